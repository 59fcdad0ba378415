using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Play;

/// <summary>The nodes of the game screen that the view drives, made by the screen layout.</summary>
public sealed class GameViewParts
{
    /// <summary>Who plays next; ready and home.</summary>
    public required Node PanelPlayerReady { get; init; }

    /// <summary>Regular mode, after each word: the sung toggle, next word or round, home.</summary>
    public required Node PanelTimesup { get; init; }

    /// <summary>The turn review.</summary>
    public required Node PanelTurn { get; init; }

    /// <summary>The round summary.</summary>
    public required Node PanelSummary { get; init; }

    /// <summary>The winning team.</summary>
    public required Node PanelWinner { get; init; }

    /// <summary>Regular mode word and timer.</summary>
    public required Node PanelWord { get; init; }

    /// <summary>Survival word, bank and buttons.</summary>
    public required Node PanelSurvival { get; init; }

    /// <summary>Thirty Seconds words and timer.</summary>
    public required Node Panel30Seconds { get; init; }

    /// <summary>The shape of the team's colour, above its name on the player-ready panel.</summary>
    public required Label TeamMark { get; init; }

    /// <summary>Name of the active team.</summary>
    public required Label TeamName { get; init; }

    /// <summary>Name of the active player.</summary>
    public required Label PlayerName { get; init; }

    /// <summary>The word just played, on the time's-up panel.</summary>
    public required Label TimesUpWord { get; init; }

    /// <summary>Title of the round summary.</summary>
    public required Label RoundText { get; init; }

    /// <summary>Name of the winning team.</summary>
    public required Label WinnerTeam { get; init; }

    /// <summary>The winner panel's second line, shown in team games only.</summary>
    public required Label SecondWinnerText { get; init; }

    /// <summary>Parent of the turn review rows.</summary>
    public required Node RoundScrollContent { get; init; }

    /// <summary>Parent of the summary rows.</summary>
    public required Node SummaryScrollContent { get; init; }

    /// <summary>Makes one turn review row under the given parent.</summary>
    public required Func<Node, RoundAnswer> RoundListTemplate { get; init; }

    /// <summary>The summary's cards, one a team, laid out for the number of teams.</summary>
    public required ResultsGrid Results { get; init; }

    /// <summary>The points goal on the player-ready panel.</summary>
    public required Label ReadyGoalText { get; init; }

    /// <summary>The points goal under the summary's title.</summary>
    public required Label SummaryGoalText { get; init; }

    /// <summary>The sung toggle of the time's-up panel.</summary>
    public required Toggle AnswerToggle { get; init; }

    /// <summary>Home, player-ready panel.</summary>
    public required Button HomeButton { get; init; }

    /// <summary>Ready, player-ready panel.</summary>
    public required Button PlayerReadyButton { get; init; }

    /// <summary>Next word, time's-up panel.</summary>
    public required Button NextWordButton { get; init; }

    /// <summary>To the turn review, time's-up panel.</summary>
    public required Button RoundButton { get; init; }

    /// <summary>Home, time's-up panel.</summary>
    public required Button HomeButtonTimesUp { get; init; }

    /// <summary>Celebration of the time's-up panel.</summary>
    public required ParticleEffect ParticleTurn { get; init; }

    /// <summary>To the summary, turn panel.</summary>
    public required Button SummaryButton { get; init; }

    /// <summary>Next player, turn panel.</summary>
    public required Button NextPlayerButton { get; init; }

    /// <summary>Home, turn panel.</summary>
    public required Button HomeButtonTurn { get; init; }

    /// <summary>Next round, summary panel.</summary>
    public required Button NextRoundButton { get; init; }

    /// <summary>Finish, summary panel.</summary>
    public required Button FinishGameButton { get; init; }

    /// <summary>Home, summary panel.</summary>
    public required Button HomeSummaryButton { get; init; }

    /// <summary>Continue, winner panel.</summary>
    public required Button GoToSummaryButton { get; init; }

    /// <summary>Celebration of the winner panel.</summary>
    public required ParticleEffect WinnerPanelParticles { get; init; }

    /// <summary>The story of a finished game: its chart and awards.</summary>
    public required Node PanelStory { get; init; }

    /// <summary>Fills the story panel.</summary>
    public required StoryPanel Story { get; init; }

    /// <summary>To the story, on the summary of a finished game.</summary>
    public required Button StoryButton { get; init; }

    /// <summary>Back to the final summary, story panel.</summary>
    public required Button StoryBackButton { get; init; }

    /// <summary>Finish, story panel.</summary>
    public required Button StoryFinishButton { get; init; }
}
