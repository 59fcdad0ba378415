/*
 * Covers how teams and players get their default names and how a team keeps its members, turn
 * index and points. Names are built from an id and a phrase out of a small one-language table made
 * by Texts. The member tests build teams through TeamOf and tell players apart by instance, since
 * ids may repeat.
 */
using Hookline.Engine.Localization;
using Hookline.Model;

namespace Hookline.Tests.Model;

public class RosterRecordsTests
{
    private static LocalizationTable Texts(string team, string player) => new(["English"], new Dictionary<string, string[]>
    {
        ["Team"] = [team],
        ["Player"] = [player],
    });

    private static Team TeamOf(params Player[] members) => new(0, "T", [.. members]);

    /// <summary>
    /// Ids count from zero and names from one, so id 4 gives "Team 5", and each asterisk in the
    /// phrase is replaced.
    /// </summary>
    [Theory]
    [InlineData(4, "Team *", "Team 5")]
    [InlineData(0, "* vs *", "1 vs 1")]
    public void DefaultTeamNamesReplaceEveryAsteriskByIdPlusOne(long id, string phrase, string expected) =>
        Assert.Equal(expected, new Team(id, Texts(phrase, "")).Name);

    [Theory]
    [InlineData(0, "Player *", "Player 1")]
    [InlineData(19, "* (*)", "20 (20)")]
    public void DefaultPlayerNamesReplaceEveryAsteriskByIdPlusOne(long id, string phrase, string expected) =>
        Assert.Equal(expected, new Player(id, Texts("", phrase)).Name);

    [Fact]
    public void Without_the_phrase_the_names_are_the_bare_fallbacks()
    {
        var texts = LocalizationTable.Empty();

        // With no phrase there is no asterisk to fill, so the ids 4 and 19 leave no trace in the
        // names.
        Assert.Equal(("Team", "Player"), (new Team(4, texts).Name, new Player(19, texts).Name));
    }

    [Fact]
    public void The_solo_team_has_one_nameless_member()
    {
        var solo = new Team();

        var member = Assert.Single(solo.GetPlayers());
        // The id -1 keeps the solo team and its member apart from the rosters here, whose ids
        // start at 0.
        Assert.Equal((-1L, "", 0), (solo.Id, solo.Name, solo.PlayerTurnIndex));
        Assert.Equal((-1L, "", 0), (member.Id, member.Name, member.Points));
    }

    [Fact]
    public void An_index_past_the_last_member_falls_back_to_the_first_and_wraps_on_the_next_turn()
    {
        Player a = new(0, "a"), b = new(1, "b"), c = new(2, "c");
        var team = TeamOf(a, b, c);
        team.PlayerTurnIndex = 2;

        team.DeletePlayer(c);

        // Deleting does not touch the index: it stays 2 with two members left, GetTurnPlayer
        // answers with the first, and the next increment gives 0, not 3.
        Assert.Equal(2, team.PlayerTurnIndex);
        Assert.Same(a, team.GetTurnPlayer());
        team.IncrementPlayerTurn();
        Assert.Equal(0, team.PlayerTurnIndex);
        Assert.Null(TeamOf().GetTurnPlayer());
    }

    [Fact]
    public void Updating_a_member_replaces_the_first_with_that_id_or_appends()
    {
        Player first = new(7, "x"), second = new(7, "y"), swap = new(200, "Ana"), extra = new(201, "Bo");
        var team = TeamOf(first, second);

        // Both members have id 7; only the first is replaced, and the newcomer takes its position.
        // No member has id 99, so that player goes to the end.
        team.UpdateTeamMember(7, swap);
        team.UpdateTeamMember(99, extra);

        Assert.Equal([swap, second, extra], team.GetPlayers());
    }

    [Fact]
    public void Membership_is_by_identity_and_deleting_removes_only_the_first_entry()
    {
        Player p = new(5, "p"), q = new(6, "q");
        var team = TeamOf();
        team.AddPlayer(p);
        team.AddPlayer(q);
        team.AddPlayer(p);

        // A new player with the same id and name is not the same instance, so nothing is removed
        // and the count stays 3.
        team.DeletePlayer(new Player(5, "p"));
        Assert.Equal(3, team.GetPlayersCount());
        team.DeletePlayer(p);

        // p was in the list twice; the entry before q went and the one after it stayed.
        Assert.Equal([q, p], team.GetPlayers());
    }

    [Fact]
    public void Team_points_are_the_sum_of_its_members()
    {
        var members = new[] { 3, 0, 4 }.Select((points, i) =>
        {
            var player = new Player(i, $"p{i}");
            player.AddPoints(points);
            return player;
        }).ToArray();

        Assert.Equal(7, TeamOf(members).Points());
        Assert.Equal(0, TeamOf().Points());
    }
}
