/*
 * Drives the game mode screen inside a running app backed by an in-memory store. Each test enters
 * through OpenModes, which seeds the games-played count, starts the app and opens the screen from
 * the menu; the test then clicks nodes by name and checks the GlobalManager, the notices or the
 * laid-out rectangles. That count decides the locks: Thirty Seconds opens at 10 and Survival at
 * 20. Clicks start transitions, so a test settles or steps the host before it reads their outcome.
 */
using System.Numerics;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens;
using Hookline.Screens.GameModes;
using Hookline.Screens.Playlists;
using Hookline.Screens.Teams;

namespace Hookline.Tests.Screens;

/// <summary>The game mode screen on the real app: the switch, the three modes, the locks.</summary>
public sealed class GameModesFlowTests
{
    /// <summary>
    /// The count goes into the store before the app starts, so the first opening of the screen
    /// already sees it. The caller owns the returned driver and has to dispose it.
    /// </summary>
    private static AppDriver OpenModes(long gamesPlayed = 0)
    {
        var store = new MemoryPreferencesStore();
        store.SetString("totalGamesPlayed", gamesPlayed.ToString());
        var flow = new AppDriver(store).Start().Settle();
        flow.ClickAndSettle("NewGameButton");
        return flow;
    }

    [Theory]
    [InlineData("SoloSide", "RegularButton", 0, GameMode.Regular, true, PlaylistsLayout.VIEW_NAME)]
    [InlineData("TeamsSide", "RegularButton", 0, GameMode.Regular, false, TeamsLayout.VIEW_NAME)]
    [InlineData("TeamsSide", "SurvivalButton", 20, GameMode.Survival, false, TeamsLayout.VIEW_NAME)]
    [InlineData("SoloSide", "ThirtySecondsButton", 10, GameMode.ThirtySeconds, true, PlaylistsLayout.VIEW_NAME)]
    public void A_mode_press_records_the_mode_and_kind_of_play_and_leads_on(
        string side, string mode, long gamesPlayed, GameMode expectedMode, bool solo, string nextView)
    {
        using var flow = OpenModes(gamesPlayed);
        var global = flow.App.GlobalManager;
        // Presetting the opposite kind of play means the later check passes only if the presses
        // wrote it; the preset mode likewise differs from the one the Regular and Survival rows
        // expect.
        global.GameMode = GameMode.ThirtySeconds;
        global.PlaySolo = !solo;

        flow.ClickAndSettle(side).Click(mode).Settle();

        Assert.Equal(expectedMode, global.GameMode);
        Assert.Equal(solo, global.PlaySolo);
        Assert.True(flow.IsShown(nextView));
        Assert.False(flow.IsShown(GameModesLayout.VIEW_NAME));
    }

    /// <summary>
    /// With 7 games the texts ask for 10 - 7 = 3 and 20 - 7 = 13 more; 9 games cover the singular
    /// "1 more game" beside a plural 11.
    /// </summary>
    [Theory]
    [InlineData(0, "Win 10 more games to unlock", "Win 20 more games to unlock")]
    [InlineData(7, "Win 3 more games to unlock", "Win 13 more games to unlock")]
    [InlineData(9, "Win 1 more game to unlock", "Win 11 more games to unlock")]
    public void A_locked_mode_says_how_many_games_it_still_needs(long gamesPlayed, string thirtyText, string survivalText)
    {
        using var flow = OpenModes(gamesPlayed);

        Assert.Equal(thirtyText, flow.Host.LabelText("ThirtySecondsButtonLockText"));
        Assert.Equal(survivalText, flow.Host.LabelText("SurvivalButtonLockText"));
        Assert.True(flow.IsShown("ThirtySecondsButtonLock"));
    }

    [Fact]
    public void The_menu_says_so_when_it_comes_back_after_a_mode_has_unlocked_and_only_once()
    {
        using var flow = OpenModes(gamesPlayed: 9);
        flow.ClickAndSettle("GameModesBackButton");
        // Nine games are one short of the first threshold, so this return must stay silent; it
        // shows that the later notice comes from the changed count.
        Assert.Null(flow.App.Notices.Current);

        flow.ClickAndSettle("NewGameButton");
        flow.Host.Context.Preferences.SetString("totalGamesPlayed", "10"); // a game won
        flow.ClickAndSettle("GameModesBackButton");
        Assert.Equal("New mode unlocked: Thirty Seconds!", flow.App.Notices.Current);

        // Runs past the notice's showing time and both fades. Otherwise the old notice could still
        // be up, and the last check could not tell it from a repeat.
        flow.Host.Step(NoticeBar.SHOW_SECONDS + 2f * NoticeBar.FADE_SECONDS);
        flow.ClickAndSettle("NewGameButton").ClickAndSettle("GameModesBackButton");
        Assert.Null(flow.App.Notices.Current);
    }

