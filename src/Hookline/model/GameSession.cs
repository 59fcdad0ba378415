using Hookline.Model.Records;

namespace Hookline.Model;

/// <summary>
/// The game in progress as play sees it: the words of the turn under way with their sung states,
/// how far the turn has come, the word on display, the round summaries shown in this run, the
/// winner test, and every moment the game is saved or its save deleted. The game screen calls one
/// operation per move and reads the rest; nothing else saves or deletes the game.
/// </summary>
internal sealed class GameSession
{
    /// <summary>The number of round summaries after which a review is asked for.</summary>
    public const int ROUNDS_TO_SHOW_REVIEW = 3;

    /// <summary>The number of words of a Thirty Seconds turn.</summary>
    public const int THIRTY_SECONDS_WORDS = 5;

    private readonly GameManager _game;
    private readonly GameStats _stats;
    private readonly GameRecorder _recorder;
    private readonly List<Answer> _turnAnswers = [];
    private int _turnIndex;
    private int _numberOfTurns = PreferencesService.WORDS_PER_TURN_DEFAULT;
    private string _actualWord = "";
    private int _roundsPlayed;
    private bool _isThereWinner;
    private bool _nativeReviewShowed;

    /// <summary>A session over the game manager's game, counting won games in <paramref name="stats"/>.</summary>
    /// <param name="game">The game manager.</param>
    /// <param name="stats">The won-games counters.</param>
    /// <param name="isCustomPlayer">Whether a player (id, name) is a custom player, whose all-time record is kept; none is when null.</param>
    public GameSession(GameManager game, GameStats stats, Func<long, string, bool>? isCustomPlayer = null)
    {
        _game = game;
        _stats = stats;
        _recorder = new GameRecorder(game.Preferences, isCustomPlayer ?? ((_, _) => false));
    }

    /// <summary>What the game in progress has done, and the all-time records it is counted in when it finishes.</summary>
    public GameRecorder Recorder => _recorder;

    /// <summary>The words of the turn under way, each with its sung state, in the order shown.</summary>
    public IReadOnlyList<Answer> TurnAnswers => _turnAnswers;

    /// <summary>The word on display (Regular, and the first word of a Survival turn).</summary>
    public string ActualWord => _actualWord;

    /// <summary>How many round summaries have been shown since the last new game of this run.</summary>
    public int RoundsPlayed => _roundsPlayed;

    /// <summary>Whether the review has been asked for in this run.</summary>
    public bool NativeReviewShowed => _nativeReviewShowed;

    /// <summary>The result of the last winner test; false from the start of each new game.</summary>
    public bool IsThereWinner => _isThereWinner;

    /// <summary>The mode of the game in progress.</summary>
    public GameMode Mode => _game.FetchGameMode();

    /// <summary>Starts a new game: the turn and the round count start afresh, then the manager makes, saves and reports it.</summary>
    public void StartNewGame(List<Team> teams, List<PlaylistScriptable> playlists, bool playSolo, GameMode gameMode)
    {
        _isThereWinner = false;
        CleanTurnAnswers();
        ResetRoundIndex();
        _game.StartNewGame(teams, playlists, playSolo, gameMode);
        _recorder.Begin(_game);
        _recorder.Save(_game);
    }

    /// <summary>
    /// Replaces the game in progress by the saved one, with the story saved beside it (a game saved
    /// without one goes on with a story from here); nothing when no game is saved.
    /// </summary>
    /// <exception cref="SavedStateException">The saved game cannot be used.</exception>
    public void ResumeGame()
    {
        if (!_game.IsThereGame()) return;
        _game.LoadGame();
        _recorder.Resume(_game);
    }

    /// <summary>The seconds a Regular word is shown, read afresh from the settings.</summary>
    public int TimePerWord() => GameNumber.TimePerWord.Read(_game.Preferences);

    /// <summary>Reads the number of words of a Regular turn from the settings (each time the game screen is shown).</summary>
    public void ReadWordsPerTurn() =>
        _numberOfTurns = GameNumber.WordsPerTurn.Read(_game.Preferences);

    /// <summary>Drops the answers of any turn under way.</summary>
    public void CleanTurnAnswers()
    {
        _turnAnswers.Clear();
        _turnIndex = 0;
    }

    /// <summary>Starts the count of round summaries again.</summary>
    public void ResetRoundIndex() => _roundsPlayed = 0;

    /// <summary>
    /// The number of the round a summary shows: the game's saved count of completed rounds, so a
    /// game resumed after a restart names its rounds as it did before.
    /// </summary>
    public int GetRound() => _game.FetchRoundIndex();

    /// <summary>True when the word on display is the last of a Regular turn.</summary>
    public bool IsLastTurn() => _turnIndex >= _numberOfTurns;

    /// <summary>One more word of the turn is about to be shown (player ready, next word).</summary>
    public void AdvanceTurn() => _turnIndex += 1;

    /// <summary>Draws the word of a Regular turn, not yet recorded.</summary>
    public string DrawWord() => _actualWord = _game.FetchWord();

    /// <summary>Draws the first word of a Survival turn, recorded as not sung.</summary>
    public string DrawFirstSurvivalWord() => _actualWord = FetchWordAndAdd();

    /// <summary>Draws the next word (a Survival right answer or skip); the caller records it.</summary>
    public string FetchWord() => _game.FetchWord();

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
        var word = _game.FetchWord();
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

    /// <summary>The turn's words are up for review; the next turn counts its words from the start.</summary>
    public void OpenTurnReview() => _turnIndex = 0;

