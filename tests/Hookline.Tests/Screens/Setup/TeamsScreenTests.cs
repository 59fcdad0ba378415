/*
 * Checks the teams screen on the running app: its rows, the roster they stand for, and the ways in
 * and out of the screen. Each case gets its own app, and nothing is on the roster until ShowTeams
 * has run, so every test calls it before touching a row. The roster hands out ids and player slots
 * that only count up during a run, and many of the expected values follow from that. Tests either
 * click the buttons or call the view's handlers directly, then compare row labels with the teams
 * held by the global manager.
 */
using Hookline.Engine.Logging;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens.GameModes;
using Hookline.Screens.Teams;

namespace Hookline.Tests.Screens.Setup;

public sealed class TeamsScreenTests : IDisposable
{
    private readonly AppDriver _app = new AppDriver().Start();

    public void Dispose() => _app.Dispose();

    private ViewTeams View => _app.Teams.View;

    private string[] RowLabels() => View.teamsOnScroll.Select(r => r.Label).ToArray();

    [Fact]
    public void The_first_show_of_a_run_adds_one_team_with_one_player_slot_and_later_shows_add_none()
    {
        _app.ShowTeams();

        Assert.Equal(["Team 1"], RowLabels());
        var team = Assert.Single(_app.Global.GetTeams());
        // Ids start at 0 and the number in the name is the id plus one.
        Assert.Equal((0L, "Team 1"), (team.Id, team.Name));
        Assert.Equal("Player 1", Assert.Single(team.GetPlayers()).Name);

        _app.ShowTeams();
        Assert.Single(_app.Global.GetTeams());
    }

    /// <summary>
    /// In the second case ids 0, 1 and 2 exist, 1 is deleted, and the next team gets id 3 and the
    /// name "Team 4". In the third, deleting 0 leaves only id 1, whose deletion is refused, and the
    /// two adds then take ids 2 and 3.
    /// </summary>
    [Theory]
    [InlineData("+ +", "Team 1|Team 2|Team 3")]
    [InlineData("+ + -1 +", "Team 1|Team 3|Team 4")]
    [InlineData("+ -0 -1 + +", "Team 2|Team 3|Team 4")] // the last team left stays
    [InlineData("-0 +", "Team 1|Team 2")] // the only team cannot go
    public void Team_ids_and_their_numbers_are_never_reused_in_a_run(string moves, string rows)
    {
        _app.ShowTeams();

        foreach (var move in moves.Split(' '))
        {
            if (move == "+")
            {
                _app.Click(_app.Get<Button>("AddTeamButton"));
                continue;
            }
            var id = long.Parse(move[1..], System.Globalization.CultureInfo.InvariantCulture);
            // The number in a move is an id, not a row position. The two drift apart after a
            // deletion: in the third case id 1 sits at index 0 once team 0 is gone.
            var index = _app.Global.GetTeams().FindIndex(t => t.Id == id);
            _app.Click(View.teamsOnScroll[index].DeleteButton);
        }

        Assert.Equal(rows.Split('|'), RowLabels());
        Assert.Equal(rows.Split('|'), _app.Global.GetTeams().Select(t => t.Name));
    }

    /// <summary>
    /// A team starts with one slot, so one extra makes two per team and 20 / 2 = 10 teams, and
    /// three extra make four per team and 20 / 4 = 5. With four deletions 10 - 4 = 6 remain, and
    /// the freed slots allow no new team.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20)] // 20 teams: the add button stops there
    [InlineData(1, 0, 10)] // 10 teams of two use up the 20 player slots
    [InlineData(1, 4, 6)] // deleting teams gives no slot back
    [InlineData(3, 0, 5)]
    public void Adding_stops_at_20_teams_or_20_player_slots_of_the_run_also_after_deletions(int extraSlotsPerTeam, int deletions, int teamsLeft)
    {
        _app.ShowTeams();
        while (true)
        {
            // The newest team takes its extra slots before the next team is asked for, so slots
            // are used up in the order a player would fill them.
            var team = _app.Global.GetTeams()[^1];
            for (var i = 0; i < extraSlotsPerTeam && _app.Global.GetNumberOfPlayers() < GlobalManager.MAX_PLAYERS; i++)
                _app.Global.AddNewPlayerToTeam(team);
            var before = _app.Global.GetTeamsCount();
            View.OnClickNewTeam();
            // A refused add leaves the count as it was, and that is the loop's only way out.
            if (_app.Global.GetTeamsCount() == before) break;
        }
        for (var i = 0; i < deletions; i++)
            View.OnClickDeleteTeam(_app.Global.GetTeams()[0].Id, View.teamsOnScroll[0]);

        // One more try after the deletions must change nothing.
        View.OnClickNewTeam();

        Assert.Equal(teamsLeft, _app.Global.GetTeamsCount());
        Assert.Equal(teamsLeft, View.teamsOnScroll.Count);
    }

