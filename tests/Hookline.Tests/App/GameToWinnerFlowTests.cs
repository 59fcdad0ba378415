/*
 * Plays games by calling GlobalManager and GameManager directly, with no buttons pressed, and
 * checks scores, counters and saves. StartApp opens the app on a preferences file in the test's
 * own folder, so calling it a second time within a test acts as a restart. PlayTurn scores one
 * turn and hands over to the next player. The last test does without the app: it binds a
 * LaterStore to a bare GameManager, to control the moment at which a save's text is produced.
 */
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Services.Analytics;

namespace Hookline.Tests.App;

/// <summary>
/// A whole game through the app's own objects, on the headless host: teams, a new game on the
/// shipped catalogue, turns scored until a winner, counters raised; and a game left half-way
/// that resumes after a restart of the app.
/// </summary>
public sealed class GameToWinnerFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test shares this folder with
    /// its own restarts but not with other tests. Each host is disposed inside its test, before
    /// Dispose deletes the folder.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hookline-flow-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// The caller owns the returned driver and must dispose it before calling this again, since
    /// both runs use the same preferences.json. The start-up is not run here: tests that need it
    /// call Start themselves, while the resuming ones read the saved game straight away.
    /// </summary>
    private AppDriver StartApp(out HooklineApp app)
    {
        var store = new FilePreferencesStore(Path.Combine(_data.FullName, "preferences.json"));
        var driver = new AppDriver(store, dataDirectory: _data.FullName);
        app = driver.App;
        return driver;
    }

    /// <summary>
    /// OfType passes over null entries and entries of another type, so Take(2) counts usable
    /// playlists alone.
    /// </summary>
    private static List<PlaylistScriptable> FirstTwoPlaylists(GlobalManager global) =>
        global.WordsDatabase.languages[0].playlists.OfType<PlaylistScriptable>().Take(2).ToList();

    /// <summary>
    /// Answers three words, the first `sung` of them as sung: with sung 2 the answers are true,
    /// true, false, worth 2 points. The answers are saved before NextPlayer, while the team that
    /// sang still has the turn.
    /// </summary>
    private static void PlayTurn(GameManager game, int sung)
    {
        var answers = new List<Answer>();
        for (var i = 0; i < 3; i++) answers.Add(new Answer(game.FetchWord(), i < sung));
        game.SaveTurnAnswers(answers);
        game.NextPlayer();
    }

    [Fact]
    public void A_regular_team_game_runs_to_its_winner_and_counts_the_win()
    {
        // Listening begins before the app starts, so the "New Game" event cannot be missed.
        using var events = new AnalyticsCapture();
        using var host = StartApp(out var app);
        host.Start();
        var global = app.GlobalManager;
        var red = global.AddNewTeam(0);
        var blue = global.AddNewTeam(1);
        global.PlaySolo = false;
        global.GameMode = GameMode.Regular;
        var playlists = FirstTwoPlaylists(global);
        global.SetPlaylists(playlists);

        global.StartNewGame();

        Assert.True(global.IsThereGame());
        var newGame = Assert.Single(events.Named("New Game"));
        Assert.Equal(playlists.Select(p => $"{p.Language} {p.Style}"), newGame.Properties!["Styles"]!.AsArray().Select(n => (string)n!));
        var shown = new HashSet<string>();
        var game = global.GameManager;
        var rounds = 0;
        // The winner is worked out once both teams have played the round, so blue gets its third
        // turn too and ends on 3. The bound inside the loop turns a game that never ends into a
        // failed test instead of a hang.
        while (!global.IsThereWinner())
        {
            PlayTurn(game, sung: 3); // red sings everything
            PlayTurn(game, sung: 1);
            rounds++;
            global.CalculateWinner();
            Assert.True(rounds < 10, "no winner after 10 rounds");
        }

        Assert.Same(red, game.FetchWinnerTeam());
        Assert.Equal(9, red.Points()); // 3 per round reaches the goal of 7 in the third round
        Assert.Equal(3, blue.Points());
        Assert.Equal(1, global.GameStats.TotalGamesPlayed.Value);
        Assert.Equal(1, global.GameStats.RegularGamesPlayed.Value);
        // The two checks before this read the counters held in memory, and this one reads the
        // number written to the store.
        Assert.Equal(1, PreferencesService.Get("totalGamesPlayed", 0L));
    }

    [Fact]
    public void A_game_left_half_way_resumes_after_a_restart_of_the_app()
    {
        using var events = new AnalyticsCapture();
        // Declared outside both blocks because they carry what the first run saw over to the
        // checks on the second.
        string nextTeam, nextPlayer;
        int roundIndex, redPoints;
        using (var host = StartApp(out var app))
        {
            host.Start();
            var global = app.GlobalManager;
            global.AddNewTeam(0);
            global.AddNewTeam(1);
            global.GameMode = GameMode.ThirtySeconds;
            global.SetPlaylists(FirstTwoPlaylists(global));
            global.StartNewGame();
            // Three turns between two teams: the first team scores 2, the second 0, then the first
            // 1 more. That gives 3 points, Team 2 next to play, and round index 1, as the index
            // starts at 0 and one round is complete.
            PlayTurn(global.GameManager, sung: 2);
            PlayTurn(global.GameManager, sung: 0);
            PlayTurn(global.GameManager, sung: 1);
            global.GameManager.SaveGame(); // leaving for the main menu saves the game
            nextTeam = global.GameManager.FetchTeam().Name;
            nextPlayer = global.GameManager.FetchPlayer()!.Name;
            roundIndex = global.GameManager.FetchRoundIndex();
            redPoints = global.GetTeams()[0].Points();
        }

        using (var host = StartApp(out var app))
        {
            var global = app.GlobalManager;
            Assert.True(global.IsThereGame());
            // The second run sets no mode, teams or playlists before this call, so the values
            // checked below come from the save.
            global.ContinueGame();

            Assert.Equal(GameMode.ThirtySeconds, global.GameMode);
            Assert.False(global.PlaySolo);
            Assert.Equal("Team 2", nextTeam);
            Assert.Equal(nextTeam, global.GameManager.FetchTeam().Name);
            Assert.Equal(nextPlayer, global.GameManager.FetchPlayer()!.Name);
            Assert.Equal(1, roundIndex);
            Assert.Equal(roundIndex, global.GameManager.FetchRoundIndex());
            Assert.Equal(3, redPoints);
            var ranked = global.GameManager.FetchTeams();
            // FetchTeams puts the leader first, here the first team with 3 points against 0.
            Assert.Equal(redPoints, ranked[0].Points());
            Assert.NotEqual("", global.GameManager.FetchWord()); // the pool refills from the saved words
        }
    }

    [Fact]
    public void Closing_the_app_in_the_middle_of_a_round_keeps_every_turn_credited_since_the_last_save()
    {
        using var events = new AnalyticsCapture();
        using (var host = StartApp(out var app))
        {
            host.Start();
            var global = app.GlobalManager;
            global.AddNewTeam(0);
            global.AddNewTeam(1);
            // With three teams and two turns played, the app closes inside the first round, with
            // Team 3 still to play.
            global.AddNewTeam(2);
            global.SetPlaylists(FirstTwoPlaylists(global));
            global.StartNewGame();
            // Neither turn is followed by a call to SaveGame, so these points reach the second run
            // only if closing the app saves them.
            PlayTurn(global.GameManager, sung: 2);
            PlayTurn(global.GameManager, sung: 1);
        } // the window closed: no save decision of play came after the new game's

        using (var host = StartApp(out var app))
        {
            var global = app.GlobalManager;
            global.ContinueGame();

            Assert.Equal("Team 3", global.GameManager.FetchTeam().Name);
            Assert.Equal([("Team 1", 2), ("Team 2", 1), ("Team 3", 0)], global.GameManager.FetchTeams().Select(t => (t.Name, t.Points())));
        }
    }

    [Fact]
    public void A_save_is_a_copy_of_the_game_as_it_stood_however_play_goes_on_while_it_is_written()
    {
        var store = new LaterStore();
        // GameManager is given no store in its constructor. It reaches this one through
        // PreferencesService, which stays bound to it until the test ends.
        using var bound = PreferencesService.UseStore(store);
        using var events = new AnalyticsCapture();
        var manager = new GameManager(new Random(1));
        var team = new Team(0, "T", [new Player(0, "a")]);
        manager.StartNewGame([team], [new PlaylistScriptable("Pop", "English", "p.png", ["one", "two"])], false, GameMode.Regular);
        // Writes out what starting the game queued, so that the later Make deals with the save
        // under test.
        store.Make();

        manager.FetchPlayer()!.AddPoints(2);
        manager.SaveGame();
        // Play moves on while the save is still queued: the player now has 7 points and the turn
        // has passed. The saved text must still say 2 points, team 0, round 0. A producer that
        // read the live objects when Make runs would pick up the later state.
        manager.FetchPlayer()!.AddPoints(5);
        manager.NextPlayer();
        Assert.True(manager.IsThereGame()); // known at once, before the save is made
        store.Make();

        var saved = ObjectSerializer.StringToObject<GameData>(store.GetString(GameManager.GAME_KEY, ""))!;
        Assert.Equal((2, 0, 0), (saved.Teams[0].GetPlayers()[0].Points, saved.TurnTeamIndex, saved.RoundIndex));
        Assert.Equal(["one", "two"], saved.Words);
    }

    // Keeps each later text unmade until the test says, as a store writing on a worker would.
    private sealed class LaterStore : IPreferencesStore
    {
        private readonly MemoryPreferencesStore _inner = new();
        private readonly List<(string Key, Func<string> Produce)> _pending = [];

        /// <summary>
        /// Runs the producers in the order they were queued, so for a key queued twice the later
        /// text wins.
        /// </summary>
        public void Make()
        {
            foreach (var (key, produce) in _pending) _inner.SetString(key, produce());
            _pending.Clear();
        }

        public void SetStringLater(string key, Func<string> produce) => _pending.Add((key, produce));
        /// <summary>
        /// A queued key counts as having text without its producer being run, whereas GetString
        /// sees the text only after Make.
        /// </summary>
        public bool HasText(string key) => _pending.Any(p => p.Key == key) || _inner.GetString(key, "").Length > 0;
        public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public float GetFloat(string key, float defaultValue) => _inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
    }
}
