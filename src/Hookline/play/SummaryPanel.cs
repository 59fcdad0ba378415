using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The round's results and the final results: the title, the points goal, a card per team, next
/// round and home, or finish and the game's story.
/// </summary>
public sealed class SummaryPanel
{
    private readonly Label _title;
    private readonly Label _goal;

    /// <param name="parent">The node every game panel is a child of.</param>
    /// <param name="texts">The interface texts.</param>
    /// <param name="time">The game screen's time, whose frames update the list's hints.</param>
    public SummaryPanel(Node parent, LocalizationTable texts, GameScreenClock time)
    {
        var theme = Theme.Current;
        Root = Widgets.Panel(parent, "PanelSummary");
        var column = GameWidgets.Column(Root, "SummaryColumn", theme.SpacingSmall);
        _title = GameWidgets.Text("RoundText", theme.GameHeadingSize, theme.Accent, bold: true);
        GameWidgets.TitleRow(column, _title);
        _goal = column.AddChild(GameWidgets.Text("SummaryGoalText", theme.GameNoteSize, theme.TextSoft, bold: true));
        Results = new ResultsGrid(HintedScroll.Add(column, "SummaryScroll", theme.GameLineWidth, texts, time, new ResultsLayout("SummaryScrollContent")));
        NextRoundButton = column.AddChild(GameWidgets.Primary("NextRoundButton", Key.Space, Key.Enter)).BindCaption(texts, "GameNextRound", "Next round").HintSpace(texts);
        FinishButton = column.AddChild(GameWidgets.Primary("FinishGameButton", Key.Space, Key.Enter)).BindCaption(texts, "GameFinish", "Finish").HintSpace(texts);
        HomeButton = GameWidgets.Corner(Root, "HomeSummaryButton", right: false, Key.Escape).BindCaption(texts, "GameHome", "Home").HintEscape(texts);
        StoryButton = GameWidgets.Corner(Root, "StoryButton", right: true, Key.S).BindCaption(texts, "StoryButton", "Game story").HintLetter("S");
    }

    /// <summary>The panel.</summary>
    public Node Root { get; }

    /// <summary>The teams' cards, laid out for the number of teams.</summary>
    internal ResultsGrid Results { get; }

    /// <summary>Next round.</summary>
    public Button NextRoundButton { get; }

    /// <summary>Finish: the main menu.</summary>
    public Button FinishButton { get; }

    /// <summary>Home.</summary>
    public Button HomeButton { get; }

    /// <summary>To the story of a finished game.</summary>
    public Button StoryButton { get; }

    /// <summary>Shows the title and the points goal.</summary>
    public void Write(string title, string goal)
    {
        _title.Text = title;
        _goal.Text = goal;
    }
}
