using Hookline.Model;
using Hookline.Screens;
using Hookline.Services;

namespace Hookline.Play;

/// <summary>
/// The game screen's flow: which panel is up, when a word is drawn, which mode timer runs, how
/// the words of a turn are recorded, when points are credited, when the game is saved or deleted,
/// and when the summary, the winner or the main menu comes next. Every move is one call that shows
/// the next panel: the view's panels fade the shown one out, then that one in.
/// </summary>
public sealed class ControllerGame : UIController
{
    /// <summary>The number of round summaries after which a review is asked for.</summary>
    public const int ROUNDS_TO_SHOW_REVIEW = GameSession.ROUNDS_TO_SHOW_REVIEW;

    /// <summary>The number of words of a Thirty Seconds turn.</summary>
    public const int THIRTY_SECONDS_WORDS = GameSession.THIRTY_SECONDS_WORDS;

    /// <summary>The analytics event of a game that reached its winner.</summary>
    public const string GAME_FINISHED_EVENT = "Game finished";

    private readonly ViewGame _view;
    private readonly WordAnimation _wordAnimation;
    private readonly SurvivalGame _survivalGame;
    private readonly ThirtySecondsGame _thirtySecondsGame;
    private readonly Action _showMainMenu;
    private readonly AnalyticsManager? _analytics;
    private readonly NativeReviewService? _review;

    /// <summary>Registers itself as the central object's game screen.</summary>
    /// <param name="controller">The central object: the game in progress, the roster and the other screens.</param>
    /// <param name="view">The game screen's panels.</param>
    /// <param name="wordAnimation">The Regular mode's timer.</param>
    /// <param name="survivalGame">The Survival mode's timer and time bank.</param>
    /// <param name="thirtySecondsGame">The Thirty Seconds mode's timer.</param>
    /// <param name="showMainMenu">Shows the main menu in place of this screen.</param>
    /// <param name="analytics">The app's analytics, told of each finished game; when null, the class-wide sends of the app being run.</param>
    /// <param name="review">The app's review requests; none asked for when null.</param>
    internal ControllerGame(GlobalManager controller, ViewGame view, WordAnimation wordAnimation, SurvivalGame survivalGame,
        ThirtySecondsGame thirtySecondsGame, Action showMainMenu, AnalyticsManager? analytics, NativeReviewService? review) : base(controller)
    {
        _analytics = analytics;
        _review = review;
        _view = view;
        _wordAnimation = wordAnimation;
        _survivalGame = survivalGame;
        _thirtySecondsGame = thirtySecondsGame;
        _showMainMenu = showMainMenu;
        controller.controllerGame = this;
    }

    private GameSession Session => Controller.Session;

    /// <summary>The game screen's view.</summary>
    public ViewGame View => _view;

    /// <summary>The Regular word timer.</summary>
    public WordAnimation WordTimer => _wordAnimation;

    /// <summary>The Survival timer.</summary>
    internal SurvivalGame SurvivalTimer => _survivalGame;

    /// <summary>The words of the turn under way, each with its sung state, in the order shown.</summary>
    internal IReadOnlyList<Answer> TurnAnswers => Session.TurnAnswers;

    /// <summary>Whether the review has been asked for in this run.</summary>
    public bool NativeReviewShowed => Session.NativeReviewShowed;

    /// <summary>The word on display (Regular, and the first word of a Survival turn).</summary>
    public string ActualWord => Session.ActualWord;

    /// <summary>Shows the screen on the player-ready panel and reads the words per turn.</summary>
    public override void ShowMenu(Action? callback)
    {
        _view.ShowMenu(callback);
        Session.ReadWordsPerTurn();
    }

    /// <summary>True when the word on display is the last of a Regular turn.</summary>
    public bool IsLastTurn() => Session.IsLastTurn();

    /// <summary>Records the word on display with the given state.</summary>
    public void AddAnswer(bool answerState) => Session.AddAnswer(answerState);

    /// <summary>Credits the active player with the sung answers, then drops the turn.</summary>
    public void SaveAndClearTurnAnswers() => Session.SaveAndClearTurnAnswers();

    /// <summary>Stops the Regular timer early.</summary>
    public void SkipTimer() => _wordAnimation.SkipTimer();

