using System.Globalization;
using Hookline.Services;

namespace Hookline.Model;

/// <summary>
/// Owns the game in progress and what is not saved with it: the pool of words not yet drawn
/// and the memory of recently drawn words, which lasts for the whole run of the app.
/// </summary>
public sealed class GameManager
{
    /// <summary>Capacity of the recent-word memory.</summary>
    public const int WORDS_USED_LENGHT = 70;

    /// <summary>Preferences key of the saved game.</summary>
    public const string GAME_KEY = "gamedatakey";

    private readonly Random _random;
    private readonly AnalyticsManager? _analytics;
    private readonly Preferences _preferences;
    private readonly WordPool _availableWords = new();
    private readonly RecentWords _lastWords = new(WORDS_USED_LENGHT);
    private readonly Func<string, bool> _isNotRemembered;
    private GameData? _gameData;

    /// <summary>A manager drawing words with <paramref name="random"/> (the app passes its host's) and reporting new games to <paramref name="analytics"/>.</summary>
    /// <param name="random">The app's source of chance.</param>
    /// <param name="analytics">The app's analytics; when null, the class-wide sends of the app being run.</param>
    /// <param name="preferences">The app's store, which keeps the saved game; the running app's when none is given.</param>
    public GameManager(Random random, AnalyticsManager? analytics = null, Preferences? preferences = null)
    {
        _random = random;
        _analytics = analytics;
        _preferences = preferences ?? Preferences.OfRunningApp;
        _isNotRemembered = word => !_lastWords.Contains(word);
    }

    /// <summary>The store the game is saved in, with the settings of play.</summary>
    internal Preferences Preferences => _preferences;

    /// <summary>True once a game has been started or loaded in this run.</summary>
    public bool HasGame => _gameData != null;

    private GameData Game => _gameData ?? throw new InvalidOperationException("No game has been started or loaded.");

    /// <summary>Starts a game: builds it, fills the pool in upper case, resets points, saves it and reports it.</summary>
    public void StartNewGame(List<Team> teams, List<PlaylistScriptable> playlists, bool playSolo, GameMode gameMode)
    {
        _gameData = new GameData(teams, playlists, playSolo, gameMode);
        var culture = CultureInfo.CurrentCulture;
        _availableWords.Fill(playlists.SelectMany(p => p.Words).Select(w => w.ToUpper(culture)));
        ResetTeamPoints();
        SaveGame();
        if (_analytics != null) _analytics.SendNewGamePlaylists("New Game", playlists, gameMode);
        else AnalyticsManager.LogNewGamePlaylists("New Game", playlists, gameMode);
    }

    /// <summary>The next word to show; empty only when the game has no words at all.</summary>
    public string FetchWord()
    {
        var word = GetAvailableWord();
        if (word.Length > 0) return word;
        RestoreAvailableWords();
        word = GetAvailableWord();
        if (word.Length > 0) return word;
        _lastWords.Clear();
        return GetAvailableWord();
    }

    /// <summary>One draw from the pool avoiding remembered words; empty when nothing can be drawn.</summary>
    public string GetAvailableWord()
    {
        if (_availableWords.Count == 0) return "";
        var position = _random.Next(_availableWords.Count);
        if (_lastWords.Contains(_availableWords.WordAt(position)))
        {
            // A remembered pick gives way to the earliest pool word not remembered.
            position = _availableWords.FindFirst(_isNotRemembered);
            if (position < 0) return "";
        }
        var word = _availableWords.WordAt(position);
        _lastWords.Add(word);
        _availableWords.RemoveAt(position);
        return word;
    }

    /// <summary>Refills the pool from the game's word list, in the letter case of the content.</summary>
    public void RestoreAvailableWords() => _availableWords.Fill(Game.Words);

    /// <summary>Credits the current player with one point per answer marked sung.</summary>
    internal void SaveTurnAnswers(IReadOnlyList<Answer> answers) =>
        Game.AddPointsToActualPlayer(answers.Count(a => a.State));

    /// <summary>True when the leader has at least the goal and, with a runner-up, strictly more points than it.</summary>
    public bool IsThereWinner(int pointsToWin)
    {
        var winner = Game.FetchWinner();
        if (winner is null) return false;
        var second = Game.FetchSecond();
        var leaderPoints = winner.Points();
        if (second is null) return leaderPoints >= pointsToWin;
        return leaderPoints > second.Points() && leaderPoints >= pointsToWin;
    }

    /// <summary>Sets every member of every team of the game to 0 points.</summary>
    public void ResetTeamPoints()
    {
        foreach (var team in Game.Teams)
        {
            foreach (var player in team.GetPlayers())
                player.ResetPoints();
        }
    }

    /// <summary>
    /// Writes the game in progress under <see cref="GAME_KEY"/>: a copy of it is taken now and encoded
    /// and written where the store can, off this thread, so a large game never holds up a frame.
    /// </summary>
    public void SaveGame()
    {
        var snapshot = Game.Snapshot();
        _preferences.Store.SetStringLater(GAME_KEY, () => ObjectSerializer.ObjectToString(snapshot));
    }

    /// <summary>Marks the saved game as gone by writing the empty text; the game in memory stays.</summary>
    public void DeleteSavedGame() => _preferences.Set(GAME_KEY, "");

    /// <summary>True when a saved game exists.</summary>
    public bool IsThereGame() => _preferences.Store.HasText(GAME_KEY);

    /// <summary>
    /// Replaces the game in progress by the saved one; does nothing when none is saved. A stored
    /// value that cannot be read, or holds another record, throws and leaves the game in memory unchanged.
    /// </summary>
    /// <exception cref="SavedStateException">The saved game cannot be used.</exception>
    public void LoadGame()
    {
        var text = _preferences.Get(GAME_KEY, "");
        if (text.Length == 0) return;
        _gameData = ObjectSerializer.StringToObject<GameData>(text)
            ?? throw new SavedStateException("The saved game does not hold a game record.");
    }

    /// <summary>The team whose turn it is in the game in progress.</summary>
    public Team FetchTeam() => Game.FetchTeam();

    /// <summary>The teams of the game in progress ranked by points, highest first.</summary>
    public List<Team> FetchTeams() => Game.FetchTeams();

    /// <summary>The player whose turn it is, or null when the team has no members.</summary>
    public Player? FetchPlayer() => Game.FetchPlayer();

    /// <summary>The number of completed rounds.</summary>
    public int FetchRoundIndex() => Game.RoundIndex;

    /// <summary>The index in play order of the team whose turn it is.</summary>
    public int FetchTurnTeamIndex() => Game.TurnTeamIndex;

    /// <summary>The teams of the game in progress in play order.</summary>
    public IReadOnlyList<Team> PlayOrder => Game.Teams;

    /// <summary>Passes the turn to the next team, and within the current team to its next member.</summary>
    public void NextPlayer() => Game.NextPlayer();

    /// <summary>True while the last team of the play order is playing, so the next turn opens a round.</summary>
    public bool IsNewRound() => Game.IsNewRound();

    /// <summary>True once every member of the largest team has had a turn.</summary>
    public bool HaveAllPlayersPlayedOneTurn() => Game.HaveAllPlayersPlayedOneTurn();

    /// <summary>The leading team, or null with no teams.</summary>
    public Team? FetchWinnerTeam() => Game.FetchWinner();

    /// <summary>The mode of the game in progress.</summary>
    public GameMode FetchGameMode() => Game.GameMode;

    /// <summary>True when the game in progress is a solo game.</summary>
    public bool FetchSoloGame() => Game.SoloGame;
}
