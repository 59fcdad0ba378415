/*
 * Drives the whole app through AppDriver, cuts into a running panel or screen change with a second
 * event, lets the fades end and then checks what is left on screen. For the update prompt, a
 * HeldConfigServer keeps its answer back until ReportNow releases it, so a test picks the exact
 * moment the remote values land. AssertOnlyPanel is the shared end check for the menu panels. The
 * order of Start, Settle and ReportNow is what each case is about: a Settle moved before the
 * report would let the fade finish and leave nothing to interrupt.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens.Playlists;
using Hookline.Services.Analytics;

namespace Hookline.Tests.Screens;

/// <summary>
/// Changes of panel and screen that used to meet on the real app: a remote report during a fade,
/// quick double presses, the first-run tutorial and the way back from it, and a team left empty
/// at the slot limit. After each, exactly one panel is up and something can be pressed.
/// </summary>
public sealed class MenuChangeFaultTests
{
    /// <summary>
    /// The two answers differ in which number is above zero. With lv2 set the prompt can be put off
    /// through UpdateBackButton; with lvl set, as in REQUIRED, that button is not shown.
    /// </summary>
    private const string OPTIONAL = "{\"act\": true, \"lv2\": 10, \"lvl\": 0, \"xmas\": false}";
    private const string REQUIRED = "{\"act\": true, \"lv2\": 0, \"lvl\": 11, \"xmas\": false}";
    /// <summary>
    /// AssertOnlyPanel looks for leftovers among these names, so a new menu panel has to be added
    /// here, or it could stay drawn beside the expected one unnoticed.
    /// </summary>
    private static readonly string[] _panels = ["MenuPlayPanel", "HowToPlayPanel", "SettingsPanel", "UpdatePanel"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prompt_over_the_tutorial_leaves_the_menu_usable_and_next_settings_still_works_after_later(bool optional)
    {
        using var server = new HeldConfigServer(optional ? OPTIONAL : REQUIRED);
        using var flow = new AppDriver(new MemoryPreferencesStore(), server.Address, firstLaunch: true).Start().Settle();
        ReportNow(flow, server);
        flow.Settle();

        // The result of this click is dropped on purpose: once the prompt is up the button need
        // not be reachable. What counts is that the press changes nothing below, whether it lands
        // or not.
        flow.Host.Click("HowToPlaySettingsButton"); // reached only while how to play is still up
        flow.Settle();

        AssertOnlyPanel(flow, "UpdatePanel");
        Assert.True(flow.Host.Click("UpdateOkButton"));
        // A required prompt has no way back, so the return to the tutorial can be walked with the
        // optional answer alone.
        if (!optional) return;
        flow.ClickAndSettle("UpdateBackButton");
        AssertOnlyPanel(flow, "HowToPlayPanel");
        // The same button that was pressed under the prompt must now work, which shows the earlier
        // press did not leave the tutorial stuck halfway through a change.
        flow.ClickAndSettle("HowToPlaySettingsButton");
        AssertOnlyPanel(flow, "SettingsPanel");
    }

    [Theory]
    [InlineData("HowToPlayButton", "HowToPlayBackButton")]
    [InlineData("SettingsButton", "SettingsBackButton")]
    public void A_required_report_during_the_fade_back_to_the_play_menu_brings_the_prompt_up(string open, string back)
    {
        using var server = new HeldConfigServer(REQUIRED);
        using var flow = new AppDriver(new MemoryPreferencesStore(), server.Address).Start().Settle();
        flow.ClickAndSettle(open);

        // Click is used without a settle, so the fade back to the play menu is still under way
        // when the report arrives.
        flow.Click(back);
        ReportNow(flow, server); // no game time passes: the fade back has only begun
        flow.Settle();

        AssertOnlyPanel(flow, "UpdatePanel");
        Assert.False(flow.IsShown("UpdateBackButton"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_report_in_the_first_frames_of_a_first_launch_keeps_the_tutorial_unseen_until_it_is_shown(bool optional)
    {
        // Kept in a local because the tutorial flag is read straight from the store, both before
        // and after the tutorial is seen.
        var store = new MemoryPreferencesStore();
        using var server = new HeldConfigServer(optional ? OPTIONAL : REQUIRED);
        // There is no Settle after Start here, unlike in the other prompt tests; one would let the
        // tutorial finish fading in and mark it as seen before the report came.
        using var flow = new AppDriver(store, server.Address, firstLaunch: true).Start();
        ReportNow(flow, server); // while the tutorial's first fade runs
        flow.Settle();

        AssertOnlyPanel(flow, "UpdatePanel");
        // Zero is also the fallback of this read, so a key never written and a key holding 0 both
        // count as unseen.
        Assert.Equal(0, store.GetInt(PreferencesService.TUTORIAL_KEY, 0));
        if (!optional) return;
        flow.ClickAndSettle("UpdateBackButton");
        AssertOnlyPanel(flow, "HowToPlayPanel");
        Assert.True(flow.IsShown("HowToPlaySettingsButton"));
        // The flag turns to 1 only after the prompt is put off and the tutorial really shows, so a
        // user who quits at the prompt gets the tutorial at the next launch.
        Assert.Equal(1, store.GetInt(PreferencesService.TUTORIAL_KEY, 0));
    }

    [Theory]
    [InlineData("HowToPlayButton", "HowToPlayPanel")]
    [InlineData("SettingsButton", "SettingsPanel")]
    public void Later_on_an_optional_prompt_returns_to_the_panel_it_came_over_alone(string open, string panel)
    {
        using var server = new HeldConfigServer(OPTIONAL);
        using var flow = new AppDriver(new MemoryPreferencesStore(), server.Address).Start().Settle();
        // Opening another panel first means the way back from the prompt cannot pass by simply
        // falling back to MenuPlayPanel.
        flow.ClickAndSettle(open);
        ReportNow(flow, server);
        flow.Settle();
        AssertOnlyPanel(flow, "UpdatePanel");

        flow.ClickAndSettle("UpdateBackButton");

        AssertOnlyPanel(flow, panel);
    }

    [Fact]
    public void Two_presses_of_play_during_the_playlist_screen_s_hide_start_one_game()
    {
        // Counts the games started by their "New Game" event; a second start hidden behind the
        // same game screen would show up here and nowhere else in the test.
        using var events = new AnalyticsCapture();
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();
        flow.ClickAndSettle("NewGameButton").ClickAndSettle("SoloSide").ClickAndSettle("RegularButton");
        flow.Host.Get<RowToggles>("PlaylistRow").Toggle.IsOn = true;

        // A step of 0.1 s is shorter than a screen's fade, so the second press meets the playlist
        // screen while it is still hiding. That press goes through Host.Click and its result is
        // ignored, because being refused is a fine outcome.
        flow.Click("PlaylistsNextButton").Host.Step(0.1f);
        flow.Host.Click("PlaylistsNextButton");
        flow.Settle();

        Assert.Single(events.Named("New Game"));
        Assert.True(flow.IsShown(Hookline.Play.GameScreenLayout.VIEW_NAME));
        Assert.False(flow.IsShown(PlaylistsLayout.VIEW_NAME));
    }

    [Fact]
    public void Of_two_quick_mode_presses_the_first_acts_and_one_screen_follows()
    {
        var store = new MemoryPreferencesStore();
        store.SetString("totalGamesPlayed", "10"); // Thirty Seconds unlocked
        using var flow = new AppDriver(store).Start().Settle();
        flow.ClickAndSettle("NewGameButton").ClickAndSettle("SoloSide");

        // Both presses fall within one hide, 0.1 s apart. If the second one acted as well, the
        // game mode would end up as Thirty Seconds or a second screen change would follow.
        flow.Click("RegularButton").Host.Step(0.1f);
        flow.Host.Click("ThirtySecondsButton");
        flow.Settle();

        Assert.Equal(GameMode.Regular, flow.App.GlobalManager.GameMode);
        Assert.True(flow.IsShown(PlaylistsLayout.VIEW_NAME));
        Assert.False(flow.IsShown(Hookline.Screens.GameModes.GameModesLayout.VIEW_NAME));
    }

    [Fact]
    public void The_confetti_runs_with_the_play_menu_and_never_over_the_first_run_tutorial()
    {
        using var flow = new AppDriver(new MemoryPreferencesStore(), firstLaunch: true).Start().Settle();
        Assert.False(flow.Host.Get<Node>("Confetti").Active);
        flow.ClickAndSettle("HowToPlaySettingsButton");
        Assert.False(flow.Host.Get<Node>("Confetti").Active);

        // On a first launch the play menu is first reached this way: from the tutorial to
        // Settings, on to the game modes, then back. Only at that point may the confetti run.
        flow.ClickAndSettle("SettingsNewGameButton").ClickAndSettle("GameModesBackButton");

        Assert.True(flow.Host.Get<Node>("Confetti").Active);
    }

    [Fact]
    public void A_team_left_empty_at_the_slot_limit_can_still_get_a_slot()
    {
        using var app = new AppDriver().Start();
        app.ShowTeams();
        app.Teams.AddNewTeam();
        // Index 1 is the team just added; the app starts with one team already at index 0.
        var team = app.Global.GetTeams()[1];
        app.Players.CreateNewPlayer("Ana");
        app.Players.CreateNewPlayer("Bo");
        app.ClickAndSettle(app.Teams.View.teamsOnScroll[1].MainButton);
        app.ClickAndSettle(app.TeamInfo.View.buttonsInScroll[0].MainButton);
        app.ClickAndSettle(app.Players.View._listtButtonOnScroll[0].MainButton); // Ana is the second team's only member
        app.ClickAndSettle(app.Get<Button>("TeamInfoBackButton"));
        // The first team takes every remaining slot, so the limit for the whole game is reached
        // while the second team holds Ana alone.
        app.ClickAndSettle(app.Teams.View.teamsOnScroll[0].MainButton);
        while (app.Global.GetNumberOfPlayers() < GlobalManager.MAX_PLAYERS) app.TeamInfo.View.OnClickAddPlayer();
        // The player is deleted while the first team's page is the one last opened, so the second
        // team loses its only member without being on screen.
        app.Players.DeletePlayer(app.Players.View._listtButtonOnScroll[0], app.Players.CustomPlayers[0]);
        Assert.Equal(0, team.GetPlayersCount());
        app.ClickAndSettle(app.Get<Button>("TeamInfoBackButton"));
        app.ClickAndSettle(app.Teams.View.teamsOnScroll[1].MainButton);

        // With zero members the team must be given a slot here; refusing it would leave a team
        // that can neither play nor be filled.
        app.Click(app.Get<Button>("AddPlayerButton"));

        Assert.Equal(1, team.GetPlayersCount());
        Assert.Single(app.TeamInfo.View.buttonsInScroll);
        app.Click(app.Get<Button>("AddPlayerButton"));
        Assert.Equal(1, team.GetPlayersCount()); // the limit holds for a team that has a member
    }

    [Fact]
    public void The_resume_button_follows_a_save_deleted_just_after_the_menu_was_asked_for()
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();
        flow.ClickAndSettle("NewGameButton");
        var global = flow.App.GlobalManager;
        // The playlist and the mode are set on the model directly, which gives a saved game
        // without walking through the selection screens.
        global.SetPlaylists(global.WordsDatabase.languages[0].playlists.OfType<PlaylistScriptable>().Take(1).ToList());
        global.PlaySolo = true;
        global.StartNewGame();

        // The menu is asked for while the save still exists. If the resume button were decided at
        // this call and never looked at again, it would still be shown after the delete.
        flow.MainMenu.ShowMenu(null); // as a finished game does, before it drops its save
        global.GameManager.DeleteSavedGame();
        flow.Settle();

        Assert.True(flow.IsShown("NewGameButton"));
        Assert.False(flow.IsShown("ResumeGameButton"));
    }

    /// <summary>
    /// Checks each known panel by what is drawn and not by its active flag alone, since a panel can
    /// be active yet fully faded out. The expected panel must be drawn and take input, and the
    /// others must not be drawn.
    /// </summary>
    private static void AssertOnlyPanel(AppDriver flow, string panel)
    {
        flow.Host.Render();
        foreach (var name in _panels)
        {
            var node = flow.Host.Get<Node>(name);
            // Opacity above 0.01 counts as drawn, so a leftover panel stuck at 0.02 fails the test
            // while one at 0 passes even if it is still active.
            var drawn = node.ActiveInHierarchy && node.WorldTransform.Opacity > 0.01f;
            Assert.True(name == panel ? drawn && node.TakesInputInHierarchy : !drawn, $"{name} with {panel} the panel up");
        }
        // The menu's own record of its active panel has to agree with the picture, or the next
        // change would start from the wrong panel.
        Assert.Equal(panel, flow.ActivePanel);
    }

    /// <summary>
    /// Releases the held answer and then runs frames until the app has read it. The release must
    /// come first, as the wait has nothing to read before it.
    /// </summary>
    private static void ReportNow(AppDriver flow, HeldConfigServer server)
    {
        server.Release();
        flow.PumpUntilConfigRead();
    }
}
