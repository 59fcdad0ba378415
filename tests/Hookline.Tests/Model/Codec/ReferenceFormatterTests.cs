/*
 * Crosses ObjectSerializer with .NET's BinaryFormatter: one writes a graph, the other reads it,
 * and SavedGraphs compares the result. This catches a mistake made alike in the codec's writer and
 * reader, which a plain round trip would let through. ReferenceRead and ReferenceWrite wrap the
 * formatter in the same base64 text the codec uses, so either side can be swapped for the other.
 * ReferenceWrite also supplies graphs whose values the codec has to refuse.
 */
using System.Runtime.Serialization.Formatters.Binary;
using Hookline.Model;

namespace Hookline.Tests.Model.Codec;

/// <summary>The reference formatter and the game's codec read each other's saved graphs.</summary>
public class ReferenceFormatterTests
{
    public static TheoryData<string> Games => ObjectSerializerTests.Games;

    [Theory]
    [MemberData(nameof(Games))]
    public void The_reference_formatter_reads_a_game_the_codec_wrote(string name)
    {
        var game = ObjectSerializerTests.GameNamed(name);

        // Deserialize returns a plain object; IsType requires exactly GameData and hands it back
        // typed for the comparison.
        var loaded = Assert.IsType<GameData>(ReferenceRead(ObjectSerializer.ObjectToString(game)));

        SavedGraphs.AssertSameGame(game, loaded);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_codec_reads_a_game_the_reference_formatter_wrote(string name)
    {
        var game = ObjectSerializerTests.GameNamed(name);

        var loaded = ObjectSerializer.StringToObject<GameData>(ReferenceWrite(game));

        Assert.NotNull(loaded);
        SavedGraphs.AssertSameGame(game, loaded);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(300)]
    public void Players_lists_cross_both_ways(int count)
    {
        var players = SavedGraphs.CustomPlayers(count);

        var readByReference = Assert.IsType<List<Player>>(ReferenceRead(ObjectSerializer.ObjectToString(players)));
        var readByCodec = ObjectSerializer.StringToObject<List<Player>>(ReferenceWrite(players));

        SavedGraphs.AssertSamePlayers(players, readByReference);
        SavedGraphs.AssertSamePlayers(players, readByCodec!);
    }

    // Emoji are four UTF-8 bytes to two UTF-16 units: the strings' byte counts must come from UTF-8,
    // on both sides of the one-byte length prefix.
    [Theory]
    [InlineData("Les Étoiles ⭐🎤")]
    [InlineData("👨‍👩‍👧 🇫🇷 👍🏽 ⭐️")]
    [InlineData("🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤🎤")]
    public void Names_and_words_with_emoji_cross_both_ways_unchanged(string text)
    {
        // The same string serves as player name, team name and word, so one graph tests it in
        // three places. The row of microphones takes more than 127 bytes in UTF-8 but fewer than
        // 128 UTF-16 units, so a length counted in units would wrongly fit a one-byte prefix.
        var player = SavedGraphs.Custom(7, text, 2);
        var game = new GameData([new Team(3, text, [player])], [text, "🎸 GUITAR"], 0, 5, false, GameMode.Regular);
        var players = new List<Player> { player };

        var gameByReference = Assert.IsType<GameData>(ReferenceRead(ObjectSerializer.ObjectToString(game)));
        var gameByCodec = ObjectSerializer.StringToObject<GameData>(ReferenceWrite(game))!;
        var playersByReference = Assert.IsType<List<Player>>(ReferenceRead(ObjectSerializer.ObjectToString(players)));
        var playersByCodec = ObjectSerializer.StringToObject<List<Player>>(ReferenceWrite(players))!;

        SavedGraphs.AssertSameGame(game, gameByReference);
        SavedGraphs.AssertSameGame(game, gameByCodec);
        SavedGraphs.AssertSamePlayers(players, playersByReference);
        SavedGraphs.AssertSamePlayers(players, playersByCodec);
    }

    [Fact]
    public void The_codec_reads_reference_output_followed_by_zero_bytes()
    {
        var game = SavedGraphs.TeamGame();

        var loaded = ObjectSerializer.StringToObject<GameData>(ObjectSerializerTests.WithZeros(ReferenceWrite(game), 256));

        SavedGraphs.AssertSameGame(game, loaded!);
    }

    [Fact]
    public void A_long_word_list_crosses_with_its_null_slots()
    {
        // The remainder makes word0 to word299 appear twice, the second time as equal but separate
        // string objects.
        var words = Enumerable.Range(0, 1000).Select(i => $"word{i % 700}").ToList();
        // With 1000 words and a capacity of 1500, the backing array ends in 500 null slots, which
        // are saved along with the words. The reader must accept nulls there, past the list's
        // count, though it refuses one among the words themselves.
        words.Capacity = 1500;
        var game = new GameData([new Team()], words, 0, 0, true, GameMode.Regular);

        SavedGraphs.AssertSameGame(game, Assert.IsType<GameData>(ReferenceRead(ObjectSerializer.ObjectToString(game))));
        SavedGraphs.AssertSameGame(game, ObjectSerializer.StringToObject<GameData>(ReferenceWrite(game))!);
    }

    [Fact]
    public void Saved_values_the_game_cannot_play_are_refused()
    {
        // Each game breaks one rule: a mode number that is refused, a team index of 1 when the
        // only team is at 0, a negative player index, a null among the counted words, and a player
        // whose name is null.
        var badMode = new GameData([new Team()], [], 0, 0, true, (GameMode)7);
        var badTurn = new GameData([new Team()], [], 1, 0, true, GameMode.Regular);
        var badRotation = new GameData([new Team(3, "x", [], playerTurnIndex: -1)], [], 0, 0, false, GameMode.Regular);
        var nullWord = new GameData([new Team()], ["a", null!], 0, 0, true, GameMode.Regular);
        // The cast binds the null to the constructor that takes a string name.
        var namelessPlayer = new GameData([new Team(0, "t", [new Player(1, (string)null!)])], [], 0, 0, false, GameMode.Regular);

        // BinaryFormatter writes these values without judging them, so the refusal has to come
        // from the codec's reader.
        foreach (var game in new[] { badMode, badTurn, badRotation, nullWord, namelessPlayer })
            Assert.Throws<SavedStateException>(() => ObjectSerializer.StringToObject<GameData>(ReferenceWrite(game)));
    }

#pragma warning disable SYSLIB0011 // the reference formatter is the oracle here, on trusted test data only
    private static object ReferenceRead(string text)
    {
        using var stream = new MemoryStream(Convert.FromBase64String(text));
        return new BinaryFormatter().Deserialize(stream);
    }

    /// <summary>
    /// ToArray copies just the bytes written; the stream's raw buffer could add unused zero bytes
    /// at the end.
    /// </summary>
    private static string ReferenceWrite(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return Convert.ToBase64String(stream.ToArray());
    }
#pragma warning restore SYSLIB0011
}
