/*
 * Walks the menus by key presses on the headless host and checks the active panel, the shown view
 * and the stored preferences. TabTo carries the focus to a named control, and the test then
 * presses Enter or Space on it as a player would. Some tests open their starting panel with a
 * click, because only the keys after it are under test. Key presses do not wait for transitions,
 * so a move to another panel or view is followed by Settle.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens.GameModes;
using Hookline.Screens.Teams;

namespace Hookline.Tests.Screens;

/// <summary>The menus without a mouse: Tab moves the focus, Enter and Space press, Esc is back, typing goes into the focused field.</summary>
public sealed class KeyboardFlowTests
{
    /// <summary>
    /// Bounds the Tab loop, so a control that the focus cannot reach ends in a failed assertion
    /// rather than an endless loop.
    /// </summary>
    private const int MOST_TABS = 40;

    [Theory]
    [InlineData("HowToPlayButton", "HowToPlayPanel", "MenuPlayPanel")]
    [InlineData("SettingsButton", "SettingsPanel", "MenuPlayPanel")]
    public void Esc_leaves_a_panel_for_the_play_menu(string opener, string panel, string after)
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();
        flow.ClickAndSettle(opener);
        Assert.Equal(panel, flow.ActivePanel);

        flow.Host.PressKey(Key.Escape);
        flow.Settle();

        Assert.Equal(after, flow.ActivePanel);
    }

    [Fact]
    public void Esc_does_nothing_in_the_tutorial_which_has_no_way_back()
    {
        // With firstLaunch set and an empty store the app opens on the tutorial, where the same
        // key that closes the panel in the test above must change nothing.
        using var flow = new AppDriver(new MemoryPreferencesStore(), firstLaunch: true).Start().Settle();

        flow.Host.PressKey(Key.Escape);
        flow.Settle();

        Assert.Equal("HowToPlayPanel", flow.ActivePanel);
    }

    [Fact]
    public void A_new_team_game_with_changed_settings_by_keyboard_alone()
    {
        var store = new MemoryPreferencesStore();
        using var flow = new AppDriver(store).Start().Settle();

        TabTo(flow, "SettingsButton");
        flow.Host.PressKey(Key.Enter);
        flow.Settle();
        TabTo(flow, "WordsPerRoundField");
        flow.Host.PressKey(Key.Backspace);
        flow.Host.Type("4");
        flow.Host.PressKey(Key.Tab); // leaving the field ends the edit
        Assert.Equal(4, store.GetInt(PreferencesService.WORDS_PER_TURN, 0));
        flow.Host.PressKey(Key.Escape); // the first Esc ends the edit of the field Tab moved to
        flow.Host.PressKey(Key.Escape);
        flow.Settle();
        Assert.Equal("MenuPlayPanel", flow.ActivePanel);

        TabTo(flow, "NewGameButton");
        flow.Host.PressKey(Key.Space);
        flow.Settle();
        Assert.True(flow.IsShown(GameModesLayout.VIEW_NAME));
        TabTo(flow, "TeamsSide");
        flow.Host.PressKey(Key.Enter);
        TabTo(flow, "RegularButton");
        flow.Host.PressKey(Key.Enter);
        flow.Settle();

        Assert.True(flow.IsShown(TeamsLayout.VIEW_NAME));
        Assert.False(flow.App.GlobalManager.PlaySolo);
        Assert.Equal(GameMode.Regular, flow.App.GlobalManager.GameMode);
    }

    [Fact]
    public void The_language_is_chosen_with_the_arrow_keys_and_enter()
    {
        var store = new MemoryPreferencesStore();
        using var flow = new AppDriver(store).Start().Settle();
        flow.ClickAndSettle("SettingsButton");

        TabTo(flow, "LanguageDropdown");
        // Enter opens the list, two Downs move the choice from index 0 to 2, and the second Enter
        // takes it. The -1 fallback below sets a missing entry apart from a stored index.
        flow.Host.PressKey(Key.Enter);
        flow.Host.PressKey(Key.Down);
        flow.Host.PressKey(Key.Down);
        flow.Host.PressKey(Key.Enter);

        Assert.Equal(2, store.GetInt(PreferencesService.LANGUAGE, -1));
        // The title is read without leaving the panel, so the new language must reach labels
        // already on screen.
        Assert.Equal("Réglages", flow.Host.LabelText("SettingsTitle"));
    }

    [Fact]
    public void Esc_on_the_mode_screen_goes_back_to_the_main_menu()
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();
        flow.ClickAndSettle("NewGameButton");

        flow.Host.PressKey(Key.Escape);
        flow.Settle();

        Assert.True(flow.IsShown("MainMenuView"));
        Assert.False(flow.IsShown(GameModesLayout.VIEW_NAME));
    }

    private static void TabTo(AppDriver flow, string name)
    {
        // The node is looked up once, so the control has to exist before the call. If it already
        // has the focus, no Tab is sent.
        var target = flow.Host.Get<Node>(name);
        for (var i = 0; i < MOST_TABS && flow.Host.Input.Focused != target; i++)
        {
            flow.Host.PressKey(Key.Tab);
            flow.Host.StepFrames(1);
        }
        Assert.Same(target, flow.Host.Input.Focused);
    }
}
