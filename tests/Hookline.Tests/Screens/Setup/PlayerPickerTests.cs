/*
 * Exercises the player picker: creating, refusing, deleting and choosing custom players, and
 * loading them again after a restart. The constructor starts the app on an in-memory store and
 * opens the picker from the first slot of the first team, so each test begins there. Create and
 * Delete act on the open picker, while OpenFrom goes through the team editor to open it for a
 * given team. Restart tests dispose the app and start another on the same store, which is all that
 * carries over.
 */
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Screens;
using Hookline.Model;
using Hookline.Screens.Players;
using Hookline.Screens.Playlists;
using Hookline.Screens.Teams;

namespace Hookline.Tests.Screens.Setup;

public sealed class PlayerPickerTests : IDisposable
{
    private readonly MemoryPreferencesStore _store = new();
    /// <summary>
    /// Not readonly, because the restart tests replace it; Dispose then closes whichever app is
    /// current.
    /// </summary>
    private AppDriver _app;

    public PlayerPickerTests()
    {
        _app = new AppDriver(_store).Start();
        _app.ShowTeams();
        OpenFrom(0);
    }

    public void Dispose() => _app.Dispose();

    private ViewPlayers View => _app.Players.View;
    private TextField NameField => _app.Get<TextField>("PlayerNameInput");

    // Enter ends the edit, which creates; the create button does the same from the pointer.
    private void Create(string typed, bool byButton = false)
    {
        _app.Click(NameField);
        _app.Host.Type(typed);
        if (byButton) _app.Click(_app.Get<Button>("CreatePlayerButton"));
        else _app.Host.PressKey(Key.Enter);
    }

    // The delete asks first (nothing is asked for the last player); the test says yes.
    private void Delete(string name)
    {
        // Calls the view's handler directly with the row and its player. Single throws when the
        // name is missing or occurs twice, so a test cannot delete the wrong player unnoticed.
        View.OnClickDeletePlayer(View._listtButtonOnScroll.Single(r => r.Player!.Name == name), _app.Players.CustomPlayers.Single(p => p.Name == name));
        // Without an active dialog there is nothing to confirm, and the method returns with the
        // player still listed.
        if (_app.Host.Find(ConfirmDialog.NODE_NAME) is not { Active: true }) return;
        _app.Settle();
        _app.ClickAndSettle(_app.Get<Button>(ConfirmDialog.CONFIRM_NAME));
    }

    // Opens the picker from the first member of the team at that index, as the team editor does.
    private void OpenFrom(int teamIndex)
    {
        _app.TeamInfo.ShowMenu(_app.Global.GetTeams()[teamIndex].Id, null);
        _app.Settle();
        _app.ClickAndSettle(_app.TeamInfo.View.buttonsInScroll[0].MainButton);
    }

    /// <summary>
    /// A new id is the last listed player's id plus one. Without A the list ends in C with 202, so
    /// D gets 203, and the same holds without B. Without C it ends in B with 201, so D gets 202.
    /// </summary>
    [Theory]
    [InlineData("", "200 201 202")]
    [InlineData("C", "200 201 202")] // the last one's id is given again
    [InlineData("A", "201 202 203")]
    [InlineData("B", "200 202 203")]
    public void Ids_start_at_200_and_follow_the_last_player_listed(string deleted, string ids)
    {
        foreach (var name in new[] { "A", "B", "C" }) Create(name, byButton: true);
        if (deleted.Length > 0)
        {
            Delete(deleted);
            Create("D", byButton: true);
        }

        Assert.Equal(ids, string.Join(' ', _app.Players.CustomPlayers.Select(p => p.Id)));
    }

    [Fact]
    public void Names_are_unique_by_exact_case_after_trimming_and_a_refused_name_stays_in_the_field()
    {
        using var log = new LogCapture();
        Create("Ana");
        Create("ana");
        Create("  Ana  ");

        Assert.Equal(["Ana", "ana"], _app.Players.CustomPlayers.Select(p => p.Name));
        // One warning for three names: "ana" differs in case and is accepted, while "  Ana  "
        // equals "Ana" once trimmed and is refused.
        Assert.Equal(["Player already in the list"], log.LinesAt(LogLevel.Warning));
        Assert.Equal("  Ana  ", NameField.Text);
    }

