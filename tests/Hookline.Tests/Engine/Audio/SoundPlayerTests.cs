/*
 * Checks how SoundMixer and the players it creates share one output. Each player sounds on its own
 * voice, so clips on different voices overlap, while volume and mute belong to the mixer and act
 * on the whole output. xUnit builds the class anew for each case, so the output and mixer fields
 * start fresh; the failure test makes its own mixer on an output that throws.
 */
using Hookline.Engine.Audio;
using Hookline.Engine.Hosting;
using Hookline.Engine.Logging;

namespace Hookline.Tests.Engine.Audio;

public class SoundPlayerTests
{
    private static readonly AudioClip TICK = ClipSynth.Beep("tick", 1200f, 0.06f, 0.002f, 0.05f);
    private static readonly AudioClip CLICK = ClipSynth.Beep("click", 800f, 0.03f, 0.002f, 0.02f);
    private static readonly AudioClip BUZZER = ClipSynth.Beep("time-up", 150f, 0.7f, 0.01f, 0.25f);

    private readonly RecordingSoundOutput _output = new();
    private readonly SoundMixer _mixer;

    public SoundPlayerTests() => _mixer = new SoundMixer(_output);

    [Fact]
    public void A_click_does_not_cut_the_countdown_tick_and_a_player_cuts_only_its_own_clip()
    {
        var countdown = _mixer.CreatePlayer("countdown");
        var interfaceSounds = _mixer.CreatePlayer("interface");

        countdown.Play(TICK);
        interfaceSounds.Play(CLICK);
        Assert.Equal(new Dictionary<int, AudioClip> { [countdown.Voice] = TICK, [interfaceSounds.Voice] = CLICK }, _output.Sounding);

        // A new clip on the same voice replaces the tick without a separate stop. The interface
        // player's second Stop finds nothing to stop and does not reach the output, so StopCount
        // is 1.
        countdown.Play(BUZZER);
        interfaceSounds.Stop();
        interfaceSounds.Stop();

        Assert.Equal(new Dictionary<int, AudioClip> { [countdown.Voice] = BUZZER }, _output.Sounding);
        Assert.Equal(1, _output.StopCount);
        Assert.Null(interfaceSounds.Clip);
        Assert.Same(BUZZER, countdown.Clip);
    }

    /// <summary>
    /// The level is held between 0 and 1, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(0.5f, true, 0f)]
    [InlineData(1.5f, false, 1f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(float.NaN, false, 0f)]
    public void Master_volume_and_mute_set_the_level_of_the_output(float volume, bool muted, float heard)
    {
        _mixer.MasterVolume = volume;
        _mixer.Muted = muted;

        Assert.Equal(heard, _output.MasterVolume);
        // Muting leaves MasterVolume alone, so unmuting brings the level back: 0.5 is heard as 0
        // while muted, then as 0.5 again.
        _mixer.Muted = false;
        Assert.Equal(_mixer.MasterVolume, _output.MasterVolume);
    }

    [Fact]
    public void A_failing_output_is_logged_once_and_never_thrown()
    {
        using var log = new LogCapture();
        var mixer = new SoundMixer(new FailingSoundOutput());
        var player = mixer.CreatePlayer("countdown");

        // None of these steps may throw, and only the first failure is logged, with the
        // exception's message at the end.
        player.Play(TICK);
        player.Play(BUZZER);
        player.Stop();
        mixer.Muted = true;

        Assert.Equal(["Sound output failed, playing silently: no audio device"], log.LinesAt(LogLevel.Warning));
    }
}
