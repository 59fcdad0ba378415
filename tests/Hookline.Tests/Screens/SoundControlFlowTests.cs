/*
 * Checks that a change of sound reaches the stored preferences, the output's master volume and the
 * text on screen together, whether it comes from the M key, the switch or the volume field. Tests
 * that look at stored values keep hold of the memory store they pass to the driver, so they can
 * read what the app wrote. The remaining tests cover a machine with no audio device and the fit of
 * the switch's caption in each language.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Tests.Screens;

/// <summary>The settings panel's sound rows and the M key on the real app.</summary>
public sealed class SoundControlFlowTests
{
    [Fact]
    public void The_m_key_mutes_and_unmutes_from_any_screen_with_a_notice_but_types_an_m_in_a_text_field()
    {
        var store = new MemoryPreferencesStore();
        using var flow = new AppDriver(store).Start().Settle();
        var output = flow.Host.Sound;

        flow.Host.PressKey(Key.M);
        // The fallback of -1 tells a key that was never written from a stored 0, which means off.
        Assert.Equal((0, 0f), (store.GetInt(SoundSettings.SOUND_ON_KEY, -1), output.MasterVolume));
        Assert.Equal("Sound off (press M to turn it back on)", flow.App.Notices.Current);
        flow.Host.PressKey(Key.M);
        Assert.Equal((1, 1f), (store.GetInt(SoundSettings.SOUND_ON_KEY, -1), output.MasterVolume));
        Assert.Equal("Sound on", flow.App.Notices.Current);

        flow.ClickAndSettle("SettingsButton");
        Assert.Equal("On", flow.Host.LabelText("SoundToggleText"));
        flow.Host.PressKey(Key.M); // the open panel follows the key
        Assert.Equal(("Off", false), (flow.Host.LabelText("SoundToggleText"), flow.Host.Get<Toggle>("SoundToggle").IsOn));
        // The click moves the keys to a text field. The sound was off before this M, so it would
        // read as on here if the key had still toggled it.
        flow.Click("PointsToWinField");
        flow.Host.PressKey(Key.M);
        Assert.False(flow.App.Sound.SoundOn);
    }

    /// <summary>
    /// 150 is cut to 100 and -3 is raised to 0, while a word that is no number ends at 100, the
    /// volume the test starts with.
    /// </summary>
    [Theory]
    [InlineData("40", 40)]
    [InlineData("150", 100)]
    [InlineData("-3", 0)]
    [InlineData("loud", 100)]
    public void The_settings_panel_switches_the_sound_and_sets_the_volume_at_once(string typed, int percent)
    {
        var store = new MemoryPreferencesStore();
        using var flow = new AppDriver(store).Start().Settle();
        flow.ClickAndSettle("SettingsButton");

        flow.Click("SoundToggle");
        Assert.Equal((0, 0f, "Off"), (store.GetInt(SoundSettings.SOUND_ON_KEY, -1), flow.Host.Sound.MasterVolume, flow.Host.LabelText("SoundToggleText")));
        // The sound goes back on before the volume is typed, because the output's volume is 0
        // while it is off and the check below would see that instead.
        flow.Click("SoundToggle");
        flow.Click("VolumeField");
        // Three presses erase the three digits of the starting "100", so the typed text stands
        // alone.
        for (var i = 0; i < 3; i++) flow.Host.PressKey(Key.Backspace);
        flow.Host.Type(typed);
        flow.Host.PressKey(Key.Enter);

        Assert.Equal(percent.ToString(), flow.Host.Get<TextField>("VolumeField").Text);
        Assert.Equal(percent / 100f, flow.Host.Sound.MasterVolume, 3);
        Assert.Equal(percent / 100f, store.GetFloat(SoundSettings.MASTER_VOLUME_KEY, 1f), 3); // nothing stored is full volume
    }

    [Fact]
    public void Without_an_audio_device_the_sound_switch_says_no_audio_and_does_not_turn()
    {
        using var driver = new AppDriver(noAudioDevice: true).Start();
        var (app, host) = (driver.App, driver.Host);
        // The panel is opened by a direct call, and the step of one second lets the change of
        // panel end before the switch is read.
        app.MainMenu!.View.GoToSettings(false);
        host.Step(1f);

        Assert.Equal("No audio", host.LabelText("SoundToggleText"));
        var toggle = host.Get<Toggle>("SoundToggle");
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Interactable);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    [InlineData("French")]
    public void The_switch_s_word_keeps_a_margin_inside_the_switch(string language)
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();
        // The language is set before the panel opens, and the render then lays out the tree so
        // that the rectangles read below are current.
        flow.Host.Context.Texts.CurrentLanguage = language;
        flow.ClickAndSettle("SettingsButton");
        flow.Host.Render();

        var toggle = flow.Host.Get<Toggle>("SoundToggle").WorldRect;
        var caption = flow.Host.Get<Label>("SoundToggleText");
        // The width is measured at the size the label is fitted to in its rectangle, as a long
        // word may be drawn smaller than its set size.
        var width = flow.Host.TextMeasurer.MeasureWidth(caption.Text, caption.FittedFontSize(flow.Host.TextMeasurer, caption.WorldRect.Size), true);
        // The 40 units are the margin of both sides together.
        Assert.True(width <= toggle.Width - 40f, $"{caption.Text} is {width} wide in a switch {toggle.Width} wide");
    }
}
