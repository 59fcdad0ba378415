/*
 * Checks what the main menu does with a remote report, depending on what it says and when it
 * comes. Each test creates the server first and passes its address to the driver, then calls
 * ReportNow at the moment under test and Settle to let the panel changes end. The server is
 * declared before the driver, so it is disposed after it and outlives the app. The panel named as
 * active and the panels shown are checked separately, since a change cut short could leave them at
 * odds.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.Tests.Screens;

/// <summary>
/// The update prompt and the seasonal hat on the real app, with the remote values held back by a
/// loopback server until the moment each case needs them.
/// </summary>
public sealed class UpdatePromptFlowTests
{
    // The app's version "1.0" reads as 10 to the rule: "lv2" 10 makes the prompt optional, "lvl" 11 makes it a must.
    private const string OPTIONAL = "{\"act\": true, \"lv2\": 10, \"lvl\": 0, \"xmas\": true}";
    private const string REQUIRED = "{\"act\": true, \"lv2\": 0, \"lvl\": 11, \"xmas\": true}";

    /// <summary>
    /// The moment the answer is let through: before the app is started, once the menu has settled,
    /// or with the how to play panel open.
    /// </summary>
    public enum Arrival { BeforeMainScene, AfterMainScene, DuringHowToPlay }

    [Theory]
    [InlineData(Arrival.BeforeMainScene, true)]
    [InlineData(Arrival.BeforeMainScene, false)]
    [InlineData(Arrival.AfterMainScene, true)]
    [InlineData(Arrival.AfterMainScene, false)]
    [InlineData(Arrival.DuringHowToPlay, true)]
    [InlineData(Arrival.DuringHowToPlay, false)]
    public void The_prompt_takes_the_menu_whenever_the_report_comes_and_only_an_optional_one_can_be_left(Arrival arrival, bool optional)
    {
        using var server = new HeldConfigServer(optional ? OPTIONAL : REQUIRED);
        using var flow = new AppDriver(new MemoryPreferencesStore(), server.Address);
        // The driver exists but has not been started, so the values are read before the main scene
        // appears.
        if (arrival == Arrival.BeforeMainScene) ReportNow(flow, server);
        flow.Start().Settle();
        if (arrival == Arrival.DuringHowToPlay)
        {
            flow.ClickAndSettle("HowToPlayButton");
            ReportNow(flow, server);
        }
        if (arrival == Arrival.AfterMainScene) ReportNow(flow, server);
        flow.Settle();

        Assert.Equal("UpdatePanel", flow.ActivePanel);
        Assert.True(flow.IsShown("UpdatePanel"));
        Assert.False(flow.IsShown("MenuPlayPanel"));
        Assert.False(flow.IsShown("HowToPlayPanel")); // the prompt comes in place of the open panel
        Assert.Equal(optional, flow.IsShown("UpdateBackButton"));

        // Pressing OK twice opens the store page twice, which shows that the prompt stays up and
        // usable after the first press.
        flow.ClickAndSettle("UpdateOkButton").ClickAndSettle("UpdateOkButton");
        Assert.Equal([AppDriver.STORE_PAGE, AppDriver.STORE_PAGE], flow.Opener.Opened);
        Assert.Equal("UpdatePanel", flow.ActivePanel);
        // A required prompt has no back button, so there is no way back to check.
        if (!optional) return;
        flow.ClickAndSettle("UpdateBackButton");
        var cameOver = arrival == Arrival.DuringHowToPlay ? "HowToPlayPanel" : "MenuPlayPanel";
        Assert.Equal(cameOver, flow.ActivePanel); // "Later" returns to the panel the prompt came over
        Assert.True(flow.IsShown(cameOver));
        Assert.False(flow.IsShown("UpdatePanel"));
    }

    [Fact]
    public void A_report_during_a_panel_change_keeps_the_prompt_alone_on_screen()
    {
        using var server = new HeldConfigServer(REQUIRED);
        // On a first launch the app opens on how to play, where the button pressed next is found.
        using var flow = new AppDriver(new MemoryPreferencesStore(), server.Address, firstLaunch: true).Start().Settle();

        // There is no settle after this click, so the change to the settings is still under way
        // when the report comes.
        flow.Click("HowToPlaySettingsButton");
        ReportNow(flow, server); // while how to play fades out on its way to the settings
        flow.Settle();

        Assert.Equal("UpdatePanel", flow.ActivePanel);
        Assert.True(flow.IsShown("UpdatePanel"));
        // The interrupted change must not finish later and bring the settings up over the prompt.
        Assert.False(flow.IsShown("SettingsPanel"));
        Assert.False(flow.IsShown("HowToPlayPanel"));
        // Escape must not get round a required prompt.
        flow.Host.PressKey(Hookline.Engine.UI.Key.Escape);
        flow.Settle();
        Assert.Equal("UpdatePanel", flow.ActivePanel);
    }

    [Fact]
    public void A_report_with_no_prompt_due_leaves_the_menu_as_it_is()
    {
        using var server = new HeldConfigServer("{\"act\": false, \"xmas\": false}");
        using var flow = new AppDriver(new MemoryPreferencesStore(), server.Address).Start().Settle();

        ReportNow(flow, server);
        flow.Settle();

        Assert.Equal("MenuPlayPanel", flow.ActivePanel);
        Assert.True(flow.IsShown("NewGameButton"));
        Assert.False(flow.Host.Get<Node>("UpdateBackButton").Active);
    }

    /// <summary>
    /// The answer carries the flag in both cases, and only the time it is read differs.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_hat_shows_only_when_the_season_flag_was_on_at_the_main_scene_s_first_frame(bool reportFirst, bool hatShown)
    {
        using var server = new HeldConfigServer("{\"act\": false, \"xmas\": true}");
        using var flow = new AppDriver(new MemoryPreferencesStore(), server.Address);
        if (reportFirst) ReportNow(flow, server);
        flow.Start().Settle();
        if (!reportFirst) ReportNow(flow, server);
        flow.Settle();

        // The flag is on either way by now, so a missing hat comes from the late arrival and not
        // from a value that was never read.
        Assert.True(flow.Host.Context.Find<Hookline.Services.RemoteConfigManager>()!.Xmas);
        Assert.Equal(hatShown, flow.Host.Get<Node>("XmasHat").ActiveInHierarchy);
    }

    private static void ReportNow(AppDriver flow, HeldConfigServer server)
    {
        // The release has to come first, because the app cannot read an answer the server still
        // holds back.
        server.Release();
        flow.PumpUntilConfigRead();
    }
}
