/*
 * Runs Regular turns on a clock that moves only when a test steps it, so sound times can be
 * checked to within a frame. StartRegular stores the time per word and starts the game;
 * UntilTimerRuns then gives the moment from which the word's sounds are measured. AssertAt
 * compares clip names and times, for both the word timer and the countdown.
 */
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Tests.Play;

/// <summary>The countdown and the Regular word timer on the manual clock, with the sounds they play and when.</summary>
public sealed class WordTimerTests
{
    /// <summary>
    /// One frame at 60 per second, plus a microsecond for rounding in the summed clock.
    /// </summary>
    private const double FRAME = 1.0 / 60.0 + 1e-6;

    private static GamePlay StartRegular(int timePerWord)
    {
        // The time per word is stored before StartGame so that the game starts with it.
        var play = new GamePlay();
        play.Store.SetInt(PreferencesService.TIME_PER_WORD, timePerWord);
        play.StartGame(GameMode.Regular, teams: 2);
        return play;
    }

    // Each sound is due at a whole second of the word; it comes in the first frame that reaches it.
    private static void AssertAt(IReadOnlyList<(double At, string Clip)> expected, IReadOnlyList<(double At, string Clip)> actual)
    {
        // Comparing the names first also proves equal lengths, so the loop can index both lists. A
        // tick due at 9 s then passes from 8.999999 to about 9.016668.
        Assert.Equal(expected.Select(e => e.Clip), actual.Select(a => a.Clip));
        for (var i = 0; i < expected.Count; i++)
            Assert.InRange(actual[i].At, expected[i].At - 1e-6, expected[i].At + FRAME);
    }

    [Theory]
    [InlineData(12, "12", new[] { 9.0, 10, 11 })]
    [InlineData(5, "5", new[] { 2.0, 3, 4 })]
    public void The_display_starts_at_the_time_per_word_ticks_the_last_three_seconds_and_sounds_time_up_as_the_word_ends(
        int timePerWord, string firstDisplay, double[] ticks)
    {
        using var play = StartRegular(timePerWord);
        play.Click("PlayerReadyButton");
        var start = play.UntilTimerRuns();
        Assert.Equal(firstDisplay, play.Text("WordNumberText"));
        Assert.Equal(1f, play.Get<Image>("WordRadialProgress").FillAmount, 1e-3f);

        play.StepUntil(() => !play.TimerRunning);
        var ended = play.Now - start;

        // For 12 seconds this gives ticks at 9, 10 and 11 and the time-up at 12.
        var expected = ticks.Select(t => (t, "tick")).Append((timePerWord, "time-up")).ToList();
        AssertAt(expected, play.TimerSounds(start));
        Assert.Equal(play.TimerSounds(start)[^1].At, ended, 1e-9); // the time-up frame is the time-out frame
        Assert.Equal("0", play.Text("WordNumberText"));
        play.WaitFor("PanelTimesup");
    }

    [Fact]
    public void A_skip_ends_the_word_at_once_without_a_sound_and_the_next_word_starts_with_a_full_indicator()
    {
        using var play = StartRegular(12);
        play.Click("PlayerReadyButton");
        var start = play.UntilTimerRuns();
        play.Step(7f);
        // 7 of 12 seconds are gone, which leaves 5/12, about 0.417.
        Assert.InRange(play.Get<Image>("WordRadialProgress").FillAmount, 0.4f, 0.42f);

        play.Click("WordSkipTime");

        Assert.False(play.TimerRunning);
        Assert.Equal(1f, play.Get<Image>("WordRadialProgress").FillAmount);
        play.WaitFor("PanelTimesup");
        Assert.Empty(play.TimerSounds(start));
        play.Click("NextWordButton");
        var next = play.UntilTimerRuns();
        Assert.Equal("12", play.Text("WordNumberText"));
        play.Frame();
        // One frame takes only 1/720 off a 12-second word, so the indicator reads about 0.9986.
        Assert.InRange(play.Get<Image>("WordRadialProgress").FillAmount, 0.99f, 1f);
        Assert.True(next - start > 4f); // the second word ran its own countdown
    }

    [Fact]
    public void The_countdown_pulses_three_numbers_with_the_tick_then_fades_the_closing_picture_out_before_the_word()
    {
        using var play = StartRegular(12);
        play.Click("PlayerReadyButton");
        play.StepUntil(() => play.Sounds.Any(s => s.Clip == "countdown"));
        var start = play.Sounds.First(s => s.Clip == "countdown").Time;
        var face = play.Get<Node>("WordCountdown");
        var captions = new List<string>();
        var faded = 0f;
        while (!play.TimerRunning)
        {
            var caption = play.Text("WordCountdownText");
            // Only changes are recorded, so a caption shown for sixty frames is listed once.
            if (captions.Count == 0 || captions[^1] != caption) captions.Add(caption);
            // Picks the frame within half a frame of 3.5 s, the middle of the closing step that
            // runs from 3 to 4 s.
            if (Math.Abs(play.Now - start - 3.5) < 0.5 / 60) faded = face.Opacity;
            Assert.Equal("", play.Text("WordWord"));
            play.Frame();
        }

        Assert.Equal(["3", "2", "1", "SING!"], captions);
        // The prefix catches both "countdown" and "countdown-final".
        var countdown = play.Sounds.Where(s => s.Clip.StartsWith("countdown")).Select(s => (s.Time - start, s.Clip)).ToList();
        AssertAt([(0, "countdown"), (1, "countdown"), (2, "countdown"), (3, "countdown-final")], countdown);
        Assert.InRange(play.Now - start, 4 - 1e-6, 4 + FRAME);
        // Exponential ease-in: half-way through the closing step only 2^-5 of the fade is done.
        Assert.Equal(1f - MathF.Pow(2f, -5f), faded, 0.01f);
        // The picture must be fully gone by the time the word appears.
        Assert.Equal(0f, face.Opacity);
        Assert.NotEqual("", play.Text("WordWord"));
    }
}
