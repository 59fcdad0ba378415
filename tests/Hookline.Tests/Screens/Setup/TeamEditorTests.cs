/*
 * Drives the team editor on the running app and compares the rows on screen with the roster behind
 * them. The constructor opens the editor on the first team, so each case starts from one member,
 * "Player 1". xUnit builds a new instance of the class for each case, which gives it an app and a
 * roster of its own until Dispose. Input goes in as clicks and keys where the path through the
 * controls matters, and as direct calls to the view's handlers where only the roster rule does.
 * Row i stands for player i, and several tests rely on that.
 */
using Hookline.Engine.Logging;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens;
using Hookline.Screens.TeamInfo;

namespace Hookline.Tests.Screens.Setup;

public sealed class TeamEditorTests : IDisposable
{
    private readonly AppDriver _app = new AppDriver().Start();

    public TeamEditorTests()
    {
        // The teams screen has to be shown first: its first show adds the team whose row is
        // pressed next.
        _app.ShowTeams();
        _app.ClickAndSettle(_app.Teams.View.teamsOnScroll[0].MainButton);
    }

    public void Dispose() => _app.Dispose();

    private ViewTeamInfo View => _app.TeamInfo.View;
    private Team Team => _app.Global.GetTeams()[0];
    private TextField NameField => _app.Get<TextField>("TeamNameInput");

    private string[] RowLabels() => View.buttonsInScroll.Select(r => r.Label).ToArray();

    [Theory]
    [MemberData(nameof(NameInputs.Cases), MemberType = typeof(NameInputs))]
    [InlineData("   ", "Team 1")] // blanks keep the last name
    public void The_name_follows_the_typing_without_blanks_at_its_ends_and_only_with_characters_it_can_show(string typed, string name)
    {
        // The click puts the field in editing, and clearing it makes the typed text replace the
        // team's current name instead of joining it.
        _app.Click(NameField);
        NameField.Text = "";
        _app.Host.Type(typed);
        _app.Host.PressKey(Key.Enter);

        Assert.Equal(name, Team.Name);
        Assert.Equal(name, NameField.Text.Trim()); // a blank field shows the name kept once editing ends
    }

    [Fact]
    public void A_pasted_name_of_ten_thousand_characters_stops_at_the_limit_that_the_counter_shows()
    {
        _app.Click(NameField);
        NameField.Text = "";
        _app.Host.Type(new string('x', 10_000));

        Assert.Equal(new string('x', NameCharacters.MAX_LENGTH), Team.Name);
        Assert.Equal($"{NameCharacters.MAX_LENGTH}/{NameCharacters.MAX_LENGTH}", _app.Host.LabelText("TeamNameCounter"));
    }

    /// <summary>
    /// The first case counts 3 letters, a space, 7 letters, a space and 2 emoji, which makes 14. In
    /// the second, the flag is two code points in four UTF-16 units yet counts as one, so with the
    /// microphone the counter reads 2.
    /// </summary>
    [Theory]
    [InlineData("Les Étoiles ⭐🎤", "14/24")]
    [InlineData("🇫🇷🎤", "2/24")] // a flag is one, as it is to the reader
    public void The_counter_counts_characters_as_a_reader_sees_them(string typed, string counter)
    {
        _app.Click(NameField);
        NameField.Text = "";
        _app.Host.Type(typed);

        Assert.Equal(counter, _app.Host.LabelText("TeamNameCounter"));
    }

    [Theory]
    [InlineData(0, 0, "Player 1")] // the only member stays
    [InlineData(1, 0, "Player 2")] // with two, deleting the first leaves the second
    [InlineData(2, 1, "Player 1|Player 3")]
    public void Deleting_members_keeps_at_least_one(int added, int deleted, string rows)
    {
        for (var i = 0; i < added; i++) _app.Click(_app.Get<Button>("AddPlayerButton"));

        // With two players added the rows are Player 1, 2 and 3, and deleting index 1 leaves 1 and
        // 3, so the names of the others are not renumbered.
        _app.Click(View.buttonsInScroll[deleted].DeleteButton);

        Assert.Equal(rows.Split('|'), RowLabels());
        Assert.Equal(rows.Split('|'), Team.GetPlayers().Select(p => p.Name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)] // deleted members give no slot back
    public void Adding_stops_at_20_player_slots_of_the_run(int deletions)
    {
        // The team starts with one player, so 19 of these 25 calls add one and the rest meet the
        // cap. Calling the handler directly tests the limit there, whatever state the button is
        // in.
        for (var i = 0; i < 25; i++) View.OnClickAddPlayer();
        // Index 0 is right each time because the lists close up after a deletion. The player and
        // the row passed must belong together.
        for (var i = 0; i < deletions; i++) View.OnClickDeletePlayer(Team.GetPlayers()[0], View.buttonsInScroll[0]);

        View.OnClickAddPlayer();

        // After 5 deletions the run's count still reads 20 while the team holds 15, so the last
        // add above changed nothing.
        Assert.Equal(GlobalManager.MAX_PLAYERS, _app.Global.GetNumberOfPlayers());
        Assert.Equal(GlobalManager.MAX_PLAYERS - deletions, Team.GetPlayersCount());
        Assert.Equal(Team.GetPlayersCount(), View.buttonsInScroll.Count);
    }

    [Fact]
    public void A_player_chosen_in_the_picker_takes_the_pressed_slot_in_place()
    {
        // Nina is made before the picker opens, so she is the first row in its list.
        _app.Players.CreateNewPlayer("Nina");
        View.OnClickAddPlayer();
        View.OnClickAddPlayer();

        _app.ClickAndSettle(View.buttonsInScroll[1].MainButton);
        Assert.Equal("PlayersView", _app.VisibleView("TeamInfoView", "PlayersView"));
        _app.ClickAndSettle(_app.Players.View._listtButtonOnScroll[0].MainButton);

        Assert.Equal("TeamInfoView", _app.VisibleView("TeamInfoView", "PlayersView"));
        Assert.Equal(["Player 1", "Nina", "Player 3"], RowLabels());
        // The slot holds the very object from the custom player list, not a copy with the same
        // name.
        Assert.Same(_app.Players.CustomPlayers[0], Team.GetPlayers()[1]);
        // Opening the picker hides this view and a hide clears the flag, so the way back has to
        // set it again.
        Assert.True(View.Interactable);
    }

    [Fact]
    public void Back_from_the_picker_without_a_choice_shows_the_same_members()
    {
        View.OnClickAddPlayer();
        _app.ClickAndSettle(View.buttonsInScroll[0].MainButton);

        _app.ClickAndSettle(_app.Get<Button>("PlayersBackButton"));

        Assert.Equal("TeamInfoView", _app.VisibleView("TeamInfoView", "PlayersView"));
        Assert.Equal(["Player 1", "Player 2"], RowLabels());
    }

    [Fact]
    public void An_unknown_team_or_a_show_with_no_team_open_logs_and_goes_back_to_the_teams()
    {
        using var log = new LogCapture();
        // Leaving the editor first closes the open team, which the show without an id below
        // depends on.
        _app.ClickAndSettle(_app.Get<Button>("TeamInfoBackButton"));

        // The only team has id 0, so 7 matches none.
        _app.TeamInfo.ShowMenu(7, null);
        _app.Settle();
        _app.TeamInfo.ShowMenu(null);
        _app.Settle();

        Assert.Equal(["Exception: teamId not found 7", "Exception: team not found"], log.LinesAt(LogLevel.Error));
        Assert.Equal("TeamsView", _app.VisibleView("TeamsView", "TeamInfoView"));
    }
}
