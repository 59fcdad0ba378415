using Hookline.Model;
using Hookline.Screens;
using Hookline.Services;

namespace Hookline.Play;

/// <summary>
/// The game screen's flow: which panel is up, when a word is drawn, which mode timer runs, how
/// the words of a turn are recorded, when points are credited, when the game is saved or deleted,
/// and when the summary, the winner or the main menu comes next. Every move is one panel fading
/// out and, when that fade ends, the next fading in.
/// </summary>
public sealed class ControllerGame : UIController
{
    /// <summary>The number of round summaries after which a review is asked for.</summary>
    public const int ROUNDS_TO_SHOW_REVIEW = 3;

    /// <summary>The number of words of a Thirty Seconds turn.</summary>
    public const int THIRTY_SECONDS_WORDS = 5;

    /// <summary>The analytics event of a game that reached its winner.</summary>
    public const string GAME_FINISHED_EVENT = "Game finished";

    private readonly ViewGame _view;
    private readonly WordAnimation _wordAnimation;
    private readonly SurvivalGame _survivalGame;
    private readonly ThirtySecondsGame _thirtySecondsGame;
    private readonly Action _showMainMenu;
    private readonly List<Answer> _turnAnswers = [];
    private int _turnIndex;
    private int _numberOfTurns = PreferencesService.WORDS_PER_TURN_DEFAULT;
    private string _actualWord = "";
    private int _roundsPlayed;
    private bool _nativeReviewShowed;

    /// <summary>Registers itself as the central object's game screen.</summary>
    /// <param name="controller">The central object: the game in progress, the roster and the other screens.</param>
    /// <param name="view">The game screen's panels.</param>
    /// <param name="wordAnimation">The Regular mode's timer.</param>
    /// <param name="survivalGame">The Survival mode's timer and time bank.</param>
    /// <param name="thirtySecondsGame">The Thirty Seconds mode's timer.</param>
    /// <param name="showMainMenu">Shows the main menu once this screen has faded out.</param>
    public ControllerGame(GlobalManager controller, ViewGame view, WordAnimation wordAnimation, SurvivalGame survivalGame,
        ThirtySecondsGame thirtySecondsGame, Action showMainMenu) : base(controller)
    {
        _view = view;
        _wordAnimation = wordAnimation;
        _survivalGame = survivalGame;
        _thirtySecondsGame = thirtySecondsGame;
        _showMainMenu = showMainMenu;
        controller.controllerGame = this;
        _turnIndex = 0;
    }

    private GameManager Game => Controller.GameManager;

    /// <summary>The game screen's view.</summary>
    public ViewGame View => _view;

    /// <summary>The Regular word timer.</summary>
    public WordAnimation WordTimer => _wordAnimation;

    /// <summary>The Survival timer.</summary>
    public SurvivalGame SurvivalTimer => _survivalGame;

    /// <summary>The words of the turn under way, each with its sung state, in the order shown.</summary>
    public IReadOnlyList<Answer> TurnAnswers => _turnAnswers;

    /// <summary>Whether the review has been asked for in this run.</summary>
    public bool NativeReviewShowed => _nativeReviewShowed;

    /// <summary>The word on display (Regular, and the first word of a Survival turn).</summary>
    public string ActualWord => _actualWord;

    /// <summary>Shows the screen on the player-ready panel and reads the words per turn.</summary>
    public override void ShowMenu(Action? callback)
    {
        _view.ShowMenu(callback);
        _numberOfTurns = PreferencesService.Get(PreferencesService.WORDS_PER_TURN, PreferencesService.WORDS_PER_TURN_DEFAULT);
    }

    /// <summary>Drops the answers of any turn under way.</summary>
    public void CleanTurnAnswers()
    {
        _turnAnswers.Clear();
        _turnIndex = 0;
    }

    /// <summary>Starts the count of round summaries again.</summary>
    public void ResetRoundIndex() => _roundsPlayed = 0;

    /// <summary>The round number shown in the summary of a solo game.</summary>
    public int GetRound() => _roundsPlayed + 1;

    /// <summary>True when the word on display is the last of a Regular turn.</summary>
    public bool IsLastTurn() => _turnIndex >= _numberOfTurns;

    /// <summary>Records the word on display with the given state.</summary>
    public void AddAnswer(bool answerState) => _turnAnswers.Add(new Answer(_actualWord, answerState));

    /// <summary>Records <paramref name="word"/> unless it is recorded already (exact comparison).</summary>
    public void AddWordToTurn(string word, bool state)
    {
        if (FindAnswer(word) is null)
            _turnAnswers.Add(new Answer(word, state));
    }

    /// <summary>Marks the first recorded answer of <paramref name="word"/> as sung; nothing when there is none.</summary>
    public void MarkWordAsSung(string word)
    {
        if (FindAnswer(word) is { } answer)
            answer.State = true;
    }

    /// <summary>Draws one word and records it as not sung.</summary>
    public string FetchWordAndAdd()
    {
        var word = Game.FetchWord();
        _turnAnswers.Add(new Answer(word, false));
        return word;
    }

    /// <summary>Draws <paramref name="x"/> words, each recorded as not sung, in drawing order.</summary>
    public List<string> FetchXWords(int x)
    {
        var words = new List<string>(x);
        for (var i = 0; i < x; i++) words.Add(FetchWordAndAdd());
        return words;
    }

