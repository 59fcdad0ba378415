using Hookline.Engine.Localization;
using Hookline.Engine.UI.Navigation;
using Hookline.Model;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// Tells the room, as the main menu comes back, that a game mode has unlocked since the menu was
/// last shown (a won game, or a lower threshold from the remote values).
/// </summary>
internal sealed class ModeUnlockNotice
{
    /// <summary>Phrase key of the notice; "*" is the mode's name.</summary>
    public const string UNLOCKED_KEY = "ModeUnlocked";

    private readonly GameStats _stats;
    private readonly NoticeBar _notices;
    private readonly LocalizationTable _texts;
    private bool _survival;
    private bool _thirty;

    /// <summary>Watches <paramref name="stats"/> each time <paramref name="menu"/> starts to show.</summary>
    public ModeUnlockNotice(Stage menu, GameStats stats, NoticeBar notices, LocalizationTable texts)
    {
        _stats = stats;
        _notices = notices;
        _texts = texts;
        _survival = stats.SurvivalUnlocked();
        _thirty = stats.ThirtySecondsUnlocked();
        menu.Entering += Check;
    }

    /// <summary>Shows a notice for each mode unlocked since the last check.</summary>
    public void Check()
    {
        _survival = Tell(_survival, _stats.SurvivalUnlocked(), "ModeSurvival", "Survival");
        _thirty = Tell(_thirty, _stats.ThirtySecondsUnlocked(), "ModeThirtySeconds", "Thirty Seconds");
    }

    private bool Tell(bool was, bool now, string nameKey, string nameFallback)
    {
        if (now && !was)
            _notices.Show(LocalizationTable.ReplaceTokens(_texts.GetText(UNLOCKED_KEY, "New mode unlocked: *!"), _texts.GetText(nameKey, nameFallback)));
        return now;
    }
}
