/*
 * Checks the layer that holds the teams being set up and starts, resumes and judges games through
 * a GameManager. Teams and players are edited on the roster first; StartNewGame then plays either
 * those same objects or the separate solo team. CalculateWinner judges the game, counts a win and
 * keeps the result that IsThereWinner returns. Tests that start a game use an in-memory store and
 * capture analytics, because starting writes to both.
 */
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Services.Analytics;

namespace Hookline.Tests.Model;

public class GlobalManagerTests
{
    private static readonly PlaylistScriptable _playlist = new("Pop", "English", "pictures/pop.png", ["love", "sun"]);

    private static GlobalManager MakeManager() =>
        new(new GameManager(new Random(1)), new DatabaseScriptable([new LanguageScriptable("English", [_playlist])]));

    /// <summary>
    /// Each added team comes with one player, so the roster starts with players 0 and 1. The
    /// playlist is chosen here so that a game can be started straight away.
    /// </summary>
    private static GlobalManager WithTwoTeams()
    {
        var manager = MakeManager();
        manager.AddNewTeam(0);
        manager.AddNewTeam(1);
        manager.SetPlaylists([_playlist]);
        return manager;
    }

    /// <summary>
    /// Deleting team 1 does not free player id 1: the next player gets 2. GetNumberOfPlayers is 3
    /// although two are playing, so it follows the ids handed out and not the roster.
    /// </summary>
    [Fact]
    public void Player_ids_count_up_over_the_run_and_are_not_reused()
    {
        var manager = WithTwoTeams();
        Assert.Equal([0L, 1L], manager.GetPlayersPlaying().Select(p => p.Id));

        manager.DeleteTeam(1);
        var player = manager.AddNewPlayerToTeam(manager.GetTeamById(0)!);

        Assert.Equal(2, player.Id);
        Assert.Equal(3, manager.GetNumberOfPlayers());
        Assert.Equal([0L, 2L], manager.GetPlayersPlaying().Select(p => p.Id));
    }

    [Fact]
    public void Deleting_an_unknown_team_logs_and_changes_nothing()
    {
        using var log = new LogCapture();
        var manager = WithTwoTeams();

        manager.DeleteTeam(5);

        Assert.Equal(["Exception: Team to delete not found 5"], log.LinesAt(LogLevel.Error));
        Assert.Equal(2, manager.GetTeamsCount());
    }

    /// <summary>
    /// Removal goes by object and not by id or name. The second team starts with its own player,
    /// gets the shared one and a look-alike with equal data, and keeps two of the three.
    /// </summary>
    [Fact]
    public void Deleting_a_player_removes_that_object_from_every_roster_team()
    {
        var manager = WithTwoTeams();
        var shared = new Player(200, "Ana");
        manager.GetTeams()[0].AddPlayer(shared);
        manager.GetTeams()[1].AddPlayer(shared);
        manager.GetTeams()[1].AddPlayer(new Player(200, "Ana"));

        manager.DeletePlayerInAllTeams(shared);

        Assert.Equal([1, 2], manager.GetTeams().Select(t => t.GetPlayersCount()));
        Assert.DoesNotContain(manager.GetPlayersPlaying(), p => ReferenceEquals(p, shared));
    }

    /// <summary>
    /// The 3 points on the roster survive the start, which shows that a solo game resets only the
    /// team it plays.
    /// </summary>
    [Fact]
    public void A_solo_game_plays_only_the_solo_team()
    {
        using var store = PreferencesService.UseStore(new MemoryPreferencesStore());
        using var events = new AnalyticsCapture();
        var manager = WithTwoTeams();
        manager.GetTeams()[0].GetPlayers()[0].AddPoints(3);
        manager.PlaySolo = true;

        manager.StartNewGame();

        Assert.Same(manager.SoloTeam, manager.GameManager.FetchTeam());
        Assert.Single(manager.GameManager.FetchTeams());
        Assert.True(manager.IsSoloGame());
        Assert.Equal(3, manager.GetTeams()[0].Points());
    }