    [Fact]
    public void A_new_name_from_the_team_editor_shows_on_the_row_when_the_screen_shows_again()
    {
        _app.ShowTeams();
        _app.ClickAndSettle(View.teamsOnScroll[0].MainButton);
        Assert.Equal("TeamInfoView", _app.VisibleView("TeamsView", "TeamInfoView"));

        // The text is set without keys or Enter, so the name has to reach the team from the change
        // of text or on the way back.
        _app.Get<TextField>("TeamNameInput").Text = "The Hooks";
        _app.ClickAndSettle(_app.Get<Button>("TeamInfoBackButton"));

        Assert.Equal("TeamsView", _app.VisibleView("TeamsView", "TeamInfoView"));
        Assert.Equal(["The Hooks"], RowLabels());
    }

    [Fact]
    public void A_team_keeps_the_name_of_the_language_it_was_made_in()
    {
        _app.ShowTeams();
        // The switch comes after the first team was named. Names are stored as text, so "Team 1"
        // stays while the new team and the title come out in Spanish.
        _app.Host.Context.Texts.CurrentLanguage = "Spanish";

        View.OnClickNewTeam();
        _app.ShowTeams();

        Assert.Equal(["Team 1", "Equipo 2"], RowLabels());
        Assert.Equal("Equipos", _app.Host.LabelText("TeamsTitle"));
    }

    [Fact]
    public void Back_leads_to_the_game_modes_and_keeps_the_roster()
    {
        _app.ShowTeams();
        View.OnClickNewTeam();

        _app.ClickAndSettle(_app.Get<Button>("TeamsBackButton"));

        Assert.Equal(GameModesLayout.VIEW_NAME, _app.VisibleView(GameModesLayout.VIEW_NAME, TeamsLayout.VIEW_NAME));
        _app.ShowTeams();
        Assert.Equal(["Team 1", "Team 2"], RowLabels());
    }

    [Fact]
    public void Rows_that_outgrow_the_frame_make_it_scroll_to_its_bottom_and_it_stays_scrollable_after_deletions()
    {
        _app.ShowTeams();
        var frame = _app.Get<ScrollArea>("TeamsScroll");
        Assert.False(frame.ScrollEnabled);

        // Eight more teams make nine rows, more than the frame holds. Position 0 is the bottom,
        // where the newest row is.
        for (var i = 0; i < 8; i++) View.OnClickNewTeam();

        Assert.True(frame.ScrollEnabled);
        Assert.Equal(0f, frame.NormalizedPosition);
        // Two rows are left. Scrolling stays on although it was off when the screen first showed
        // with one row.
        for (var i = 0; i < 7; i++) View.OnClickDeleteTeam(_app.Global.GetTeams()[0].Id, View.teamsOnScroll[0]);
        Assert.True(frame.ScrollEnabled);
    }

    [Fact]
    public void Deleting_a_row_whose_team_is_gone_logs_the_id_and_removes_the_row()
    {
        using var log = new LogCapture();
        _app.ShowTeams();
        View.OnClickNewTeam();
        var row = View.teamsOnScroll[1];

        // The id matches no team but the row is real. The handler logs the id and still removes
        // the row it was given.
        View.OnClickDeleteTeam(41, row);

        Assert.Equal(["Exception: Team to delete not found 41"], log.LinesAt(LogLevel.Error));
        Assert.Equal(["Team 1"], RowLabels());
    }
}
