/*
 * Drives the setup screens with key presses and checks, by node identity, which control holds the
 * focus once a row has been deleted. TabTo walks the focus to a row's delete control,
 * DeleteFocused presses it and answers the confirm dialog, and the test then reads the focused
 * node. Player tests must first go through OpenPickerWith, which opens the picker from a team slot
 * and creates the rows. The temporary data folder belongs to one test instance and is filled by
 * the own list test alone.
 */
using Hookline.Engine.UI;
using Hookline.Model.OwnLists;
using Hookline.Screens;
using Hookline.Screens.Players;

namespace Hookline.Tests.Screens.Setup;

/// <summary>Deleting a row with the keyboard leaves the focus on the same control of a neighbouring row, so Tab carries on from there.</summary>
public sealed class KeyboardDeleteFocusTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("hookline-delete-focus-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// Gives up after 200 presses, so a control that Tab cannot reach fails the assertion instead
    /// of looping for ever.
    /// </summary>
    private static void TabTo(AppDriver app, Node node)
    {
        for (var i = 0; i < 200 && app.Host.Input.Focused != node; i++) app.Host.PressKey(Key.Tab);
        Assert.Same(node, app.Host.Input.Focused);
    }

    // Enter on the focused delete control, then the answer: the yes key, or Tab to the confirm button and Enter.
    private static void DeleteFocused(AppDriver app, bool byYesKey)
    {
        app.Host.PressKey(Key.Enter);
        app.Settle();
        Assert.True(app.IsShown(ConfirmDialog.NODE_NAME));
        if (byYesKey)
        {
            app.Host.PressKey(Key.Y);
        }
        else
        {
            TabTo(app, app.Get<Node>(ConfirmDialog.CONFIRM_NAME));
            app.Host.PressKey(Key.Enter);
        }
        app.Settle();
        Assert.False(app.IsShown(ConfirmDialog.NODE_NAME));
    }

    private static AppDriver OpenPickerWith(params string[] names)
    {
        var app = new AppDriver().Start();
        app.ShowTeams();
        app.ClickAndSettle(app.Teams.View.teamsOnScroll[0].MainButton);
        app.ClickAndSettle(app.TeamInfo.View.buttonsInScroll[0].MainButton);
        Assert.Equal(PlayersLayout.VIEW_NAME, app.VisibleView(PlayersLayout.VIEW_NAME));
        foreach (var name in names)
        {
            // The field is clicked again for each name, because Enter ends the edit as it creates
            // the player.
            app.Click("PlayerNameInput");
            app.Host.Type(name);
            app.Host.PressKey(Key.Enter);
        }
        app.Settle();
        return app;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_a_custom_player_moves_the_focus_to_the_next_row_s_delete_button_then_to_the_previous_row_s(bool byYesKey)
    {
        using var app = OpenPickerWith("Ana", "Bob", "Cyd");
        var rows = app.Players.View._listtButtonOnScroll;
        // The rows are held before the delete because indexes shift: once Bob is gone, Cyd moves
        // from index 2 to 1.
        var (ana, cyd) = (rows[0], rows[2]);

        TabTo(app, rows[1].DeleteButton);
        DeleteFocused(app, byYesKey);
        Assert.Equal(["Ana", "Cyd"], app.Players.CustomPlayers.Select(p => p.Name));
        Assert.Same(cyd.DeleteButton, app.Host.Input.Focused);
        Assert.Same(cyd.DeleteButton, app.Host.Root.FocusRingTarget);

        // No TabTo here: Enter acts on the focus the first delete left behind. Cyd is now the last
        // row, so with no next row the focus falls back to Ana.
        DeleteFocused(app, byYesKey);
        Assert.Same(ana.DeleteButton, app.Host.Input.Focused);
        // Tab must carry on from Ana's row; landing on the name input would mean the round had
        // started over.
        app.Host.PressKey(Key.Tab);
        Assert.NotSame(app.Get<Node>("PlayerNameInput"), app.Host.Input.Focused);
    }

    [Fact]
    public void Deleting_the_last_team_by_keyboard_moves_the_focus_to_the_previous_team_s_delete_button_not_the_add_button()
    {
        using var app = new AppDriver().Start();
        app.ShowTeams();
        app.ClickAndSettle("AddTeamButton");
        app.ClickAndSettle("AddTeamButton");
        var rows = app.Teams.View.teamsOnScroll;
        var second = rows[1];

        // Two teams were added to the one present at the start, so index 2 is the last. Enter
        // deletes it without a question, which is why DeleteFocused is not used.
        TabTo(app, rows[2].DeleteButton);
        app.Host.PressKey(Key.Enter);
        app.Settle();

        Assert.Equal(2, app.Global.GetTeamsCount());
        Assert.Same(second.DeleteButton, app.Host.Input.Focused);
    }

    [Fact]
    public void Cancelling_the_question_gives_the_focus_back_to_the_delete_button_that_asked()
    {
        using var app = OpenPickerWith("Ana", "Bob");
        var bob = app.Players.View._listtButtonOnScroll[1];
        TabTo(app, bob.DeleteButton);
        app.Host.PressKey(Key.Enter);
        app.Settle();

        app.Host.PressKey(Key.Escape);
        app.Settle();

        Assert.Equal(2, app.Players.CustomPlayers.Count);
        Assert.Same(bob.DeleteButton, app.Host.Input.Focused);
    }

    [Fact]
    public void Removing_an_own_list_by_keyboard_moves_the_focus_to_the_remove_button_of_the_list_now_in_its_place()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dataDir, OwnPlaylists.FOLDER_NAME)).FullName;
        foreach (var name in new[] { "Alps", "Beach", "Camp" }) File.WriteAllText(Path.Combine(folder, name + ".txt"), "word\n");
        using var app = new AppDriver(dataDirectory: _dataDir).Start();
        app.Playlists.ShowMenu(null);
        app.Settle();
        var view = app.Playlists.View;
        Assert.Equal(["Alps", "Beach", "Camp"], view.OwnRows.Select(r => r.StyleText));

        // Beach is the middle row, with a neighbour on each side, so the test can tell which one
        // gets the focus.
        TabTo(app, view.OwnRows[1].Toggle.Find("OwnListRemoveButton")!);
        DeleteFocused(app, byYesKey: true);

        Assert.Equal(["Alps", "Camp"], view.OwnRows.Select(r => r.StyleText));
        // The row is looked up afresh: index 1 was Beach and is now Camp.
        Assert.Same(view.OwnRows[1].Toggle.Find("OwnListRemoveButton"), app.Host.Input.Focused);
    }
}