    /// <summary>The word step: draws by the game's mode, shows that mode's panel and, once it is up, runs that mode's timer.</summary>
    public void ShowWordByGameMode()
    {
        switch (Session.Mode)
        {
            case GameMode.Survival:
                var first = Session.DrawFirstSurvivalWord();
                _view.ShowSurvivalPanel(() => _survivalGame.StartAnimation(Controller, first, GoToTurnPanel));
                break;
            case GameMode.ThirtySeconds:
                var words = Session.FetchXWords(THIRTY_SECONDS_WORDS);
                _view.ShowThirtySecondsPanel(() => _thirtySecondsGame.StartAnimation(Controller, words, GoToTurnPanel));
                break;
            default:
                var word = Session.DrawWord();
                var duration = Session.TimePerWord();
                _view.ShowWordPanel(() => _wordAnimation.StartAnimation(word, duration, () => _view.ShowTimesUpPanel()));
                break;
        }
    }

    /// <summary>Player ready: the first word of the turn.</summary>
    public void GoToWord()
    {
        Session.AdvanceTurn();
        ShowWordByGameMode();
    }

    /// <summary>The next word of a Regular turn, as the first one.</summary>
    public void GoToNextWord() => GoToWord();

    /// <summary>To the turn review, filled from the turn's words: after a Regular turn's last word, or when a Survival or Thirty Seconds timer ends.</summary>
    public void GoToTurnPanel()
    {
        _view.EmptyRoundScrollView();
        _view.FillRoundScrollView(Session.TurnAnswers);
        Session.OpenTurnReview();
        _view.ShowTurnPanel();
    }

    /// <summary>Next player: the turn is credited, play passes on, and the next player is named.</summary>
    public void GoToNextPlayerInRound()
    {
        Session.NextPlayer();
        _view.ShowPlayerReadyPanel();
    }

    /// <summary>Closes the round: the winner when there is one (never in Survival), else the summary.</summary>
    public void CloseRound()
    {
        if (Session.CloseRound())
            GoToWinner();
        else
            GoToSummary();
    }

    /// <summary>Saves the game (or, once it is finished, deletes its save) and opens the round summary.</summary>
    public void GoToSummary()
    {
        Session.OpenSummary();
        _view.EmptySummaryScrollView();
        _view.FillSummaryScrollView();
        _view.ShowSummaryPanel(Session.SummaryShown);
    }

    /// <summary>Reports the finished game and shows the winner.</summary>
    public void GoToWinner()
    {
        if (_analytics != null) _analytics.SendEvent(GAME_FINISHED_EVENT);
        else AnalyticsManager.LogEvent(GAME_FINISHED_EVENT);
        _view.ShowWinnerPanel();
    }

    /// <summary>From the winner to the final summary; the saved game is gone from here on.</summary>
    public void GoToSummaryFromWinner()
    {
        Session.LeaveWinner();
        _view.EmptySummaryScrollView();
        _view.FillSummaryScrollView();
        _view.ShowSummaryPanel();
    }

    /// <summary>From the final summary to the story of the game: its chart and awards.</summary>
    public void GoToStory() => _view.ShowStoryPanel();

    /// <summary>From the story back to the final summary.</summary>
    public void GoToSummaryFromStory() => _view.ShowSummaryPanel();

    /// <summary>From the summary to the next round; asks once per run for a review after the third round.</summary>
    public void GoToNextRound()
    {
        _view.ShowPlayerReadyPanel();
        if (Session.TakeReviewTurn())
            _review?.CreateReview();
    }

    /// <summary>Home from the player-ready panel or an unfinished summary: saves, then the main menu.</summary>
    public void GoToMenuBetweenTurns()
    {
        Session.LeaveBetweenTurns();
        GoToMenu();
    }

    /// <summary>
    /// Home from the pause: the turn under way is left unplayed, so the same player plays it again
    /// when the game is resumed; the game is saved, then the main menu.
    /// </summary>
    public void GoToMenuFromPause()
    {
        _wordAnimation.Abandon();
        _survivalGame.Abandon();
        _thirtySecondsGame.Abandon();
        Session.CleanTurnAnswers();
        GoToMenuBetweenTurns();
    }

    /// <summary>Home from the time's-up panel: the word counts unless it is the turn's last; saves, then the main menu.</summary>
    public void GoToMenuFromTimesUp(bool answerState)
    {
        Session.LeaveFromTimesUp(answerState);
        GoToMenu();
    }

    /// <summary>Home from the turn review: credits the turn, passes play on, saves, then the main menu.</summary>
    public void GoToMenuFromTurn()
    {
        Session.LeaveFromTurn();
        GoToMenu();
    }

    /// <summary>Finish on the final summary: the main menu; a finished Survival game's save goes too.</summary>
    public void GoToMenuFromFinishedGame()
    {
        // Deleted first, so the menu that comes up offers nothing to resume.
        Session.FinishGame();
        GoToMenu();
    }

    /// <summary>Shows the main menu in place of the screen, which takes its panel with it as it fades out.</summary>
    public void GoToMenu() => _showMainMenu();
}
