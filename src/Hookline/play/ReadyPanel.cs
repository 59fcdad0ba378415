using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The player-ready panel: the team's mark, who plays next (team and player, large), the ready
/// button, the points goal, and home in the corner.
/// </summary>
public sealed class ReadyPanel
{
    /// <summary>Widest the names are drawn: they shrink inside the glow behind them, however long they are.</summary>
    public const float NAME_WIDTH = 1400f;

    // The mark is a single shape; a narrow box keeps it clear of the corner buttons.
    private const float MARK_WIDTH = 240f;
    private const float NAME_SIZE = 130f;

    private readonly Label _teamMark;
    private readonly Label _teamName;
    private readonly Label _playerName;
    private readonly Label _goal;

    /// <param name="parent">The node every game panel is a child of.</param>
    /// <param name="texts">The interface texts.</param>
    public ReadyPanel(Node parent, LocalizationTable texts)
    {
        var theme = Theme.Current;
        Root = Widgets.Panel(parent, "PanelPlayerReady");
        var column = GameWidgets.Column(Root, "ReadyColumn", theme.Spacing);
        _teamMark = GameWidgets.Text("TeamMark", theme.GameHeadingSize, theme.Accent, bold: true, width: MARK_WIDTH);
        GameWidgets.TitleRow(column, _teamMark);
        column.AddChild(GameWidgets.Text("NextUp", theme.HeadingSize, theme.TextSoft)).BindPhrase(texts, "GameNextUp", "Next up");
        _teamName = column.AddChild(GameWidgets.Text("TeamName", NAME_SIZE, theme.Accent, bold: true, width: NAME_WIDTH));
        _playerName = column.AddChild(GameWidgets.Text("PlayerName", theme.TitleSize, theme.Text, bold: true, width: NAME_WIDTH));
        ReadyButton = column.AddChild(GameWidgets.Primary("PlayerReadyButton", Key.Space, Key.Enter)).BindCaption(texts, "GameReady", "I'm ready!").HintSpace(texts);
        _goal = column.AddChild(GameWidgets.Text("ReadyGoalText", theme.GameNoteSize, theme.TextSoft, bold: true, width: NAME_WIDTH));
        HomeButton = GameWidgets.Corner(Root, "HomeButton", right: false, Key.Escape).BindCaption(texts, "GameHome", "Home").HintEscape(texts);
    }

    /// <summary>The panel.</summary>
    public Node Root { get; }

    /// <summary>Ready: the first word of the turn.</summary>
    public Button ReadyButton { get; }

    /// <summary>Home: saves and leaves for the main menu.</summary>
    public Button HomeButton { get; }

    /// <summary>Names the team (in its colour and mark) and the player, and says the goal; the buttons take presses again.</summary>
    public void Write(Team team, string player, string goal)
    {
        HomeButton.Interactable = true;
        ReadyButton.Interactable = true;
        _teamName.Text = team.Name;
        _teamMark.Color = GameScreenLayout.TeamColour(team);
        _teamName.Color = Theme.Current.TextOf(_teamMark.Color);
        _teamMark.Text = GameScreenLayout.TeamMark(team);
        _playerName.Text = player;
        _goal.Text = goal;
    }
}
