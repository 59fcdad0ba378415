using Hookline.Engine.Hosting;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Services.Analytics;

namespace Hookline.Tests.Soak;

/// <summary>
/// What must hold after every step of a soak: points move only by the sung answers of the turn
/// just credited; a turn left from the pause credits nothing and stays with its player; away from
/// the game screen the kept game's points do not move; no word of a game's first, upper-case pool
/// comes twice; the saved game always loads; nothing is logged as an error; and the scoring's own
/// invariants (<see cref="ScoringInvariants"/>).
/// </summary>
/// <param name="host">The headless host the app runs on, whose screen the scoring is read from.</param>
/// <param name="isPaused">True while the game screen is paused.</param>
/// <param name="isPlaying">True while the game screen is shown.</param>
internal sealed class SoakInvariants(HooklineApp app, HeadlessHost host, IPreferencesStore store, LogCapture log, AnalyticsCapture events, Func<bool> isPaused, Func<bool> isPlaying)
{
    private readonly ScoringInvariants _scoring = new(app, host, isPlaying);

    // Without a remote-config address this line is expected at every start.
    private const string NO_REMOTE_CONFIG = "Could not resolve all remote config dependencies";

    private readonly HashSet<string> _drawn = new(StringComparer.Ordinal);
    private HashSet<string>? _storedWords;
    private IReadOnlyList<Team>? _playOrder;
    private int _newGamesSeen;
    private int _answersSeen;
    private int _sungBefore;
    private int _answersBefore;
    private bool _nobodyToCredit;
    private bool _pausedBefore;
    private bool _playingBefore;
    private int? _savedPoints;
    private int? _savedPointsBefore;
    private (Team? Team, int Round, Player? Player) _turnBefore;
    private int _pointsBefore;
    private string _savedText = "";
    private int _errorsSeen;
    private string? _problem;

    /// <summary>Games seen so far: each new or resumed game counts once.</summary>
    public int Games { get; private set; }

    /// <summary>Points credited so far, all games together.</summary>
    public int PointsCredited { get; private set; }

    /// <summary>Words drawn and recorded in a turn so far.</summary>
    public int WordsDrawn { get; private set; }

    /// <summary>Turns credited to a team without members, whose sung answers had nobody to go to.</summary>
    public int EmptyTeamTurns { get; private set; }

    /// <summary>Turns left from the pause: their answers dropped, the same player still to play.</summary>
    public int TurnsLeftUnplayed { get; private set; }

    /// <summary>Games resumed from the saved game so far.</summary>
    public int Resumes { get; private set; }

    /// <summary>The scoring's own invariants, checked at every step with these.</summary>
    public ScoringInvariants Scoring => _scoring;

    /// <summary>The first broken invariant, or null.</summary>
    public string? Problem => _problem ?? _scoring.Problem;

    public void BeforeStep()
    {
        _scoring.BeforeStep();
        var manager = app.GlobalManager.GameManager;
        _turnBefore = Turn(manager);
        _nobodyToCredit = manager.HasGame && _turnBefore.Player == null;
        _pausedBefore = isPaused();
        _playingBefore = isPlaying();
        _savedPointsBefore = _savedPoints;
        var answers = app.GlobalManager.controllerGame?.TurnAnswers;
        _answersBefore = answers?.Count ?? 0;
        _sungBefore = answers?.Count(a => a.State) ?? 0;
        _pointsBefore = Points();
    }

    public void AfterStep()
    {
        var manager = app.GlobalManager.GameManager;
        CheckSavedGame();
        var resumed = false;
        var started = manager.HasGame && IsAnotherGame(manager, out resumed);
        if (started) StartOfGame(manager, resumed);
        else if (manager.HasGame && _playingBefore) CheckPoints();
        else if (manager.HasGame) CheckKeptGame();
        _scoring.AfterStep(started, resumed, _playingBefore);
        CheckWords();
        CheckLog();
    }

    // A new game is reported as such; a resumed one plays on a list of teams loaded afresh. (A team
    // added on the teams screen joins the list of the game left behind, which is no other game.)
    private bool IsAnotherGame(GameManager manager, out bool resumed)
    {
        var newGames = events.Named("New Game").Count;
        resumed = newGames == _newGamesSeen && !ReferenceEquals(manager.PlayOrder, _playOrder);
        var another = newGames != _newGamesSeen || resumed;
        _newGamesSeen = newGames;
        _playOrder = manager.PlayOrder;
        if (resumed) Resumes++;
        return another;
    }

    private void StartOfGame(GameManager manager, bool resumed)
    {
        Games++;
        // A resumed game draws on from the pool it was left with, and its turn goes on with the words recorded.
        if (!resumed)
        {
            _drawn.Clear();
            _answersSeen = 0;
        }
        _storedWords = null;
        _pointsBefore = Points();
        if (manager.FetchTeams().Any(t => t.GetPlayers().Any(p => p.Points < 0)))
            Fail("a player starts a game with negative points");
    }