    /// <summary>
    /// The roster's player objects are the ones in play, so a point scored in the game shows on the
    /// roster without copying back, and a new start clears it there.
    /// </summary>
    [Fact]
    public void A_team_game_scores_on_the_roster_records_and_the_next_game_resets_them()
    {
        using var store = PreferencesService.UseStore(new MemoryPreferencesStore());
        using var events = new AnalyticsCapture();
        var manager = WithTwoTeams();
        manager.StartNewGame();

        manager.GameManager.SaveTurnAnswers([new Answer("LOVE", true)]);
        Assert.Equal(1, manager.GetTeams()[0].GetPlayers()[0].Points);

        manager.StartNewGame();
        Assert.Equal(0, manager.GetTeams()[0].GetPlayers()[0].Points);
        Assert.False(manager.IsSoloGame());
    }

    /// <summary>
    /// With no stored goal, regular play needs 7 points: 7-6 wins and 6-5 does not. Thirty seconds
    /// reads its own key, so a "pointsToWin" of 3 does not help it, and 14-0 is below its default.
    /// Survival ignores the goal, so 1-0 wins against a stored 50. The 10-10 row is a tie.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Regular, "pointsToWin", 10, 10, 9, true, "regularGamesPlayed")]
    [InlineData(GameMode.Regular, "pointsToWin", 10, 10, 10, false, null)]
    [InlineData(GameMode.Regular, null, 0, 7, 6, true, "regularGamesPlayed")]
    [InlineData(GameMode.Regular, null, 0, 6, 5, false, null)]
    [InlineData(GameMode.ThirtySeconds, "pointsToWin30Seconds", 3, 3, 1, true, "thirtySecondsGamesPlayed")]
    [InlineData(GameMode.ThirtySeconds, null, 0, 14, 0, false, null)]
    [InlineData(GameMode.ThirtySeconds, "pointsToWin", 3, 3, 1, false, null)]
    [InlineData(GameMode.Survival, "pointsToWin", 50, 1, 0, true, "survivalGamesPlayed")]
    public void TheWinnerTestUsesTheModesGoalAndCountsWins(
        GameMode mode, string? goalKey, int goal, int first, int second, bool wins, string? counter)
    {
        var preferences = new MemoryPreferencesStore();
        if (goalKey is not null) preferences.SetInt(goalKey, goal);
        preferences.SetString("totalGamesPlayed", "4");
        using var store = PreferencesService.UseStore(preferences);
        using var events = new AnalyticsCapture();
        var manager = WithTwoTeams();
        manager.GameMode = mode;
        manager.StartNewGame();
        // Points go in after the start, which would otherwise reset them.
        manager.GetTeams()[0].GetPlayers()[0].AddPoints(first);
        manager.GetTeams()[1].GetPlayers()[0].AddPoints(second);
        // Capturing begins only now, so the log holds just what judging the winner writes.
        using var log = new LogCapture();

        Assert.Equal(wins, manager.CalculateWinner());

        // Asking again returns the kept result and must not count the win twice; the log check
        // below covers both calls.
        Assert.Equal(wins, manager.IsThereWinner());
        string[] expected = counter is null ? [] : [$"Stat {counter} increased to 1", "Stat totalGamesPlayed increased to 5"];
        Assert.Equal(expected, log.LinesAt(LogLevel.Info));
    }

    [Fact]
    public void A_new_game_clears_the_last_winner_result()
    {
        using var store = PreferencesService.UseStore(new MemoryPreferencesStore());
        using var events = new AnalyticsCapture();
        var manager = WithTwoTeams();
        manager.StartNewGame();
        manager.GetTeams()[0].GetPlayers()[0].AddPoints(7);
        Assert.True(manager.CalculateWinner());

        manager.StartNewGame();

        Assert.False(manager.IsThereWinner());
    }

    /// <summary>
    /// The resuming manager is given the opposite solo flag first, so the test passes only if
    /// ContinueGame overwrites it from the save.
    /// </summary>
    [Theory]
    [InlineData(true, GameMode.Survival)]
    [InlineData(false, GameMode.ThirtySeconds)]
    public void ContinuingTakesTheModeAndSoloFlagOfTheSavedGame(bool solo, GameMode mode)
    {
        using var store = PreferencesService.UseStore(new MemoryPreferencesStore());
        using var events = new AnalyticsCapture();
        var saving = WithTwoTeams();
        saving.PlaySolo = solo;
        saving.GameMode = mode;
        saving.StartNewGame();
        var resuming = MakeManager();
        resuming.PlaySolo = !solo;

        Assert.True(resuming.IsThereGame());
        resuming.ContinueGame();

        Assert.Equal((solo, mode), (resuming.PlaySolo, resuming.GameMode));
        Assert.Equal(solo, resuming.IsSoloGame());
    }
}
