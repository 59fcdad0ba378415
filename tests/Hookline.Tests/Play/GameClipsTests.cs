/*
 * Checks each clip listed in All for its length, sample range, loudness and silent ends, as one
 * test case per clip name. A clip missing from All is not checked.
 */
using Hookline.Engine.Audio;
using Hookline.Play;

namespace Hookline.Tests.Play;

public class GameClipsTests
{
    public static TheoryData<string> ClipNames => [.. All(new GameClips()).Select(clip => clip.Name)];

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Game_clips_are_audible_in_range_and_start_and_end_silent(string name)
    {
        // The case carries only a name, so the clip is looked up in a new GameClips; Single fails
        // if two clips share that name.
        var clip = All(new GameClips()).Single(c => c.Name == name);
        var samples = clip.Samples;
        Assert.InRange(clip.Duration, 0.02f, 1.5f);
        Assert.Equal(0f, samples[0], 1e-6f);
        Assert.Equal(0f, samples[^1], 1e-3f);
        float peak = 0f;
        foreach (var sample in samples)
        {
            Assert.InRange(sample, -1f, 1f);
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        Assert.True(peak > 0.1f, $"{clip.Name} peaks at {peak}");
    }

    private static AudioClip[] All(GameClips clips) =>
        [clips.CountdownTick, clips.CountdownFinal, clips.TimerTick, clips.TimeUp, clips.Click, clips.RightAnswer, clips.SkippedWord];
}
