/*
 * Checks the typed getters and setters of PreferencesService against the raw store beneath them.
 * Each test puts a MemoryPreferencesStore in place through UseStore, which returns a scope that
 * brings the previous store back when disposed. Values are written on one side and often checked
 * on the other, so both the stored form and the fallback to the caller's default are pinned.
 */
using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Tests.Model;

public class PreferencesServiceTests
{
    /// <summary>
    /// Five and minus seven billion lie outside the int range, and the two extremes show that the
    /// text form loses no digits.
    /// </summary>
    [Theory]
    [InlineData(12L)]
    [InlineData(5_000_000_000L)]
    [InlineData(-7_000_000_000L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void LongValuesRoundTripAsDecimalText(long value)
    {
        var store = new MemoryPreferencesStore();
        using var scope = PreferencesService.UseStore(store);

        PreferencesService.Set("totalGamesPlayed", value);

        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString("totalGamesPlayed", "absent"));
        Assert.Equal(value, PreferencesService.Get("totalGamesPlayed", 0L));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("twelve")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    public void LongReadsDefaultWhenAbsentOrUnparsable(string? stored)
    {
        var store = new MemoryPreferencesStore();
        // Null means the key is never written, which is a different case from a stored text that
        // does not parse.
        if (stored is not null) store.SetString("k", stored);
        using var scope = PreferencesService.UseStore(store);

        // 99999999999999999999 is above long.MaxValue, so an overflow also has to give the default
        // 42 and not throw.
        Assert.Equal(42L, PreferencesService.Get("k", 42L));
    }

    [Fact]
    public void Flags_are_stored_as_one_or_zero_and_only_one_reads_true()
    {
        var store = new MemoryPreferencesStore();
        using var scope = PreferencesService.UseStore(store);

        PreferencesService.Set("flag", true);
        Assert.Equal(1, store.GetInt("flag", -1));
        Assert.True(PreferencesService.Get("flag", false));

        PreferencesService.Set("flag", false);
        // The default passed is true, so false can only come from the stored zero.
        Assert.False(PreferencesService.Get("flag", true));

        // Written past the service: 2 is neither flag value, yet it reads false although the
        // default is true, so a stored number is compared with 1 and the default serves a missing
        // key.
        store.SetInt("flag", 2);
        Assert.False(PreferencesService.Get("flag", true));
        Assert.True(PreferencesService.Get("absent", true));
    }

    [Fact]
    public void Settings_read_their_defaults_on_a_fresh_store()
    {
        using var scope = PreferencesService.UseStore(new MemoryPreferencesStore());

        Assert.Equal(7, PreferencesService.Get(PreferencesService.POINTS_TO_WIN, PreferencesService.POINTS_TO_WIN_DEFAULT));
        Assert.Equal(15, PreferencesService.Get(PreferencesService.POINTS_TO_WIN_30, PreferencesService.POINTS_TO_WIN_30_DEFAULT));
        Assert.Equal(12, PreferencesService.Get(PreferencesService.TIME_PER_WORD, PreferencesService.TIME_PER_WORD_DEFAULT));
        Assert.Equal(3, PreferencesService.Get(PreferencesService.WORDS_PER_TURN, PreferencesService.WORDS_PER_TURN_DEFAULT));
        Assert.Equal(-1, PreferencesService.Get(PreferencesService.LANGUAGE, PreferencesService.LANGUAGE_DEFAULT));
        Assert.Equal(0, PreferencesService.Get(PreferencesService.TUTORIAL_KEY, PreferencesService.TUTORIAL_DEFAULT));
        // The key texts are repeated as literals because stored settings are found by them; after
        // a change to a constant, values saved under the old key would no longer be read.
        Assert.Equal(
            ["pointsToWin", "pointsToWin30Seconds", "timePerWord", "wordsPerRound", "languageIdkey", "tutorial_key"],
            new[] { PreferencesService.POINTS_TO_WIN, PreferencesService.POINTS_TO_WIN_30, PreferencesService.TIME_PER_WORD,
                PreferencesService.WORDS_PER_TURN, PreferencesService.LANGUAGE, PreferencesService.TUTORIAL_KEY });
    }

    [Fact]
    public void A_flow_store_leaves_the_app_store_alone()
    {
        var app = PreferencesService.Store;
        var mine = new MemoryPreferencesStore();
        using (PreferencesService.UseStore(mine))
        {
            PreferencesService.Set("only-mine", 3);
            Assert.Same(mine, PreferencesService.Store);
        }
        // Leaving the block puts back the very same instance, while the value written inside stays
        // in mine.
        Assert.Same(app, PreferencesService.Store);
        Assert.Equal(3, mine.GetInt("only-mine", 0));
    }
}
