using System.Globalization;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Services.Analytics;

namespace Hookline.Tests.Soak;

/// <summary>
/// What must hold after every step of a soak: points move only by the sung answers of the turn
/// just credited; a turn left from the pause credits nothing and stays with its player; away from
/// the game screen the kept game's points do not move; no word comes twice in a game before its pool is used up; the saved game always loads; nothing is
/// logged as an error.
/// </summary>
/// <param name="isPaused">True while the game screen is paused.</param>
/// <param name="isPlaying">True while the game screen is shown.</param>
internal sealed class SoakInvariants(HooklineApp app, IPreferencesStore store, LogCapture log, AnalyticsCapture events, Func<bool> isPaused, Func<bool> isPlaying)
{
    // Without a remote-config address this line is expected at every start.
    private const string NO_REMOTE_CONFIG = "Could not resolve all remote config dependencies";

    private readonly HashSet<string> _drawn = new(StringComparer.Create(CultureInfo.InvariantCulture, ignoreCase: true));
    private HashSet<Team> _gameTeams = new(ReferenceEqualityComparer.Instance);
    private int _newGamesSeen;
    private int _poolSize;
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

    /// <summary>The first broken invariant, or null.</summary>
    public string? Problem { get; private set; }

    public void BeforeStep()
    {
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
        if (manager.HasGame && IsAnotherGame(manager)) StartOfGame(manager);
        else if (manager.HasGame && _playingBefore) CheckPoints();
        else if (manager.HasGame) CheckKeptGame();
        CheckWords();
        CheckLog();
    }

    // A new game is reported as such; a resumed one plays on teams loaded as new objects.
    private bool IsAnotherGame(GameManager manager)
    {
        var newGames = events.Named("New Game").Count;
        var another = newGames != _newGamesSeen || !_gameTeams.SetEquals(manager.FetchTeams());
        _newGamesSeen = newGames;
        return another;
    }

    private void StartOfGame(GameManager manager)
    {
        Games++;
        _gameTeams = new HashSet<Team>(manager.FetchTeams(), ReferenceEqualityComparer.Instance);
        _drawn.Clear();
        _answersSeen = 0;
        _poolSize = -1;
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
            if (!_drawn.Add(word) && _drawn.Count < PoolSize())
                Fail($"\"{word}\" came again after {_drawn.Count} of {PoolSize()} words");
        }
    }

    private int PoolSize()
    {
        if (_poolSize < 0 && SavedGame() is { } saved)
            _poolSize = saved.Words.Distinct(StringComparer.Create(CultureInfo.InvariantCulture, ignoreCase: true)).Count();
        return _poolSize;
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

    private void Fail(string problem) => Problem ??= problem;
}
