using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Model.Records;

namespace Hookline.Screens.Records;

/// <summary>
/// The Records screen's view: the custom players' table, a bar chart of the games finished in each
/// mode and one of the words sung most, and the back and reset buttons.
/// </summary>
internal sealed class ViewRecords : UIView
{
    /// <summary>How many of the words sung most are shown.</summary>
    public const int WORDS_SHOWN = 5;

    private static readonly (GameMode Mode, string Key, string Fallback)[] _modes =
    [
        (GameMode.Regular, "ModeRegular", "Regular"),
        (GameMode.Survival, "ModeSurvival", "Survival"),
        (GameMode.ThirtySeconds, "ModeThirtySeconds", "Thirty Seconds"),
    ];

    private readonly RecordsParts _parts;
    private readonly LocalizationTable _texts;
    private AllTimeRecords _shown = new();
    private ControllerRecords? _controller;

    /// <summary>The Records screen on the nodes of <paramref name="parts"/>.</summary>
    public ViewRecords(Node root, ScreenNavigation navigation, RecordsParts parts, LocalizationTable texts) : base(root, navigation)
    {
        _parts = parts;
        _texts = texts;
        // The mode names follow the language.
        texts.LanguageChanged += () => Show(_shown);
    }

    /// <summary>The nodes the view fills.</summary>
    public RecordsParts Parts => _parts;

    internal void TakeController(ControllerRecords controller) => _controller = controller;

    /// <summary>Shows <paramref name="records"/>: the table, the two charts, or the empty text when nothing is recorded.</summary>
    public void Show(AllTimeRecords records)
    {
        _shown = records;
        _parts.Empty.Active = records.IsEmpty;
        _parts.Content.Active = !records.IsEmpty;
        _parts.ResetButton.Interactable = !records.IsEmpty;
        _parts.NoPlayers.Active = records.Players.Count == 0;
        _parts.Table.Show(records.Players);
        Color4[] colours = [Theme.Current.Accent, Theme.Current.AccentHot, Theme.Current.AccentCool];
        _parts.Modes.Show(_modes.Select((m, i) => (_texts.GetText(m.Key, m.Fallback), records.GamesFinished(m.Mode), colours[i])).ToList());
        _parts.Words.Show(records.MostSungWords(WORDS_SHOWN).Select(w => (w.Key, w.Value, Theme.Current.AccentCool)).ToList());
    }

    /// <summary>Back to the main menu.</summary>
    public void OnClickBack() => _controller?.GoToMainMenu();

    /// <summary>Asks whether to forget the records.</summary>
    public void OnClickReset() => _controller?.AskReset();
}
