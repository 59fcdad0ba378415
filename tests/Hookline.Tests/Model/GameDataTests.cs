/*
 * Plays GameData through its turns and checks whose turn it is, when a round ends, how teams rank
 * and which words a game collects. A turn reads FetchPlayer and IsNewRound first and then calls
 * NextPlayer, which moves to the next team and raises RoundIndex after the last one. Games are
 * built in memory by MakeGame from teams made by MakeTeam or WithPoints.
 */
using Hookline.Model;

namespace Hookline.Tests.Model;

public class GameDataTests
{
    private static Team MakeTeam(long id, params string[] members)
    {
        var team = new Team(id, $"T{id}", []);
        // The count is read before the player is added, so team 1 gets ids 10, 11, 12. Ids stay
        // unique across teams up to ten members each.
        foreach (var name in members) team.AddPlayer(new Player(id * 10 + team.GetPlayersCount(), name));
        return team;
    }

    private static GameData MakeGame(params Team[] teams) => new([.. teams], new List<string>(), 0, 0, false, GameMode.Regular);

    private static Team WithPoints(long id, int points)
    {
        var team = MakeTeam(id, "p");
        team.GetPlayers()[0].AddPoints(points);
        return team;
    }

    [Fact]
    public void Turns_alternate_teams_and_rotate_members()
    {
        var game = MakeGame(MakeTeam(0, "a1", "a2"), MakeTeam(1, "b1", "b2", "b3"));
        // Plays and NewRound hold before NextPlayer is called, Team and Round after it. NewRound
        // marks the turn that completes a round. In the fifth row a1 plays again, since that team
        // has two members, while b3 still waits for a first turn.
        var expected = new (string Plays, bool NewRound, int Team, int Round)[]
        {
            ("a1", false, 1, 0), ("b1", true, 0, 1), ("a2", false, 1, 1),
            ("b2", true, 0, 2), ("a1", false, 1, 2), ("b3", true, 0, 3),
        };

        foreach (var turn in expected)
        {
            Assert.False(game.HaveAllPlayersPlayedOneTurn());
            Assert.Equal(turn.Plays, game.FetchPlayer()!.Name);
            Assert.Equal(turn.NewRound, game.IsNewRound());
            game.NextPlayer();
            Assert.Equal((turn.Team, turn.Round), (game.TurnTeamIndex, game.RoundIndex));
        }
        Assert.True(game.HaveAllPlayersPlayedOneTurn());
    }

    [Fact]
    public void Solo_game_completes_a_round_every_turn()
    {
        var game = MakeGame(MakeTeam(0, "solo"));
        for (var turn = 1; turn <= 3; turn++)
        {
            // With a single team, each turn is also the last of its round.
            Assert.True(game.IsNewRound());
            game.NextPlayer();
            Assert.Equal(turn, game.RoundIndex);
        }
        Assert.Null(game.FetchSecond());
    }

    [Fact]
    public void All_players_have_played_once_the_largest_team_has_had_its_turns()
    {
        var game = MakeGame(MakeTeam(0, "a"), MakeTeam(1, "b", "c", "d", "e"), MakeTeam(2, "f", "g"));
        // The largest team has four members, so three full rounds leave one of them waiting and
        // the fourth completes the set.
        game.RoundIndex = 3;
        Assert.False(game.HaveAllPlayersPlayedOneTurn());
        game.RoundIndex = 4;
        Assert.True(game.HaveAllPlayersPlayedOneTurn());
    }

    [Theory]
    [InlineData(new[] { 4, 6, 6 }, new[] { 1, 2, 0 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 5, 3 }, new[] { 1, 2, 0 })]
    public void RankingIsByPointsKeepingPlayOrderOnTies(int[] points, int[] expectedOrder)
    {
        var teams = points.Select((p, i) => WithPoints(i, p)).ToArray();
        var game = MakeGame(teams);

        // For 4, 6, 6 the teams at 1 and 2 tie and keep their order ahead of team 0.
        Assert.Equal(expectedOrder.Select(i => teams[i]), game.FetchTeams());
        Assert.Same(teams[expectedOrder[0]], game.FetchWinner());
        Assert.Same(teams[expectedOrder[1]], game.FetchSecond());
        // Ranking must leave Teams itself as it was, because its order is the order of play.
        Assert.Equal(teams, game.Teams);
    }

    [Fact]
    public void Words_keep_every_playlist_word_in_order_with_repeats()
    {
        var playlists = new[]
        {
            new PlaylistScriptable("Pop", "English", "p.png", ["a", "b"]),
            new PlaylistScriptable("Rock", "English", "r.png", ["b", "c"]),
        };
        var game = new GameData([MakeTeam(0, "x")], playlists, true, GameMode.Survival);

        // "b" is in both playlists and stays twice.
        Assert.Equal(["a", "b", "b", "c"], game.Words);
        Assert.Equal((0, 0, true, GameMode.Survival), (game.TurnTeamIndex, game.RoundIndex, game.SoloGame, game.GameMode));
    }
}
