/*
 * Exercises saving and loading of all-time records and of single game stories, with in-memory
 * preferences. Records that cannot be read at all are set aside and replaced by empty ones, while
 * a bad entry inside readable records is dropped alone. GameStoryCodec is stricter and gives null
 * for the damaged stories tested here. The stories come from GameAwardsTests.Record, and Played
 * turns one of them into records for the round trip.
 */
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Model.Records;

namespace Hookline.Tests.Model.Records;

/// <summary>The stored records: round trip, unreadable text kept aside, bad entries left out, the reset, and the story codec.</summary>
public sealed class AllTimeRecordsStoreTests
{
    private static AllTimeRecords Played()
    {
        var records = new AllTimeRecords();
        var story = GameAwardsTests.Record(GameMode.ThirtySeconds, "A:+++-- B:++---");
        // The predicate accepts only id 201, so A alone gets a player entry, while the words B
        // sang still count among the most sung.
        records.Add(story, [new Team(1, "One", [new Player(201, "A")]), new Team(2, "Two", [new Player(202, "B")])], 1, (id, _) => id == 201);
        return records;
    }

    [Fact]
    public void Records_round_trip_and_a_game_already_counted_is_not_counted_again()
    {
        var preferences = new Preferences(new MemoryPreferencesStore());
        AllTimeRecordsStore.Save(preferences, Played());
        var loaded = AllTimeRecordsStore.Load(preferences);
        // One game played, one won, three songs sung and a best turn of three, all from the single
        // turn "+++--".
        Assert.Equal("A 1 1 3 3", string.Join(" ", loaded.Players.Select(p => $"{p.Name} {p.GamesPlayed} {p.GamesWon} {p.SongsSung} {p.BestTurn}")));
        Assert.Equal(1, loaded.GamesFinished(GameMode.ThirtySeconds));
        Assert.Equal(["A0", "A1", "A2", "B0", "B1"], loaded.MostSungWords(10).Select(p => p.Key));

        // Record begins each story as "game", so this one counts as the same game although its
        // turns differ, and Add refuses it.
        Assert.False(loaded.Add(GameAwardsTests.Record(GameMode.ThirtySeconds, "A:+"), [], null, (_, _) => true));
        loaded.Clear();
        Assert.True(loaded.IsEmpty);
        // Clear empties the records but keeps the list of counted games, so a reset does not let
        // an old game in again.
        Assert.False(loaded.Add(GameAwardsTests.Record(GameMode.ThirtySeconds, "A:+"), [], null, (_, _) => true));
    }

    /// <summary>
    /// A version of 2 and a missing version are treated just like text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"version\":2,\"players\":[]}")]
    [InlineData("{\"players\":[]}")]
    public void Unreadable_records_are_kept_aside_and_start_empty_leaving_other_keys_alone(string stored)
    {
        var store = new MemoryPreferencesStore();
        using var log = new LogCapture();
        store.SetString(AllTimeRecordsStore.KEY, stored);
        store.SetString(CustomPlayerRoster.PLAYERS_KEY, "kept");

        Assert.True(AllTimeRecordsStore.Load(new Preferences(store)).IsEmpty);
        // The original text is kept unchanged under a numbered key, 1 for the first one set aside.
        Assert.Equal(stored, store.GetString(AllTimeRecordsStore.UNREADABLE_KEY_PREFIX + "1", ""));
        Assert.Equal("", store.GetString(AllTimeRecordsStore.KEY, "x"));
        Assert.Equal("kept", store.GetString(CustomPlayerRoster.PLAYERS_KEY, ""));
        Assert.Single(log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void An_entry_that_does_not_read_is_left_out_and_the_rest_kept()
    {
        var store = new MemoryPreferencesStore();
        // The version is right, so the text is read entry by entry: the player without an id, the
        // bare 7, SUN with -2 and the game 3 are each left out.
        store.SetString(AllTimeRecordsStore.KEY,
            "{\"version\":1,\"players\":[{\"id\":200,\"name\":\"Ana\",\"played\":3,\"won\":-1},{\"name\":\"no id\"},7],"
            + "\"modes\":{\"Regular\":4,\"Chess\":9,\"Survival\":\"two\"},\"words\":{\"LOVE\":5,\"SUN\":-2},\"games\":[\"g1\",3]}");
        var records = AllTimeRecordsStore.Load(new Preferences(store));
        var ana = Assert.Single(records.Players);
        // A negative win count does not cost Ana her entry; it reads as 0 and her 3 games stay.
        Assert.Equal((3, 0), (ana.GamesPlayed, ana.GamesWon));
        Assert.Equal((4, 0), (records.GamesFinished(GameMode.Regular), records.GamesFinished(GameMode.Survival)));
        Assert.Equal(["LOVE"], records.Words.Keys);
        Assert.Equal(["g1"], records.CountedGames);
    }

    /// <summary>
    /// In the last case a single round "x" among otherwise well-formed fields is enough to refuse
    /// the story.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"game\":\"g\",\"fingerprint\":\"f\",\"mode\":7,\"solo\":false,\"firstRound\":0}")]
    [InlineData("{\"version\":1,\"game\":\"g\",\"fingerprint\":\"f\",\"mode\":0,\"solo\":false,\"firstRound\":0,\"teams\":[{\"id\":1,\"name\":\"A\",\"start\":0,\"rounds\":[1,\"x\"]}]}")]
    public void A_story_that_does_not_read_whole_is_refused(string stored) => Assert.Null(GameStoryCodec.Read(stored));

    [Fact]
    public void A_story_round_trips()
    {
        var story = GameAwardsTests.Record(GameMode.Survival, "A:++-@5 B:+@-5");
        story.Fingerprint = "f";
        var read = GameStoryCodec.Read(GameStoryCodec.Write(story))!;
        // Comparing the written texts covers all that Write puts out, but would miss a field it
        // omits, so the seconds are also checked directly, one of them negative.
        Assert.Equal(GameStoryCodec.Write(story), GameStoryCodec.Write(read));
        Assert.Equal([5, -5], read.Players.Select(p => p.SecondsGained));
    }
}
