/*
 * Checks that the numbers a player can set are brought into range when they are read, first on the
 * GameNumber values alone and then through a whole solo game. The stored value is written straight
 * to the store, as a damaged or hand-edited one would be.
 */
using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Tests.Model;

/// <summary>The game numbers are read inside the range a party can play with, whatever the store holds.</summary>
public sealed class GameNumberTests
{
    [Theory]
    [InlineData(PreferencesService.POINTS_TO_WIN, 0, 1)]
    [InlineData(PreferencesService.POINTS_TO_WIN, -5, 1)]
    [InlineData(PreferencesService.POINTS_TO_WIN_30, 15, 15)]
    [InlineData(PreferencesService.TIME_PER_WORD, 0, 5)]
    [InlineData(PreferencesService.WORDS_PER_TURN, 399999, 20)]
    public void A_stored_number_outside_its_range_is_read_as_the_nearest_end(string key, int stored, int read)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(key, stored);
        using (PreferencesService.UseStore(store))
        {
            var number = new[] { GameNumber.PointsToWin, GameNumber.PointsToWin30, GameNumber.TimePerWord, GameNumber.WordsPerTurn }
                .Single(n => n.Key == key);
            Assert.Equal(read, number.Read());
        }
    }

    /// <summary>
    /// A solo team wins on reaching the goal alone, so a goal of 0 would be met by 0 points. Read
    /// as 1, it leaves the skipped word short of a win: the summary opens and no game is counted.
    /// </summary>
    [Fact]
    public void A_goal_of_zero_left_in_the_store_does_not_make_a_solo_player_who_sang_nothing_win()
    {
        using var play = new GamePlay();
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, 0);
        play.StartGame(GameMode.Regular, teams: 0);
        play.Do("ready", "skip", "RoundButton", "SummaryButton");

        Assert.Equal("PanelSummary", play.PanelUp());
        Assert.Equal(0L, PreferencesService.Get("totalGamesPlayed", 0L));
    }
}
