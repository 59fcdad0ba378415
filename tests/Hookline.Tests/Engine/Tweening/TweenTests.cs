/*
 * Checks single tweens run by a TweenRunner: the frame they complete on, the values they write,
 * and what happens when they are killed, replaced or fail. A tween reads and writes its value
 * through the two delegates given to To, and moves only when the runner is updated. Most tests go
 * through Frame, which advances the clock and then updates the runner, and look at _value or at a
 * list of the steps that ran.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Logging;
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;

namespace Hookline.Tests.Engine.Tweening;

public class TweenTests
{
    private const float FRAME = 1f / 60f;

    private readonly GameClock _clock = new();
    private readonly TweenRunner _tweens;
    private float _value;

    public TweenTests() => _tweens = new TweenRunner(_clock);

    /// <summary>
    /// The clock has to move first, since the runner works out progress from the clock's time; the
    /// other way round each tween would lag a frame behind.
    /// </summary>
    private void Frame(float delta = FRAME)
    {
        _clock.Advance(delta);
        _tweens.Update();
    }

    [Fact]
    public void A_fade_of_0_3_s_completes_on_the_frame_where_0_3_s_have_passed_and_not_before()
    {
        int completedAtFrame = -1;
        _tweens.To(() => _value, v => _value = v, 1f, 0.3f).OnComplete(() => completedAtFrame = _clock.FrameCount);

        // 17 frames are 0.283 s, so the fade must still be running; the 18th brings it to 0.3 s.
        for (int frame = 1; frame <= 17; frame++)
            Frame();
        Assert.Equal(-1, completedAtFrame);
        Assert.True(_value < 1f);

        Frame();
        Assert.Equal(18, completedAtFrame);
        Assert.Equal(1f, _value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20_000)]
    [InlineData(200_000)]
    public void A_0_3_s_fade_ends_on_frame_18_however_long_the_game_has_run(int secondsPlayedBefore)
    {
        // Played frame by frame, as a party would: a float clock has 2 ms steps by 20,000 s.
        for (int frame = 0; frame < secondsPlayedBefore * 60; frame++)
            _clock.Advance(FRAME);
        // Frames are counted from here, because the clock's own count is already in the millions
        // in the longest case.
        int startFrame = _clock.FrameCount;
        int completedAfter = -1;
        _tweens.To(() => _value, v => _value = v, 1f, 0.3f).OnComplete(() => completedAfter = _clock.FrameCount - startFrame);

        for (int frame = 0; frame < 20 && completedAfter < 0; frame++)
            Frame();

        // At 200,000 s neighbouring float values are 1/64 s apart, almost a whole frame, so a
        // clock kept in float could not hit frame 18 reliably.
        Assert.Equal(18, completedAfter);
    }

    [Fact]
    public void A_tween_on_a_property_ends_the_one_running_on_it_and_only_that_one()
    {
        var node = new object();
        float other = 0f;
        var steps = new List<string>();
        // The target and the property name together identify what a tween drives; the two tweens
        // below differ from this one in just one of them and must survive.
        var first = _tweens.To(() => _value, v => _value = v, 1f, 1f).SetTarget(node, "Value")
            .OnComplete(() => steps.Add("first complete")).OnKill(() => steps.Add("first kill"));
        var otherProperty = _tweens.To(() => other, v => other = v, 1f, 1f).SetTarget(node, "Other");
        var otherTarget = _tweens.To(() => other, v => other = v, 1f, 1f).SetTarget(new object(), "Value");
        Frame(0.5f);

        _tweens.To(() => _value, v => _value = v, 0f, 0.5f).SetTarget(node, "Value").OnComplete(() => steps.Add("second complete"));

        // The replaced tween runs its kill step at once, before any further frame, and never its
        // completion.
        Assert.Equal(["first kill"], steps);
        Assert.False(first.IsActive);
        Assert.True(otherProperty.IsActive);
        Assert.True(otherTarget.IsActive);
        Frame(1f);
        Assert.Equal(["first kill", "second complete"], steps);
        Assert.Equal(0f, _value);
    }

    [Theory]
    [InlineData(0.3f, 18)]
    [InlineData(0.8f, 48)]
    [InlineData(1f, 60)]
    public void A_float_summing_host_clock_still_completes_on_the_right_frame(float duration, int frame)
    {
        // Summed in float, 48 frames of 1/60 s read 0.79999989 s.
        var clock = new FloatSumClock();
        var tweens = new TweenRunner(clock);
        int completedAtFrame = -1;
        tweens.To(() => _value, v => _value = v, 1f, duration).OnComplete(() => completedAtFrame = clock.FrameCount);

        // The limit of 5 extra frames ends the loop if the tween never completes, so the test
        // fails instead of hanging.
        while (completedAtFrame < 0 && clock.FrameCount < frame + 5)
        {
            clock.Advance(FRAME);
            tweens.Update();
        }

        // The runner must accept a time a hair short of the end as the end. A strict comparison
        // would finish the 0.8 s tween on frame 49.
        Assert.Equal(frame, completedAtFrame);
    }

    [Fact]
    public void Completion_runs_from_the_next_update_never_inside_the_starting_call()
    {
        bool completed = false;
        var tween = _tweens.To(() => _value, v => _value = v, 1f, 0f).OnComplete(() => completed = true);

        Assert.False(completed);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, _value);

        // The clock has not moved. With a length of zero the tween is already due, so an update
        // alone completes it.
        _tweens.Update();
        Assert.True(completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void End_value_is_set_before_the_completion_step_runs()
    {
        float seen = -1f;
        _tweens.To(() => _value, v => _value = v, 5f, 0.2f).OnComplete(() => seen = _value);
        Frame(0.2f);
        // A completion step may rely on the final value: it sees 5, not the value of the frame
        // before.
        Assert.Equal(5f, seen);
    }

    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    public void Value_is_a_function_of_the_clock(float fraction, float expected)
    {
        _tweens.To(() => _value, v => _value = v, 10f, 2f);
        // A single long frame gives the same value as many short ones would: 0.5 s of 2 s is a
        // quarter of the way to 10, hence 2.5.
        Frame(2f * fraction);
        Assert.Equal(expected, _value, 1e-5f);
    }

    [Fact]
    public void Ease_shapes_the_value()
    {
        _tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.InExpo);
        Frame(0.5f);
        // Halfway through, InExpo gives 2^-5 = 0.03125 where a linear tween would give 0.5.
        Assert.Equal(0.03125f, _value, 1e-6f);
    }

    [Fact]
    public void Colour_and_vector_tweens_blend_every_component()
    {
        var color = new Color4(0f, 0f, 0f, 1f);
        var position = new Vector2(0f, 100f);
        _tweens.To(() => color, c => color = c, new Color4(1f, 0.5f, 0.2f, 0f), 1f);
        _tweens.To(() => position, p => position = p, new Vector2(50f, -100f), 1f);

        Frame(0.5f);

        // Alpha falls while the other channels rise, so a blend that skipped it or mixed up the
        // direction would show.
        Assert.Equal(new Color4(0.5f, 0.25f, 0.1f, 0.5f), color);
        Assert.Equal(new Vector2(25f, 0f), position);
    }

    [Fact]
    public void Delay_holds_the_value_and_the_start_value_is_read_when_the_delay_ends()
    {
        _value = 0f;
        _tweens.To(() => _value, v => _value = v, 10f, 1f).SetDelay(0.5f);

        Frame(0.25f);
        _value = 6f; // changed during the delay: the tween must start from here
        Frame(0.25f);
        // The delay ends on exactly this frame, where progress is zero, so the value is still the
        // 6 just read.
        Assert.Equal(6f, _value);

        Frame(0.5f);
        // Halfway from 6 to 10 is 8; a start value read when the tween was created would have
        // given 5.
        Assert.Equal(8f, _value, 1e-5f);
    }

    [Fact]
    public void From_overrides_the_current_value()
    {
        _value = 7f;
        _tweens.To(() => _value, v => _value = v, 1f, 1f).From(0f);
        Frame(0.25f);
        // A quarter of the way from 0 to 1. Starting from the current 7 would have given 5.5.
        Assert.Equal(0.25f, _value, 1e-5f);
    }

    [Fact]
    public void From_of_the_wrong_kind_is_refused()
    {
        var tween = _tweens.To(() => _value, v => _value = v, 1f, 1f);
        // The compiler accepts a colour here, so the mismatch with a float tween is caught only at
        // run time, by this exception.
        Assert.Throws<InvalidOperationException>(() => tween.From(Color4.White));
    }

    [Fact]
    public void Kill_stops_the_tween_where_it_is_and_runs_only_the_kill_step()
    {
        var steps = new List<string>();
        var tween = _tweens.To(() => _value, v => _value = v, 1f, 1f)
            .OnComplete(() => steps.Add("complete"))
            .OnKill(() => steps.Add("kill"));
        Frame(0.5f);

        tween.Kill();
        Frame(1f);

        Assert.Equal(["kill"], steps);
        Assert.Equal(0.5f, _value, 1e-5f);
        Assert.False(tween.IsActive);
        // Both flags are false after a plain kill, which is how a killed tween can be told from a
        // completed one.
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Kill_complete_jumps_to_the_end_and_runs_completion_then_kill()
    {
        var steps = new List<string>();
        var tween = _tweens.To(() => _value, v => _value = v, 1f, 1f)
            .OnComplete(() => steps.Add("complete " + _value))
            .OnKill(() => steps.Add("kill"));
        Frame(0.5f);

        tween.Kill(complete: true);
        Frame(1f);

        // The recorded 1 shows that the end value was written before the completion step, and the
        // kill step follows it.
        Assert.Equal(["complete 1", "kill"], steps);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Two_tweens_on_one_value_both_run_and_the_later_one_wins()
    {
        bool firstCompleted = false;
        _tweens.To(() => _value, v => _value = v, 100f, 1f).OnComplete(() => firstCompleted = true);
        // Neither tween has a target, so the second does not end the first. From fixes its start
        // at 0, whatever the first one has written.
        _tweens.To(() => _value, v => _value = v, -100f, 1f).From(0f);

        Frame(0.5f);
        // Both write in each update, in the order they were started, so the second's -50 replaces
        // the first's 50.
        Assert.Equal(-50f, _value, 1e-4f);

        Frame(0.5f);
        Assert.True(firstCompleted);
        Assert.Equal(-100f, _value);
    }

    [Fact]
    public void KillAll_kills_only_the_tweens_of_that_target()
    {
        var node = new object();
        var other = new object();
        float a = 0f, b = 0f, c = 0f;
        var completed = new List<string>();
        _tweens.To(() => a, v => a = v, 1f, 1f).SetTarget(node).OnComplete(() => completed.Add("a"));
        _tweens.To(() => b, v => b = v, 1f, 1f).SetTarget(node).OnComplete(() => completed.Add("b"));
        var survivor = _tweens.To(() => c, v => c = v, 1f, 1f).SetTarget(other);
        Frame(0.5f);

        _tweens.KillAll(node);
        Frame(0.25f);

        Assert.Equal(0.5f, a, 1e-5f);
        Assert.Equal(0.5f, b, 1e-5f);
        // The survivor has run for 0.75 s, while a and b stayed where the kill at 0.5 s left them.
        Assert.Equal(0.75f, c, 1e-5f);
        Assert.Empty(completed);
        Assert.True(survivor.IsActive);

        _tweens.To(() => a, v => a = v, 0f, 1f).SetTarget(node).OnComplete(() => completed.Add("a2"));
        // Killing with completion needs no frame: a jumps from 0.5 to its end value 0 and the
        // completion step runs inside this call.
        _tweens.KillAll(node, complete: true);
        Assert.Equal(0f, a);
        Assert.Equal(["a2"], completed);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_other_tweens_keep_running()
    {
        using var log = new LogCapture();
        _tweens.To(() => _value, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        float other = 0f;
        _tweens.To(() => other, v => other = v, 1f, 1f);

        Frame(0.5f);
        Frame(0.5f);

        Assert.Equal(1f, other);
        // Two frames but one error: a tween whose setter throws is dropped after its first failure
        // and not tried again.
        var error = Assert.Single(log.LinesAt(LogLevel.Error));
        Assert.Contains("broken setter", error);
    }
}
