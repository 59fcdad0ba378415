/*
 * Checks generated clips by their samples, without playing them. Square waves make the figures
 * easy to predict: the absolute level is the envelope, and the sign flips twice in a period.
 * SignChanges counts those flips to tell the notes of a melody apart.
 */
using Hookline.Engine.Audio;

namespace Hookline.Tests.Engine.Audio;

public class ClipSynthTests
{
    [Fact]
    public void Beep_follows_its_envelope()
    {
        // The attack takes 0.1 s and the decay the last 0.5 s, so the level holds at 0.8 from 0.1
        // s to 0.5 s. The tested times are whole periods of 100 Hz, and the added sample steps off
        // the wave's edge.
        var clip = ClipSynth.Beep("square", 100f, 1f, 0.1f, 0.5f, volume: 0.8f, waveform: Waveform.Square);
        var samples = clip.Samples;

        Assert.Equal(ClipSynth.SAMPLE_RATE, samples.Length);
        // Square wave: the level is the envelope itself.
        Assert.Equal(0.4f, MathF.Abs(samples[ClipSynth.SAMPLE_RATE / 20 + 1]), 1e-3f);   // halfway up the attack
        Assert.Equal(0.8f, MathF.Abs(samples[ClipSynth.SAMPLE_RATE * 3 / 10 + 1]), 1e-3f); // holding
        Assert.Equal(0.4f, MathF.Abs(samples[ClipSynth.SAMPLE_RATE * 3 / 4 + 1]), 1e-3f);  // halfway down the decay
    }

    [Fact]
    public void Melody_plays_its_notes_one_after_another()
    {
        var clip = ClipSynth.Melody("two", [100f, 200f], 0.5f, 0f, 0f, waveform: Waveform.Square);
        Assert.Equal(ClipSynth.SAMPLE_RATE, clip.Samples.Length);
        // Each note lasts half a second, so about 100 and then 200 crossings are due.
        int half = ClipSynth.SAMPLE_RATE / 2;
        // A tone of f Hz crosses zero about 2f times a second.
        Assert.InRange(SignChanges(clip.Samples[..half]), 98, 102);
        Assert.InRange(SignChanges(clip.Samples[half..]), 198, 202);
    }

    [Fact]
    public void A_tone_of_no_length_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Beep("empty", 440f, 0f, 0f, 0f));
    }

    private static int SignChanges(ReadOnlySpan<float> samples)
    {
        int changes = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // A sample of exactly zero has a sign of its own, so a crossing through it counts
            // twice.
            if (MathF.Sign(samples[i]) != MathF.Sign(samples[i - 1]))
                changes++;
        }
        return changes;
    }
}
