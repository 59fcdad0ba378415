/*
 * Builds the games and player lists that the codec tests save, and compares a loaded graph with
 * its source through xUnit assertions. Builders create new objects on each call, so a test may
 * change its graph freely. AssertSameGame compares the game's values, then each team and its
 * players, and last which players are shared, since equal values alone would hide a shared player
 * loaded as two. Some tests rely on positions and points in TeamGame, so change those together.
 */
using Hookline.Model;

namespace Hookline.Tests.Model.Codec;

/// <summary>Small saved graphs and a deep comparison of what came back.</summary>
internal static class SavedGraphs
{
    /// <summary>
    /// The text has 85 ASCII bytes before the run of é, which take two bytes each. That passes 127,
    /// the most a one-byte length prefix can hold.
    /// </summary>
    public const string LONG_WORD = "a word long enough to need a two-byte length prefix once it is written out in UTF-8: ééééééééééééééééééééééééééééééééééééééééé";

    /// <summary>Three teams; one player object is a member of two of them.</summary>
    public static GameData TeamGame()
    {
        var shared = Custom(200, "Zoë", 4);
        var reds = new Team(0, "Reds", [Custom(0, "Ann", 3), shared, Custom(1, "Bob", 0)], playerTurnIndex: 2);
        // The ids long.MaxValue here and -7 below try large and negative 64-bit values.
        var blues = new Team(long.MaxValue, "Blues", [shared], playerTurnIndex: 0);
        var empty = new Team(-7, "", []);
        // Words differing only in case, a repeat, an empty string and non-ASCII text must each
        // survive in place. Turn index 2 is the last valid one for three teams.
        return new GameData([reds, blues, empty], ["love", "Love", "love", "", LONG_WORD, "日本"], 2, 5, false, GameMode.ThirtySeconds);
    }

    public static GameData SoloGame() =>
        new([new Team()], ["sun", "moon"], 0, 3, true, GameMode.Survival);

    public static List<Player> CustomPlayers(int count)
    {
        var players = new List<Player>();
        // For i = 7 this gives id 207, "Player 7" and 2 points.
        for (var i = 0; i < count; i++) players.Add(Custom(200 + i, $"Player {i}", i % 5));
        return players;
    }

    public static Player Custom(long id, string name, int points)
    {
        var player = new Player(id, name);
        player.AddPoints(points);
        return player;
    }

    public static void AssertSameGame(GameData expected, GameData actual)
    {
        Assert.Equal(expected.Words, actual.Words);
        Assert.Equal(expected.TurnTeamIndex, actual.TurnTeamIndex);
        Assert.Equal(expected.RoundIndex, actual.RoundIndex);
        Assert.Equal(expected.SoloGame, actual.SoloGame);
        Assert.Equal(expected.GameMode, actual.GameMode);
        Assert.Equal(expected.Teams.Count, actual.Teams.Count);
        for (var i = 0; i < expected.Teams.Count; i++)
        {
            Assert.Equal(expected.Teams[i].Id, actual.Teams[i].Id);
            Assert.Equal(expected.Teams[i].Name, actual.Teams[i].Name);
            Assert.Equal(expected.Teams[i].PlayerTurnIndex, actual.Teams[i].PlayerTurnIndex);
            AssertSamePlayers(expected.Teams[i].GetPlayers(), actual.Teams[i].GetPlayers());
        }
        // Must come last: it indexes both player lists by the same positions, which is valid only
        // once the counts are known to match.
        AssertSameSharing(expected, actual);
    }

    public static void AssertSamePlayers(List<Player> expected, List<Player> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Id, actual[i].Id);
            Assert.Equal(expected[i].Name, actual[i].Name);
            Assert.Equal(expected[i].Points, actual[i].Points);
        }
    }

    // Players held by several teams must come back as one object, distinct ones as distinct objects.
    private static void AssertSameSharing(GameData expected, GameData actual)
    {
        // TeamGame flattens to Ann, Zoë, Bob, Zoë, so positions 1 and 3 must be one object and
        // every other pair two.
        var expectedPlayers = expected.Teams.SelectMany(t => t.GetPlayers()).ToList();
        var actualPlayers = actual.Teams.SelectMany(t => t.GetPlayers()).ToList();
        for (var i = 0; i < expectedPlayers.Count; i++)
        {
            for (var j = 0; j < expectedPlayers.Count; j++)
                Assert.Equal(ReferenceEquals(expectedPlayers[i], expectedPlayers[j]), ReferenceEquals(actualPlayers[i], actualPlayers[j]));
        }
    }
}
