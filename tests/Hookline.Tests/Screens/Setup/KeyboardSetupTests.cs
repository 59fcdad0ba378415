/*
 * Walks through the setup screens with key presses alone and checks the visible screen and the
 * stored teams and players after each step. Press combines TabTo, a key and a settle, so that a
 * screen change has finished before the next control is looked up. Visible reports which of the
 * five setup views is showing. All the tests work on the one started app held in the field, which
 * xUnit creates anew for each test.
 */
using Hookline.Engine.UI;
using Hookline.Screens.GameModes;
using Hookline.Screens.Players;
using Hookline.Screens.Playlists;
using Hookline.Screens.TeamInfo;
using Hookline.Screens.Teams;

namespace Hookline.Tests.Screens.Setup;

/// <summary>The setup screens with the keyboard alone: Tab to a control, Enter or Space to press it, Esc to go back.</summary>
public sealed class KeyboardSetupTests : IDisposable
{
    private static readonly string[] VIEWS =
    [
        GameModesLayout.VIEW_NAME, TeamsLayout.VIEW_NAME, TeamInfoLayout.VIEW_NAME, PlayersLayout.VIEW_NAME, PlaylistsLayout.VIEW_NAME,
    ];

    private readonly AppDriver _app = new AppDriver().Start();

    public void Dispose() => _app.Dispose();

    // Presses Tab until the node has the focus; every control is a stop on the way round.
    private void TabTo(Node node)
    {
        // The limit of 40 presses also checks that a control is within reasonable reach; past it
        // the assertion fails.
        for (var i = 0; i < 40 && _app.Host.Input.Focused != node; i++) _app.Host.PressKey(Key.Tab);
        Assert.Same(node, _app.Host.Input.Focused);
    }

    /// <summary>
    /// Settling after the key matters, as the press may open another screen whose controls the
    /// caller asks for next.
    /// </summary>
    private void Press(Node node, Key key = Key.Enter)
    {
        TabTo(node);
        _app.Host.PressKey(key);
        _app.Settle();
    }

    private string? Visible => _app.VisibleView(VIEWS);

    [Fact]
    public void A_team_is_named_filled_from_the_picker_and_its_game_set_up_by_keyboard()
    {
        _app.ShowTeams();
        Press(_app.Get<Button>("AddTeamButton"), Key.Space);
        Assert.Equal(2, _app.Global.GetTeamsCount());

        Press(_app.Teams.View.teamsOnScroll[1].MainButton);
        Assert.Equal(TeamInfoLayout.VIEW_NAME, Visible);
        TabTo(_app.Get<TextField>("TeamNameInput"));
        // End puts the caret after the existing "Team 2", so the typed text is appended and gives
        // "Team 2 Élan".
        _app.Host.PressKey(Key.End);
        _app.Host.Type(" Élan");
        _app.Host.PressKey(Key.Enter);
        Assert.Equal("Team 2 Élan", _app.Global.GetTeams()[1].Name);

        Press(_app.TeamInfo.View.buttonsInScroll[0].MainButton);
        Assert.Equal(PlayersLayout.VIEW_NAME, Visible);
        TabTo(_app.Get<TextField>("PlayerNameInput"));
        _app.Host.Type("Ana");
        _app.Host.PressKey(Key.Enter);
        // Enter only created Ana in the picker. Pressing her row is what puts her in the team's
        // first slot and returns to the team editor.
        Press(_app.Players.View._listtButtonOnScroll[0].MainButton, Key.Space);
        Assert.Equal(TeamInfoLayout.VIEW_NAME, Visible);
        Assert.Equal("Ana", _app.Global.GetTeams()[1].GetPlayers()[0].Name);

        _app.Host.PressKey(Key.Escape);
        _app.Settle();
        Assert.Equal(TeamsLayout.VIEW_NAME, Visible);
        Assert.Equal("Team 2 Élan", _app.Teams.View.teamsOnScroll[1].Label);

        Press(_app.Get<Button>("TeamsNextButton"));
        Assert.Equal(PlaylistsLayout.VIEW_NAME, Visible);
        Press(_app.Playlists.View.playlistsButtons[0].Toggle, Key.Space);
        Assert.True(_app.Get<Button>("PlaylistsNextButton").Interactable);
        // Escape retraces the route one screen at a time: playlists, teams, then game modes.
        _app.Host.PressKey(Key.Escape);
        _app.Settle();
        Assert.Equal(TeamsLayout.VIEW_NAME, Visible);
        _app.Host.PressKey(Key.Escape);
        _app.Settle();
        Assert.Equal(GameModesLayout.VIEW_NAME, Visible);
    }