    /// <summary>Survival seconds won (positive) or lost (negative) by a press during the turn under way.</summary>
    public void AddBankSeconds(int seconds) => _recorder.AddSeconds(seconds);

    /// <summary>Credits the active player with the sung answers, then drops the turn.</summary>
    public void SaveAndClearTurnAnswers()
    {
        _recorder.RecordTurn(_game.FetchTeam(), _game.FetchPlayer(), _turnAnswers);
        _game.SaveTurnAnswers(_turnAnswers);
        CleanTurnAnswers();
    }

    /// <summary>Next player: the turn is credited and play passes on; nothing is saved.</summary>
    public void NextPlayer()
    {
        SaveAndClearTurnAnswers();
        _game.NextPlayer();
    }

    /// <summary>
    /// Closes the round: credits the turn, passes play on and, outside Survival, runs the winner
    /// test. True when a team has won; a won game's save is gone at once.
    /// </summary>
    public bool CloseRound()
    {
        NextPlayer();
        _recorder.RecordRound(_game);
        return Mode != GameMode.Survival && CalculateWinner();
    }

    /// <summary>
    /// The winner test with the goal of the game's mode, read afresh. A win deletes the saved game
    /// first, so no way of closing the app leaves a won game to resume and count again, then raises
    /// the mode's counter and the total.
    /// </summary>
    public bool CalculateWinner()
    {
        var counter = Mode switch
        {
            GameMode.ThirtySeconds => _stats.ThirtySecondsGamesPlayed,
            GameMode.Survival => _stats.SurvivalGamesPlayed,
            _ => _stats.RegularGamesPlayed,
        };
        var goal = GameNumber.GoalOf(Mode)?.Read(_game.Preferences) ?? 0;
        _isThereWinner = _game.IsThereWinner(goal);
        if (_isThereWinner)
        {
            DeleteSave();
            _stats.IncreaseStat(counter);
            _stats.IncreaseStat(_stats.TotalGamesPlayed);
            _recorder.Finish(_game, _game.FetchWinnerTeam()?.Id);
        }
        return _isThereWinner;
    }

    /// <summary>
    /// True when the summary shows a finished game: a winner was found, or, in a Survival team
    /// game, every player has had a turn.
    /// </summary>
    public bool IsFinished()
    {
        if (Mode == GameMode.Survival && !_game.FetchSoloGame())
            return _game.HaveAllPlayersPlayedOneTurn();
        return _isThereWinner;
    }

    /// <summary>
    /// The round summary opens: the game is saved, unless it is a finished Survival game, whose
    /// save goes instead so it cannot be resumed.
    /// </summary>
    public void OpenSummary()
    {
        if (!IsFinished())
        {
            SaveGame();
            return;
        }
        DeleteSave();
        // A Survival game has no winner test: the leader wins when strictly ahead.
        if (Mode == GameMode.Survival)
            _recorder.Finish(_game, _game.IsThereWinner(0) ? _game.FetchWinnerTeam()?.Id : null);
    }

    /// <summary>The round summary is up: one more shown in this run.</summary>
    public void SummaryShown() => _roundsPlayed += 1;

    /// <summary>The winner panel is left for the final summary: the saved game goes (it went already when the win was found).</summary>
    public void LeaveWinner() => DeleteSave();

    /// <summary>
    /// Leaving a summary for the next round: true once per run, on the first such move made while
    /// at least <see cref="ROUNDS_TO_SHOW_REVIEW"/> summaries have been shown since the last new game.
    /// </summary>
    public bool TakeReviewTurn()
    {
        if (_roundsPlayed < ROUNDS_TO_SHOW_REVIEW || _nativeReviewShowed)
            return false;
        _nativeReviewShowed = true;
        return true;
    }

    /// <summary>Home from the player-ready panel or an unfinished summary: the game is saved.</summary>
    public void LeaveBetweenTurns() => SaveGame();

    /// <summary>Home from the turn review: the turn counts and play passes on, then the game is saved.</summary>
    public void LeaveFromTurn()
    {
        NextPlayer();
        SaveGame();
    }

    /// <summary>
    /// Home from the time's-up panel: the word is recorded with <paramref name="answerState"/>
    /// unless it is the turn's last, then the game is saved.
    /// </summary>
    public void LeaveFromTimesUp(bool answerState)
    {
        if (!IsLastTurn()) AddAnswer(answerState);
        SaveGame();
    }

    /// <summary>Finish on the final summary: a Survival game's save goes (the others went at the winner).</summary>
    public void FinishGame()
    {
        if (Mode == GameMode.Survival) DeleteSave();
    }

    /// <summary>
    /// The run is ending (an unexpected error, or the window closing): the game under way is saved
    /// as it is now. False when there is none: no game was started or loaded, or it is finished and its save gone.
    /// </summary>
    public bool SaveOnExit()
    {
        if (!_game.HasGame || !_game.IsThereGame())
            return false;
        SaveGame();
        return true;
    }

    // The story is written with every save, so a resumed game finds the story of that very save.
    private void SaveGame()
    {
        _game.SaveGame();
        _recorder.Save(_game);
    }

    // A save already gone is not written again.
    private void DeleteSave()
    {
        if (_game.IsThereGame()) _game.DeleteSavedGame();
        _recorder.Delete();
    }

    private Answer? FindAnswer(string word)
    {
        foreach (var answer in _turnAnswers)
        {
            if (string.Equals(answer.Word, word, StringComparison.Ordinal))
                return answer;
        }

        return null;
    }
}