    private void CheckPoints()
    {
        // Within a game a turn's answers are only ever dropped by crediting them, or by leaving the paused turn unplayed.
        var dropped = _answersBefore > 0 && (app.GlobalManager.controllerGame?.TurnAnswers.Count ?? 0) < _answersBefore;
        var delta = Points() - _pointsBefore;
        if (dropped && _pausedBefore)
        {
            CheckTurnLeftFromPause(delta);
            return;
        }
        var credited = dropped;
        // A team left without members (its custom players deleted) has nobody to credit: counted, not failed.
        if (credited && _nobodyToCredit)
        {
            EmptyTeamTurns++;
            return;
        }
        if (delta != (credited ? _sungBefore : 0))
        {
            Fail((credited
                ? $"the points moved by {delta} when the turn credited had {_sungBefore} sung answers"
                : $"the points moved by {delta} with no turn credited")
                + $" ({app.GlobalManager.GameManager.FetchGameMode()}, {_answersBefore} answers before, {app.GlobalManager.controllerGame?.TurnAnswers.Count} after)");
        }

        if (delta > 0) PointsCredited += delta;
    }

    // Off the game screen the game in memory is no longer played: the setup screens edit the same
    // roster teams, and a resume loads the saved game afresh. So the saved game is what must keep its points.
    private void CheckKeptGame()
    {
        if (_savedPointsBefore is { } before && _savedPoints is { } after && after != before)
            Fail($"the kept game's points moved by {after - before} away from the game screen ({app.GlobalManager.GameManager.FetchGameMode()})");
    }

    // Only the pause's home ends a paused step with the answers gone: nothing credited, nothing left, the same player next.
    private void CheckTurnLeftFromPause(int delta)
    {
        TurnsLeftUnplayed++;
        var manager = app.GlobalManager.GameManager;
        var left = app.GlobalManager.controllerGame?.TurnAnswers.Count ?? 0;
        var sameTurn = Turn(manager) == _turnBefore;
        if (delta != 0 || left != 0 || !sameTurn)
        {
            Fail($"the turn left from the pause moved the points by {delta}, kept {left} of its {_answersBefore} answers"
                + (sameTurn ? "" : " and passed play on")
                + $" ({manager.FetchGameMode()})");
        }
    }

    private static (Team? Team, int Round, Player? Player) Turn(GameManager manager) =>
        manager.HasGame ? (manager.FetchTeam(), manager.FetchRoundIndex(), manager.FetchPlayer()) : (null, 0, null);

    private void CheckWords()
    {
        var answers = app.GlobalManager.controllerGame?.TurnAnswers;
        if (answers == null) return;
        if (answers.Count < _answersSeen) _answersSeen = 0;
        for (; _answersSeen < answers.Count; _answersSeen++)
        {
            var word = answers[_answersSeen].Word;
            WordsDrawn++;
            // A game's first pool is its words in upper case, each drawn once; a refill is in the words'
            // own case and comes once every word left is drawn or remembered from the run's earlier games.
            if (!StoredWords().Contains(word) && !_drawn.Add(word))
                Fail($"\"{word}\" of the game's first pool came again after {_drawn.Count} words of it");
        }
    }

    private HashSet<string> StoredWords()
    {
        if (_storedWords == null && SavedGame() is { } saved)
            _storedWords = new HashSet<string>(saved.Words, StringComparer.Ordinal);
        return _storedWords ?? [];
    }

    private void CheckSavedGame()
    {
        var text = store.GetString(GameManager.GAME_KEY, "");
        if (ReferenceEquals(text, _savedText) || text.Length == 0)
        {
            _savedText = text;
            if (text.Length == 0) _savedPoints = null;
            return;
        }
        _savedText = text;
        _savedPoints = SavedGame()?.Teams.Sum(t => t.GetPlayers().Sum(p => p.Points));
    }

    private GameData? SavedGame()
    {
        if (_savedText.Length == 0) return null;
        try
        {
            return ObjectSerializer.StringToObject<GameData>(_savedText) ?? throw new SavedStateException("not a game");
        }
        catch (SavedStateException e)
        {
            Fail($"the saved game does not load: {e.Message}");
            return null;
        }
    }

    private void CheckLog()
    {
        var errors = log.LinesAt(LogLevel.Error);
        for (; _errorsSeen < errors.Count; _errorsSeen++)
        {
            if (!errors[_errorsSeen].StartsWith(NO_REMOTE_CONFIG, StringComparison.Ordinal))
                Fail($"an error was logged: {errors[_errorsSeen]}");
        }
    }

    private int Points()
    {
        var manager = app.GlobalManager.GameManager;
        return manager.HasGame ? manager.FetchTeams().Sum(t => t.GetPlayers().Sum(p => p.Points)) : 0;
    }

    private void Fail(string problem) => _problem ??= problem;
}