    [Fact]
    public void Escape_in_a_name_field_ends_the_edit_and_the_next_escape_goes_back()
    {
        _app.ShowTeams();
        Press(_app.Teams.View.teamsOnScroll[0].MainButton);
        TabTo(_app.Get<TextField>("TeamNameInput"));

        // The first Escape is used up by the field, which loses the focus while the screen stays.
        // With nothing focused, the second one reaches the screen and goes back.
        _app.Host.PressKey(Key.Escape);
        _app.Settle();
        Assert.Equal(TeamInfoLayout.VIEW_NAME, Visible);
        Assert.Null(_app.Host.Input.Focused);

        _app.Host.PressKey(Key.Escape);
        _app.Settle();
        Assert.Equal(TeamsLayout.VIEW_NAME, Visible);
    }

    [Fact]
    public void Esc_in_a_name_field_cancels_what_was_typed_there()
    {
        _app.ShowTeams();
        Press(_app.Teams.View.teamsOnScroll[0].MainButton);
        TabTo(_app.Get<TextField>("TeamNameInput"));
        _app.Host.Type(" Rockers");
        // The team's name follows the typing before Enter is pressed, so Escape has to restore
        // "Team 1" in the model and not just in the field.
        Assert.Equal("Team 1 Rockers", _app.Global.GetTeams()[0].Name);
        _app.Host.PressKey(Key.Escape);
        Assert.Equal("Team 1", _app.Global.GetTeams()[0].Name);

        Press(_app.TeamInfo.View.buttonsInScroll[0].MainButton);
        TabTo(_app.Get<TextField>("PlayerNameInput"));
        _app.Host.Type("Bob");
        // Here the text is not yet a player, so cancelling empties the field, creates nothing and
        // leaves the picker open.
        _app.Host.PressKey(Key.Escape);

        Assert.Empty(_app.Players.CustomPlayers);
        Assert.Equal("", _app.Get<TextField>("PlayerNameInput").Text);
        Assert.Equal(PlayersLayout.VIEW_NAME, Visible);
    }

    [Fact]
    public void The_picker_takes_a_typed_name_at_once_and_enter_creates_the_player()
    {
        _app.ShowTeams();
        Press(_app.Teams.View.teamsOnScroll[0].MainButton);
        Press(_app.TeamInfo.View.buttonsInScroll[0].MainButton);
        Assert.Equal(PlayersLayout.VIEW_NAME, Visible);

        // There is no TabTo before typing: the picker must take the text as soon as it opens.
        _app.Host.Type("Zoé");
        _app.Host.PressKey(Key.Enter);

        Assert.Equal("Zoé", Assert.Single(_app.Players.CustomPlayers).Name);
        Assert.Equal(PlayersLayout.VIEW_NAME, Visible);
    }

    [Fact]
    public void Esc_on_the_picker_goes_back_to_the_team_editor()
    {
        _app.ShowTeams();
        Press(_app.Teams.View.teamsOnScroll[0].MainButton);
        Press(_app.TeamInfo.View.buttonsInScroll[0].MainButton);
        // With nothing typed, one Escape is enough to leave the picker, unlike the team name
        // field, where the first one only ends the edit.
        _app.Host.PressKey(Key.Escape);
        _app.Settle();
        Assert.Equal(TeamInfoLayout.VIEW_NAME, Visible);
    }
}
