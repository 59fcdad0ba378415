using System.Globalization;
using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The turn review: the title and how to mark, one row per word of the turn with its sung switch
/// (the number keys flip the first nine), next player or the round's results, home.
/// </summary>
public sealed class ReviewPanel
{
    private const float LIST_WIDTH = 1300f;
    private const float ROW_HEIGHT = 110f;
    private const float ROW_SWITCH = 90f;
    private const float ROW_WORD_SIZE = 64f;
    private const float ROW_KEY_WIDTH = 50f;
    private const float ROW_SWITCH_CORNER_RADIUS = 18f;
    /// <summary>How many rows, from the top, a number key flips.</summary>
    public const int NUMBERED_ROWS = 9;

    private readonly VerticalList _rows;

    /// <param name="parent">The node every game panel is a child of.</param>
    /// <param name="texts">The interface texts.</param>
    /// <param name="time">The game screen's time, whose frames update the list's hints.</param>
    public ReviewPanel(Node parent, LocalizationTable texts, GameScreenClock time)
    {
        var theme = Theme.Current;
        Root = Widgets.Panel(parent, "PanelTurn");
        var column = GameWidgets.Column(Root, "TurnColumn", theme.SpacingSmall);
        GameWidgets.TitleRow(column, GameWidgets.Text("TurnTitle", theme.GameHeadingSize, theme.Accent, bold: true).BindPhrase(texts, "GameTurnReview", "Who sang what?"));
        column.AddChild(GameWidgets.Text("TurnHint", theme.SmallSize, theme.TextSoft)).BindPhrase(texts, "GameTurnHint", "Tap a word, or press its number, to mark it sung");
        _rows = HintedScroll.Add(column, "RoundScroll", LIST_WIDTH, texts, time, new VerticalList("RoundScrollContent") { Spacing = theme.SpacingSmall });
        NextPlayerButton = column.AddChild(GameWidgets.Primary("NextPlayerButton", Key.Space, Key.Enter)).BindCaption(texts, "GameNextPlayer", "Next player").HintSpace(texts);
        SummaryButton = column.AddChild(GameWidgets.Primary("SummaryButton", Key.Space, Key.Enter)).BindCaption(texts, "GameSummaryButton", "Round results").HintSpace(texts);
        HomeButton = GameWidgets.Corner(Root, "HomeButtonTurn", right: false, Key.Escape).BindCaption(texts, "GameHome", "Home").HintEscape(texts);
    }

    /// <summary>The panel.</summary>
    public Node Root { get; }

    /// <summary>The parent of the rows, inside its scroll area.</summary>
    public Node Rows => _rows;

    /// <summary>Next player.</summary>
    public Button NextPlayerButton { get; }

    /// <summary>To the round's results, after the round's last turn.</summary>
    public Button SummaryButton { get; }

    /// <summary>Home.</summary>
    public Button HomeButton { get; }

    /// <summary>A new row at the end of the list: its number key, the word, its sung switch.</summary>
    internal RoundAnswer AddRow()
    {
        var theme = Theme.Current;
        var row = _rows.AddChild(new Image("RoundAnswer") { Color = theme.BackgroundGlow, CornerRadius = theme.StripCornerRadius, HitTarget = false, Size = new Vector2(0f, ROW_HEIGHT) });
        var line = row.AddChild(new HorizontalList("RoundAnswerLine")
            { Spacing = theme.Spacing, StretchChildHeight = false, Padding = new Padding(theme.SpacingSmall, 0f, theme.Spacing, 0f) });
        line.Stretch();
        var number = _rows.Children.Count <= NUMBERED_ROWS ? _rows.Children.Count.ToString(CultureInfo.InvariantCulture) : "";
        line.AddChild(new Label("RoundAnswerKey", number) { FontSize = theme.KeyHintSize, Bold = true, Color = theme.TextSoft, Size = new Vector2(ROW_KEY_WIDTH, ROW_SWITCH) });
        var word = line.AddChild(new Label("RoundAnswerWord", "")
            { FontSize = ROW_WORD_SIZE, Bold = true, Color = theme.Text, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true, Size = new Vector2(0f, ROW_HEIGHT - theme.SpacingSmall), LayoutWeight = 1f });
        var toggle = line.AddChild(new Toggle("RoundAnswerToggle") { Color = theme.TextSoft, CornerRadius = ROW_SWITCH_CORNER_RADIUS, Size = new Vector2(ROW_SWITCH, ROW_SWITCH) });
        toggle.Checkmark = SungMark.On(toggle, ROW_SWITCH);
        return new RoundAnswer(row, word, toggle);
    }
}
