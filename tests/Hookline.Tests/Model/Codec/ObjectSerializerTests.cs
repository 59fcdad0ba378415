/*
 * Saves a GameData or a List<Player> to base64 text with ObjectSerializer, loads it back and
 * compares the two, then feeds in damaged or unsuitable input. The answers to bad input differ and
 * callers can tell them apart: null for a graph with another root type, SavedStateException for
 * text that cannot be read, NotSupportedException for a type that is not saved as a root. Sample
 * graphs and comparisons come from SavedGraphs. Games, GameNamed and WithZeros also serve
 * ReferenceFormatterTests, so changing them changes both suites.
 */
using Hookline.Model;

namespace Hookline.Tests.Model.Codec;

public class ObjectSerializerTests
{
    public static TheoryData<string> Games => new() { nameof(SavedGraphs.TeamGame), nameof(SavedGraphs.SoloGame) };

    /// <summary>
    /// Theory rows carry a name, and the graph is built anew from it on each call. Any name but
    /// SoloGame falls through to the team game, so a new entry in Games also needs a branch here.
    /// </summary>
    internal static GameData GameNamed(string name) =>
        name == nameof(SavedGraphs.SoloGame) ? SavedGraphs.SoloGame() : SavedGraphs.TeamGame();

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_round_trips_every_member(string name)
    {
        var game = GameNamed(name);

        var loaded = ObjectSerializer.StringToObject<GameData>(ObjectSerializer.ObjectToString(game));

        Assert.NotNull(loaded);
        SavedGraphs.AssertSameGame(game, loaded);
    }

    [Fact]
    public void A_solo_game_keeps_its_one_nameless_team_and_player()
    {
        var loaded = ObjectSerializer.StringToObject<GameData>(ObjectSerializer.ObjectToString(SavedGraphs.SoloGame()))!;

        var team = Assert.Single(loaded.Teams);
        Assert.Equal(-1, team.Id);
        var player = Assert.Single(team.GetPlayers());
        Assert.Equal(-1, player.Id);
        Assert.Equal("", player.Name);
        Assert.True(loaded.SoloGame);
    }

    [Fact]
    public void A_player_held_by_two_teams_loads_as_one_object()
    {
        var loaded = ObjectSerializer.StringToObject<GameData>(ObjectSerializer.ObjectToString(SavedGraphs.TeamGame()))!;

        // Both positions hold the player "Zoë": second among the Reds, first among the Blues. She
        // is saved with 4 points, so one point added through the Blues must read as 5 through the
        // Reds; a copy would still say 4.
        Assert.Same(loaded.Teams[0].GetPlayers()[1], loaded.Teams[1].GetPlayers()[0]);
        loaded.Teams[1].GetPlayers()[0].AddPoints(1);
        Assert.Equal(5, loaded.Teams[0].GetPlayers()[1].Points);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(300)]
    public void Custom_players_round_trip_in_order(int count)
    {
        var players = SavedGraphs.CustomPlayers(count);

        var loaded = ObjectSerializer.StringToObject<List<Player>>(ObjectSerializer.ObjectToString(players));

        Assert.NotNull(loaded);
        SavedGraphs.AssertSamePlayers(players, loaded);
    }

    [Fact]
    public void A_list_that_shrank_a_lot_still_round_trips()
    {
        var players = SavedGraphs.CustomPlayers(2000);
        // RemoveRange lowers the count to 2 but keeps the backing array, which still has room for
        // at least 2000 players, so the list is saved with far more slots than items.
        players.RemoveRange(2, 1998);

        var loaded = ObjectSerializer.StringToObject<List<Player>>(ObjectSerializer.ObjectToString(players))!;

        SavedGraphs.AssertSamePlayers(players, loaded);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4096)]
    public void Zero_bytes_after_the_graph_are_ignored(int zeros)
    {
        var game = SavedGraphs.TeamGame();
        var players = SavedGraphs.CustomPlayers(3);

        var loadedGame = ObjectSerializer.StringToObject<GameData>(WithZeros(ObjectSerializer.ObjectToString(game), zeros));
        var loadedPlayers = ObjectSerializer.StringToObject<List<Player>>(WithZeros(ObjectSerializer.ObjectToString(players), zeros));

        SavedGraphs.AssertSameGame(game, loadedGame!);
        SavedGraphs.AssertSamePlayers(players, loadedPlayers!);
    }

    [Fact]
    public void A_graph_of_another_root_type_reads_as_none()
    {
        // Both roots are types the serializer supports, so a mismatch gives null instead of an
        // exception, in either direction.
        Assert.Null(ObjectSerializer.StringToObject<List<Player>>(ObjectSerializer.ObjectToString(SavedGraphs.TeamGame())));
        Assert.Null(ObjectSerializer.StringToObject<GameData>(ObjectSerializer.ObjectToString(SavedGraphs.CustomPlayers(2))));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_text_fails_with_its_own_message(string? data)
    {
        var error = Assert.Throws<SavedStateException>(() => ObjectSerializer.StringToObject<GameData>(data));

        Assert.Equal("_data is null or empty", error.Message);
    }

    [Fact]
    public void Text_that_is_not_base64_fails_with_the_decoding_message()
    {
        // The runtime supplies the expected message, so the test does not depend on the
        // framework's wording.
        var expected = Assert.Throws<FormatException>(() => Convert.FromBase64String("not*base64"));

        var error = Assert.Throws<SavedStateException>(() => ObjectSerializer.StringToObject<GameData>("not*base64"));

        Assert.Equal(expected.Message, error.Message);
        Assert.IsType<FormatException>(error.InnerException);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(0.99)]
    public void A_truncated_graph_fails_with_the_reading_message(double kept)
    {
        // The cut is made on the decoded bytes and encoded again, so the text stays valid base64
        // and the failure has to come from reading the graph. The cast rounds down: 0.5 of 201
        // bytes keeps 100.
        var bytes = Convert.FromBase64String(ObjectSerializer.ObjectToString(SavedGraphs.TeamGame()));
        var truncated = Convert.ToBase64String(bytes.AsSpan(0, (int)(bytes.Length * kept)));

        var error = Assert.Throws<SavedStateException>(() => ObjectSerializer.StringToObject<GameData>(truncated));

        Assert.NotNull(error.InnerException);
        Assert.Equal(error.InnerException.Message, error.Message);
    }

    [Fact]
    public void Types_outside_the_saved_records_are_refused()
    {
        Assert.Throws<NotSupportedException>(() => ObjectSerializer.ObjectToString(new List<Team>()));
        // "AAAA" is valid base64, so it is the requested type that is refused here. Team is saved
        // only as a part of a game, not as a root.
        Assert.Throws<NotSupportedException>(() => ObjectSerializer.StringToObject<Team>("AAAA"));
    }

    /// <summary>
    /// Zeros are added to the decoded bytes, not to the text, because characters appended after
    /// base64 padding would break the decoding itself.
    /// </summary>
    internal static string WithZeros(string text, int zeros) =>
        Convert.ToBase64String([.. Convert.FromBase64String(text), .. new byte[zeros]]);
}
