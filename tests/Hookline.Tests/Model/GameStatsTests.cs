/*
 * Checks the counters of games played and the two modes they unlock. Counters live in the
 * preferences store as text and are read from there, so a test can plant a value and see what
 * GameStats makes of it. Unlocking compares the total with a threshold fetched through a function.
 */
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Tests.Model;

public class GameStatsTests
{
    [Fact]
    public void Fresh_install_is_locked_with_the_default_thresholds()
    {
        using var scope = PreferencesService.UseStore(new MemoryPreferencesStore());
        var stats = new GameStats();

        Assert.Equal(0, stats.TotalGamesPlayed.Value);
        Assert.False(stats.ThirtySecondsUnlocked());
        Assert.Equal(10, stats.GetThirtySecondsGamesLeftToUnlock());
        Assert.False(stats.SurvivalUnlocked());
        Assert.Equal(20, stats.GetSurvivalGamesLeftToUnlock());
    }

    /// <summary>
    /// Ten wins are enough, so the comparison includes the threshold itself. The number left is a
    /// plain difference and goes below zero: 10 - 11 gives -1.
    /// </summary>
    [Theory]
    [InlineData(9, false, 1)]
    [InlineData(10, true, 0)]
    [InlineData(11, true, -1)]
    public void ThirtySecondsUnlocksAtTenWins(int wins, bool unlocked, long left)
    {
        using var scope = PreferencesService.UseStore(new MemoryPreferencesStore());
        var stats = new GameStats();
        for (var i = 0; i < wins; i++) stats.IncreaseStat(stats.TotalGamesPlayed);

        Assert.Equal(unlocked, stats.ThirtySecondsUnlocked());
        Assert.Equal(left, stats.GetThirtySecondsGamesLeftToUnlock());
    }

    /// <summary>
    /// The threshold is a captured variable, so changing it from 10 to 0 must show in the same
    /// GameStats. A value cached at construction would keep the mode locked.
    /// </summary>
    [Fact]
    public void Thresholds_are_asked_afresh_at_every_question()
    {
        using var scope = PreferencesService.UseStore(new MemoryPreferencesStore());
        long thirty = 10;
        var stats = new GameStats(() => thirty, () => 0);

        Assert.True(stats.SurvivalUnlocked());
        Assert.False(stats.ThirtySecondsUnlocked());
        thirty = 0;
        Assert.True(stats.ThirtySecondsUnlocked());
    }

    [Fact]
    public void Increase_logs_each_counter_with_its_new_value()
    {
        var store = new MemoryPreferencesStore();
        store.SetString("totalGamesPlayed", "4");
        using var scope = PreferencesService.UseStore(store);
        using var log = new LogCapture();
        var stats = new GameStats();

        stats.IncreaseStat(stats.RegularGamesPlayed);
        stats.IncreaseStat(stats.TotalGamesPlayed);

        Assert.Equal(["Stat regularGamesPlayed increased to 1", "Stat totalGamesPlayed increased to 5"], log.LinesAt(LogLevel.Info));
        Assert.Equal("5", store.GetString("totalGamesPlayed", ""));
    }

    /// <summary>
    /// The value 3 was set through this Stat, so it is what a read falls back on when the stored
    /// text is not a number. The increase then writes 3 + 1 = 4 over the bad text.
    /// </summary>
    [Fact]
    public void Unparsable_counter_reads_the_last_value_of_the_run_and_is_repaired_on_increase()
    {
        var store = new MemoryPreferencesStore();
        using var scope = PreferencesService.UseStore(store);
        var stat = new Stat("totalGamesPlayed", 0);

        stat.Value = 3;
        store.SetString("totalGamesPlayed", "garbage");
        Assert.Equal(3, stat.Value);

        new GameStats().IncreaseStat(stat);
        Assert.Equal("4", store.GetString("totalGamesPlayed", ""));
    }
}
