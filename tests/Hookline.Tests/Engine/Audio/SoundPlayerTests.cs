using Hookline.Engine.Audio;
using Hookline.Engine.Logging;

namespace Hookline.Tests.Engine.Audio;

public class SoundPlayerTests
{
    private static readonly AudioClip TICK = ClipSynth.Tick();
    private static readonly AudioClip BUZZER = ClipSynth.TimeUpBuzzer();

    [Fact]
    public void A_new_clip_stops_the_previous_one()
    {
        var output = new RecordingSoundOutput();
        var player = new SoundPlayer(output);

        player.Play(TICK);
        player.Play(TICK);
        player.Play(BUZZER);
        player.Stop();
        player.Stop();

        Assert.Equal(["play tick", "stop", "play tick", "stop", "play time-up", "stop"], output.Calls);
        Assert.Null(player.Clip);
    }

    [Fact]
    public void Without_an_output_playing_is_silent()
    {
        var player = new SoundPlayer(null);
        player.Play(TICK);
        Assert.Same(TICK, player.Clip);
        player.Stop();
    }

    [Fact]
    public void A_failing_output_is_logged_once_and_never_thrown()
    {
        using var log = new LogCapture();
        var player = new SoundPlayer(new FailingSoundOutput());

        player.Play(TICK);
        player.Play(BUZZER);
        player.Stop();

        Assert.Equal(["Sound output failed, playing silently: no audio device"], log.LinesAt(LogLevel.Warning));
    }
}
