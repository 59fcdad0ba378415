/*
 * Checks which awards a recorded game yields, who shares them and with what value. Record turns a
 * compact turn string into a GameStory, GameAwards.For computes the awards, and the test renders
 * them back to text for comparison. The solo test builds its story by hand because it also needs
 * points and rounds, which Record leaves out. Record is shared with the records store tests, so a
 * change to its ids or word names affects them too.
 */
using Hookline.Model;
using Hookline.Model.Records;

namespace Hookline.Tests.Model.Records;

/// <summary>The awards of small recorded games: winners, ties, awards nobody earned, solo and Survival.</summary>
public sealed class GameAwardsTests
{
    // Turns as "player:answers[@seconds]" in play order, "+" sung and "-" not; players A and C are of team 1, B of team 2.
    // Awards as "Kind=names:value", names joined by "," when tied.
    [Theory]
    [InlineData(GameMode.Regular, "A:++- B:+-- A:+++", "MostSongs=A:5 BestTurn=A:3 LongestStreak=A:3")]
    [InlineData(GameMode.Regular, "A:+-+ B:-++", "MostSongs=A,B:2 BestTurn=A,B:2 LongestStreak=B:2")]
    [InlineData(GameMode.Regular, "A:+-- B:--+", "MostSongs=A,B:1 BestTurn=A,B:1")]
    [InlineData(GameMode.Regular, "A:--- B:---", "")]
    [InlineData(GameMode.Regular, "", "")]
    [InlineData(GameMode.Regular, "A:-++ A:+--", "MostSongs=A:3 BestTurn=A:2 LongestStreak=A:3")]
    [InlineData(GameMode.ThirtySeconds, "A:+++-- C:++--- B:+++++", "MostSongs=B:5 BestTurn=B:5 LongestStreak=B:5")]
    [InlineData(GameMode.Survival, "A:+++-@10 B:++--@0", "MostSongs=A:3 BestTurn=A:3 LongestStreak=A:3 MostTimeGained=A:10")]
    [InlineData(GameMode.Survival, "A:+-@0 B:+-@0", "MostSongs=A,B:1 BestTurn=A,B:1")]
    [InlineData(GameMode.Survival, "A:++-@5 B:++-@5", "MostSongs=A,B:2 BestTurn=A,B:2 LongestStreak=A,B:2 MostTimeGained=A,B:5")]
    [InlineData(GameMode.Regular, "A:++@10", "MostSongs=A:2 BestTurn=A:2 LongestStreak=A:2")]
    public void A_game_earns_the_awards_of_what_it_recorded(GameMode mode, string turns, string expected)
    {
        // For "A:-++ A:+--" the streak is 3 because it runs on from one turn of A to the next,
        // while the best turn stays 2. A longest run of 1 earns no streak award, and seconds count
        // only in Survival and only above zero.
        var story = Record(mode, turns);
        var awards = GameAwards.For(story).Select(a => $"{a.Kind}={string.Join(",", a.Names)}:{a.Value}");
        // The joined text also fixes the order in which the awards are returned.
        Assert.Equal(expected, string.Join(" ", awards));
    }

    [Fact]
    public void A_solo_game_gives_its_player_the_awards_and_a_line_of_their_own_rounds()
    {
        var solo = new Team();
        var story = GameStory.Begin("solo", GameMode.Regular, true, [solo], 0);
        foreach (var sung in new[] { 2, 0, 3 })
        {
            var answers = Enumerable.Range(0, 3).Select(i => new Answer("W" + i, i < sung)).ToList();
            story.RecordTurn(solo, solo.GetPlayers()[0], answers, 0);
            // Points are added before RecordRound, which is handed only the team, so the team's
            // total has to be current by then.
            solo.GetPlayers()[0].AddPoints(sung);
            story.RecordRound([solo]);
        }
        // Rounds hold running totals, not the points of each round: 2, then 2+0, then 2+3.
        Assert.Equal([2, 2, 5], story.Teams.Single().Rounds);
        var awards = GameAwards.For(story);
        Assert.Equal([AwardKind.MostSongs, AwardKind.BestTurn, AwardKind.LongestStreak], awards.Select(a => a.Kind));
        Assert.All(awards, a => Assert.False(a.IsTie));
    }

    /// <summary>
    /// Takes only the names A, B and C; another name makes Single throw.
    /// </summary>
    internal static GameStory Record(GameMode mode, string turns)
    {
        Team one = new(1, "One", [new Player(201, "A"), new Player(203, "C")]), two = new(2, "Two", [new Player(202, "B")]);
        var story = GameStory.Begin("game", mode, false, [one, two], 0);
        foreach (var turn in turns.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = turn[..1];
            var rest = turn[2..].Split('@');
            var team = name == "B" ? two : one;
            var player = team.GetPlayers().Single(p => p.Name == name);
            // Words are named by player and position, so "A:++-" gives A0, A1 and A2, and a second
            // turn of A uses the same words again.
            var answers = rest[0].Select((c, i) => new Answer($"{name}{i}", c == '+')).ToList();
            story.RecordTurn(team, player, answers, rest.Length > 1 ? int.Parse(rest[1]) : 0);
        }
        return story;
    }
}