    [Theory]
    [MemberData(nameof(NameInputs.Cases), MemberType = typeof(NameInputs))]
    public void A_typed_or_pasted_name_is_saved_trimmed_and_only_with_characters_it_can_show(string typed, string name)
    {
        Create(typed);

        // Checks both the stored player and the row's label, so the name is the same in the data
        // and on the screen.
        Assert.Equal(name, Assert.Single(_app.Players.CustomPlayers).Name);
        Assert.Equal(name, View._listtButtonOnScroll[0].Label);
    }

    [Fact]
    public void Blanks_enable_the_create_button_but_create_nothing()
    {
        var create = _app.Get<Button>("CreatePlayerButton");
        Assert.False(create.Interactable);

        _app.Click(NameField);
        _app.Host.Type("   ");
        // The button goes by the raw text, where three spaces count; the trimming that leaves
        // nothing happens on creation.
        Assert.True(create.Interactable);
        _app.Click(create);

        Assert.Empty(_app.Players.CustomPlayers);
        Assert.Empty(_store.GetString(ControllerPlayers.PLAYERS_KEY, ""));
    }

    [Fact]
    public void A_player_in_any_team_is_greyed_out_whichever_team_opens_the_picker_and_choosing_frees_the_one_replaced()
    {
        _app.Teams.AddNewTeam();
        Create("Ana");
        Create("Bo");
        // Ana is put into the team behind the picker's back, so the picker is closed here and
        // opened again below to show rows that reflect it.
        _app.Global.GetTeams()[0].UpdateTeamMember(0, _app.Players.CustomPlayers[0]);
        _app.ClickAndSettle(_app.Get<Button>("PlayersBackButton"));

        foreach (var team in new[] { 0, 1 })
        {
            OpenFrom(team);
            // False is Ana, true is Bo. Ana is greyed out even for team 0, which already has her.
            Assert.Equal([false, true], View._listtButtonOnScroll.Select(r => r.MainButton.Interactable));
            _app.ClickAndSettle(_app.Get<Button>("PlayersBackButton"));
        }

        OpenFrom(0);
        _app.ClickAndSettle(View._listtButtonOnScroll[1].MainButton); // Bo replaces Ana
        OpenFrom(1);
        Assert.Same(_app.Players.CustomPlayers[1], _app.Global.GetTeams()[0].GetPlayers()[0]);
        // The replacement has swapped the two: Ana is free again and Bo is taken, also as seen
        // from team 1.
        Assert.Equal([true, false], View._listtButtonOnScroll.Select(r => r.MainButton.Interactable));
    }

    [Fact]
    public void Deleting_a_custom_player_removes_them_from_every_team_and_the_last_one_stays()
    {
        Create("Ana");
        Create("Bo");
        var ana = _app.Players.CustomPlayers[0];
        _app.Global.GetTeams()[0].UpdateTeamMember(0, ana);

        Delete("Ana");
        // Bo is the only player left, so no question appears and the row stays.
        Delete("Bo");

        // Ana had replaced the team's only member, so taking her out leaves the team empty and
        // does not bring the earlier member back.
        Assert.Empty(_app.Global.GetTeams()[0].GetPlayers());
        Assert.Equal(["Bo"], View._listtButtonOnScroll.Select(r => r.Label));
    }

    [Fact]
    public void A_player_chosen_after_the_pressed_slot_itself_was_deleted_joins_at_the_end_of_the_team()
    {
        Create("Ana");
        Create("Bo");
        var team = _app.Global.GetTeams()[0];
        // Gives the team a second member, "Player 2", to show that the later choice does not
        // overwrite a neighbour.
        _app.Global.AddNewPlayerToTeam(team);
        _app.ClickAndSettle(View._listtButtonOnScroll[0].MainButton); // Ana takes the first slot
        OpenFrom(0); // the picker now replaces Ana

        // The delete also removes the slot the picker was opened for, so the team shrinks from Ana
        // and Player 2 to Player 2 alone.
        Delete("Ana");
        // Row 0 is now Bo. Slot 0 now belongs to Player 2, so Bo must be appended rather than
        // written at the old index.
        _app.ClickAndSettle(View._listtButtonOnScroll[0].MainButton);

        Assert.Equal(["Player 2", "Bo"], team.GetPlayers().Select(p => p.Name));
        Assert.Equal(["Player 2", "Bo"], _app.TeamInfo.View.buttonsInScroll.Select(r => r.Label));
    }