    /// <summary>Credits the active player with the sung answers, then drops the turn.</summary>
    public void SaveAndClearTurnAnswers()
    {
        Game.SaveTurnAnswers(_turnAnswers);
        CleanTurnAnswers();
    }

    /// <summary>Stops the Regular timer early.</summary>
    public void SkipTimer() => _wordAnimation.SkipTimer();

    /// <summary>The word step: draws by the game's mode and runs that mode's timer.</summary>
    public void ShowWordByGameMode()
    {
        _view.Interactable = true;
        switch (Game.FetchGameMode())
        {
            case GameMode.Survival:
                _actualWord = FetchWordAndAdd();
                _view.FadeSurvivalPanel(true, () => _survivalGame.StartAnimation(Controller, _actualWord,
                    () => _view.FadeSurvivalPanel(false, OpenTurnReview)));
                break;
            case GameMode.ThirtySeconds:
                var words = FetchXWords(THIRTY_SECONDS_WORDS);
                _view.FadeThirtySecondsPanel(true, () => _thirtySecondsGame.StartAnimation(Controller, words,
                    () => _view.FadeThirtySecondsPanel(false, OpenTurnReview)));
                break;
            default:
                _actualWord = Game.FetchWord();
                var duration = PreferencesService.Get(PreferencesService.TIME_PER_WORD, PreferencesService.TIME_PER_WORD_DEFAULT);
                _view.FadeWordPanel(true, () => _wordAnimation.StartAnimation(_actualWord, duration,
                    () => _view.FadeWordPanel(false, () => _view.FadeTimesUpPanel(true))));
                break;
        }
    }

    /// <summary>Player ready: the first word of the turn.</summary>
    public void GoToWord()
    {
        _turnIndex += 1;
        _view.FadePlayerReadyPanel(false, ShowWordByGameMode);
    }

    /// <summary>The next word of a Regular turn.</summary>
    public void GoToNextWord()
    {
        _turnIndex += 1;
        _view.FadeTimesUpPanel(false, ShowWordByGameMode);
    }

    /// <summary>From the last word of a Regular turn to the turn review.</summary>
    public void GoToTurnPanel()
    {
        FillTurnReview();
        _view.FadeTimesUpPanel(false, () =>
        {
            _view.Interactable = true;
            _view.FadeTurnPanel(true);
        });
    }

    /// <summary>From the turn review to the next player of the round.</summary>
    public void GoToNextPlayerInRound()
    {
        _view.FadeTurnPanel(false, () =>
        {
            _view.Interactable = true;
            _view.FadePlayerReadyPanel(true);
        });
    }

    /// <summary>Closes the round: the winner when there is one (never in Survival), else the summary.</summary>
    public void CloseRound()
    {
        SaveAndClearTurnAnswers();
        Game.NextPlayer();
        if (Game.FetchGameMode() != GameMode.Survival && Controller.CalculateWinner())
            GoToWinner();
        else
            GoToSummary();
    }

    /// <summary>Saves the game and opens the round summary.</summary>
    public void GoToSummary()
    {
        Game.SaveGame();
        _view.EmptySummaryScrollView();
        _view.FillSummaryScrollView();
        _view.FadeTurnPanel(false, () =>
        {
            _view.Interactable = true;
            _view.FadeSummaryPanel(true);
            _roundsPlayed += 1;
        });
    }

    /// <summary>Reports the finished game and shows the winner.</summary>
    public void GoToWinner()
    {
        AnalyticsManager.LogEvent(GAME_FINISHED_EVENT);
        _view.FadeTurnPanel(false, () =>
        {
            _view.Interactable = true;
            _view.FadeWinnerPanel(true);
        });
    }

    /// <summary>From the winner to the final summary; the saved game is gone from here on.</summary>
    public void GoToSummaryFromWinner()
    {
        Game.DeleteSavedGame();
        _view.EmptySummaryScrollView();
        _view.FillSummaryScrollView();
        _view.FadeWinnerPanel(false, () =>
        {
            _view.Interactable = true;
            _view.FadeSummaryPanel(true);
        });
    }

    /// <summary>From the summary to the next round; asks once per run for a review after the third round.</summary>
    public void GoToNextRound()
    {
        _view.FadeSummaryPanel(false, () =>
        {
            _view.Interactable = true;
            _view.FadePlayerReadyPanel(true);
        });
        if (_roundsPlayed < ROUNDS_TO_SHOW_REVIEW || _nativeReviewShowed)
            return;
        _nativeReviewShowed = true;
        NativeReviewService.Instance?.CreateReview();
    }

    /// <summary>Hides the screen and shows the main menu.</summary>
    public void GoToMenu()
    {
        _view.HideMenu(() =>
        {
            _view.Interactable = true;
            _showMainMenu();
        });
        _view.FadePlayerReadyPanel(false);
        _view.FadeSummaryPanel(false);
        _view.FadeTurnPanel(false);
    }

    private void OpenTurnReview()
    {
        FillTurnReview();
        _view.FadeTurnPanel(true);
    }

    private void FillTurnReview()
    {
        _view.EmptyRoundScrollView();
        _view.FillRoundScrollView(_turnAnswers);
        _turnIndex = 0;
    }

    private Answer? FindAnswer(string word)
    {
        foreach (var answer in _turnAnswers)
            if (string.Equals(answer.Word, word, StringComparison.Ordinal))
                return answer;
        return null;
    }
}