    [Theory]
    [InlineData("SurvivalButton", 1920, 1080)]
    [InlineData("ThirtySecondsButton", 1920, 1080)]
    [InlineData("SurvivalButton", 1080, 1440)]   // a 3:4 portrait screen: wide, short cards one under another
    [InlineData("ThirtySecondsButton", 1080, 1440)]
    public void A_locked_card_keeps_its_title_clear_and_its_lock_opaque_and_inside_the_card(string card, float width, float height)
    {
        using var flow = OpenModes();
        // The size changes after the screen is open, so the layout has to settle again before any
        // rectangle is read.
        flow.Host.SetViewSize(width, height);
        flow.Settle();
        var title = flow.Host.Get<Label>(card + "Title").WorldRect;
        var lockPanel = flow.Host.Get<Image>(card + "Lock");
        var lockText = flow.Host.Get<Label>(card + "LockText").WorldRect;

        Assert.Equal(0f, lockPanel.WorldRect.Intersect(title).Height);
        Assert.Equal(1f, lockPanel.Color.A);
        // An intersection equals the part itself only when the part lies wholly inside the lock
        // panel.
        foreach (var part in new[] { lockText, flow.Host.Get<Node>(card + "LockIcon").WorldRect })
            Assert.Equal(part, lockPanel.WorldRect.Intersect(part));
        // Beside or under the padlock, never over it, and with room for a line.
        var overIcon = lockText.Intersect(flow.Host.Get<Node>(card + "LockIcon").WorldRect);
        // The area is tested because either layout is allowed: text beside the icon gives no
        // shared width, text under it no shared height.
        Assert.Equal(0f, overIcon.Width * overIcon.Height);
        Assert.True(lockText.Height >= flow.Host.Get<Label>(card + "LockText").FontSize, $"the way to unlock is {lockText.Height} high");
    }

    [Fact]
    public void A_locked_press_plays_the_lock_animation_and_stays_and_a_second_press_restarts_it()
    {
        using var flow = OpenModes();
        var icon = flow.Host.Get<Node>("ThirtySecondsButtonLockIcon");
        var text = flow.Host.Get<Label>("ThirtySecondsButtonLockText");
        var restingColour = text.Color;
        // A mode other than the pressed one, so a press that got through the lock would show in
        // the final check.
        flow.App.GlobalManager.GameMode = GameMode.Survival;

        flow.Click("ThirtySecondsButton");
        Assert.NotEqual(restingColour, text.Color); // the flash starts at once
        flow.Host.Step(LockedButton.ICON_FLIP_SECONDS);
        Assert.Equal(-1f, icon.Scale.X, 3);

        flow.Click("ThirtySecondsButton");
        // One frame after the second press the scale must be back near 1; an animation that merely
        // ran on would still be near -1.
        flow.Host.StepFrames(1);
        Assert.True(icon.Scale.X > 0.9f, $"the icon starts again from its own side, not {icon.Scale.X}");
        flow.Host.Step(LockedButton.TEXT_FLASH_SECONDS + 0.1f);

        Assert.Equal(Vector2.One, icon.Scale);
        Assert.Equal(restingColour, text.Color);
        Assert.Equal(GameMode.Survival, flow.App.GlobalManager.GameMode);
        Assert.True(flow.IsShown(GameModesLayout.VIEW_NAME));
    }

    [Fact]
    public void The_switch_keeps_its_side_across_visits_and_an_unlocked_mode_shows_no_lock()
    {
        using var flow = OpenModes(gamesPlayed: 10);
        Assert.False(flow.IsShown("ThirtySecondsButtonLock"));
        Assert.True(flow.IsShown("SurvivalButtonLock"));

        flow.ClickAndSettle("TeamsSide").ClickAndSettle("GameModesBackButton").ClickAndSettle("NewGameButton");

        var highlight = flow.Host.Get<Node>("PlayKindHighlight");
        // Precision 0 compares the centres rounded to whole units.
        Assert.Equal(flow.Host.Get<Node>("TeamsSide").WorldRect.Center.X, highlight.WorldRect.Center.X, 0);
        // The chosen side's caption is dark on the bright highlight, the other light on the track.
        Assert.Equal((Theme.Current.Background, Theme.Current.Text), (flow.Host.Get<Label>("TeamsSideText").Color, flow.Host.Get<Label>("SoloSideText").Color));
        // The switch is not touched again after the screen reopens, so PlaySolo can be false here
        // only if the Teams side was kept.
        flow.ClickAndSettle("RegularButton");
        Assert.False(flow.App.GlobalManager.PlaySolo);
        Assert.Single(flow.Host.Sound.Played, clip => clip.Name == "click");
    }
}