    [Fact]
    public void A_team_left_without_players_keeps_the_group_on_the_teams_screen_until_it_has_one()
    {
        Create("Ana");
        Create("Bo");
        _app.ClickAndSettle(View._listtButtonOnScroll[0].MainButton); // Ana is the team's only member
        OpenFrom(0);
        Delete("Ana");
        _app.ClickAndSettle(_app.Get<Button>("PlayersBackButton"));
        _app.ClickAndSettle(_app.Get<Button>("TeamInfoBackButton"));

        // Next is refused while the team is empty: the teams screen stays and a notice names the
        // team.
        _app.ClickAndSettle(_app.Get<Button>("TeamsNextButton"));

        Assert.Equal(TeamsLayout.VIEW_NAME, _app.VisibleView(TeamsLayout.VIEW_NAME, PlaylistsLayout.VIEW_NAME));
        Assert.Equal("Team 1 has no players: add one first", _app.App.Notices.Current);
        _app.ClickAndSettle(_app.Teams.View.teamsOnScroll[0].MainButton);
        // Adding any member is enough to let the group through; it need not be a custom player.
        _app.Click(_app.Get<Button>("AddPlayerButton"));
        _app.ClickAndSettle(_app.Get<Button>("TeamInfoBackButton"));
        _app.ClickAndSettle(_app.Get<Button>("TeamsNextButton"));
        Assert.Equal(PlaylistsLayout.VIEW_NAME, _app.VisibleView(TeamsLayout.VIEW_NAME, PlaylistsLayout.VIEW_NAME));
    }

    [Fact]
    public void The_list_survives_a_restart_in_its_order_with_the_rows_from_the_top()
    {
        foreach (var name in new[] { "Zoé", "Ана", "Bo", "Ωmega", "Eve", "Finn", "Gus" }) Create(name);
        Delete("Bo");
        _app.Dispose();

        _app = new AppDriver(_store).Start();
        _app.ShowTeams();
        OpenFrom(0);

        Assert.Equal(["Zoé", "Ана", "Ωmega", "Eve", "Finn", "Gus"], View._listtButtonOnScroll.Select(r => r.Label));
        // The seven names got 200 to 206 in order. Bo had 202, and the gap must survive the
        // restart, since ids are stored and not dealt out again.
        Assert.Equal([200L, 201, 203, 204, 205, 206], _app.Players.CustomPlayers.Select(p => p.Id));
        // A position of 1 is the top of the list and 0 its end.
        Assert.Equal(1f, _app.Get<ScrollArea>("PlayersScroll").NormalizedPosition);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAMAgAAAA==")]
    public void An_unreadable_stored_list_is_kept_aside_with_one_log_line_and_the_picker_starts_empty(string stored)
    {
        // The constructor's app is closed first, so that the stored text is in place before the
        // next start reads it.
        _app.Dispose();
        _store.SetString(ControllerPlayers.PLAYERS_KEY, stored);
        // An unrelated setting, checked below to show that a bad player list does not cost the
        // other preferences.
        _store.SetInt(PreferencesService.POINTS_TO_WIN, 11);
        using var log = new LogCapture();

        _app = new AppDriver(_store).Start();
        _app.ShowTeams();
        OpenFrom(0);

        Assert.Empty(View._listtButtonOnScroll);
        var line = Assert.Single(log.Lines, l => l.StartsWith("Custom players", StringComparison.Ordinal));
        // The log line must name the key the text was moved to, so that it can be found again.
        Assert.Contains(ControllerPlayers.UNREADABLE_KEY_PREFIX + "1", line);
        Assert.Equal(stored, _store.GetString(ControllerPlayers.UNREADABLE_KEY_PREFIX + "1", ""));
        Assert.Equal(11, _store.GetInt(PreferencesService.POINTS_TO_WIN, 0));
        // Creating a player saves a new list, which must not touch the copy kept aside.
        Create("Ana");
        Assert.Equal(stored, _store.GetString(ControllerPlayers.UNREADABLE_KEY_PREFIX + "1", ""));
    }
}
