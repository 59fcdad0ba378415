/*
 * Checks when the Scheduler runs delayed calls, repeating calls and routines, and how they end: by
 * finishing, cancelling, failing or losing their owner node. Each test starts work, steps frames
 * through Frame, and compares the entries Log wrote to _events, which carry the frame number. The
 * scheduler and the tween runner read the same clock, which must advance before either is updated.
 */
using System.Collections;
using Hookline.Engine.Logging;
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.Timing;

public class SchedulerTests
{
    private const float FRAME = 1f / 60f;

    private readonly GameClock _clock = new();
    private readonly Scheduler _scheduler;
    private readonly TweenRunner _tweens;
    private readonly List<string> _events = [];

    public SchedulerTests()
    {
        _scheduler = new Scheduler(_clock);
        _tweens = new TweenRunner(_clock);
    }

    /// <summary>
    /// Follows the order of the real frame loop, scheduler before tweens. A routine waiting for a
    /// tween therefore sees it end one frame after the tween completed.
    /// </summary>
    private void Frame(float delta = FRAME)
    {
        _clock.Advance(delta);
        _scheduler.Update();
        _tweens.Update();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    /// <summary>
    /// Writes entries such as "call@18", so one comparison covers both the order and the frame.
    /// </summary>
    private void Log(string what) => _events.Add($"{what}@{_clock.FrameCount}");

    [Fact]
    public void A_delayed_call_runs_on_the_frame_its_time_has_passed_and_not_before()
    {
        var call = _scheduler.Delay(0.3f, () => Log("call"));

        // 17 frames are 0.283 s, short of 0.3 s; the 18th reaches it.
        Frames(17);
        Assert.Empty(_events);
        Assert.False(call.IsDone);

        Frame();
        Assert.Equal(["call@18"], _events);
        Assert.True(call.IsDone);
    }

    [Fact]
    public void Nothing_runs_inside_the_call_that_started_it()
    {
        // Even a delay of zero waits for the next update, so a caller can finish its own setup
        // before the callback runs.
        _scheduler.Delay(0f, () => Log("delay"));
        _scheduler.StartRoutine(Steps());
        Assert.Empty(_events);

        Frame();
        Assert.Equal(["delay@1", "routine@1"], _events);

        IEnumerator Steps()
        {
            Log("routine");
            yield break;
        }
    }

    [Fact]
    public void Work_started_during_an_update_waits_for_the_next_one()
    {
        // The inner call is already due when it is added in frame 1, but it must wait for frame 2;
        // otherwise work that restarts itself could hold up an update forever.
        _scheduler.Delay(0f, () => _scheduler.Delay(0f, () => Log("inner")));
        Frame();
        Assert.Empty(_events);
        Frame();
        Assert.Equal(["inner@2"], _events);
    }

    [Fact]
    public void A_cancelled_call_never_runs()
    {
        var call = _scheduler.Delay(0.1f, () => Log("call"));
        call.Cancel();
        Frames(20);
        Assert.Empty(_events);
        // IsDone means that nothing more will run, not that the call ran.
        Assert.True(call.IsDone);
    }

    [Fact]
    public void Routines_resume_after_each_kind_of_wait_in_order()
    {
        bool gate = false;
        float value = 0f;
        // Started before the routines, so in frame 30 the gate opens before Main tests it and Main
        // goes on in that same frame.
        _scheduler.Delay(0.5f, () => gate = true);
        var child = _scheduler.StartRoutine(Child());
        _scheduler.StartRoutine(Main());

        Frames(90);

        // Waits count from the frame they begin in: 0.3 s is 18 frames, so frame 2 leads to 20,
        // and 0.48 s is 28.8 frames, so frame 1 leads to 30. The child has already ended when Main
        // waits for it in frame 30, yet Main resumes only at 31. The tween begun at 31 completes
        // at 49, after the scheduler's turn, so Main sees it at 50.
        Assert.Equal(
            [
                "child start@1", "start@1", "after null@2", "after 0.3 s@20", "child end@30",
                "after condition@30", "after routine@31", "after tween@50",
            ],
            _events);
        Assert.False(child.IsRunning);

        IEnumerator Child()
        {
            Log("child start");
            yield return new WaitSeconds(0.48f);
            Log("child end");
        }

        IEnumerator Main()
        {
            Log("start");
            yield return null;
            Log("after null");
            yield return new WaitSeconds(0.3f);
            Log("after 0.3 s");
            yield return new WaitUntil(() => gate);
            Log("after condition");
            yield return child;
            Log("after routine");
            var tween = _tweens.To(() => value, v => value = v, 1f, 0.3f);
            yield return tween;
            Log("after tween");
        }
    }

    [Fact]
    public void A_routine_waiting_for_a_killed_tween_resumes()
    {
        float value = 0f;
        // At 10 s the tween can't finish by itself within the test, so only the kill can release
        // the routine.
        var tween = _tweens.To(() => value, v => value = v, 1f, 10f);
        _scheduler.StartRoutine(Wait());
        Frames(2);

        tween.Kill();
        Frame();

        Assert.Equal(["resumed@3"], _events);

        IEnumerator Wait()
        {
            yield return tween;
            Log("resumed");
        }
    }

    [Fact]
    public void A_stopped_routine_is_not_resumed_and_its_finally_runs()
    {
        var routine = _scheduler.StartRoutine(Forever());
        Frames(3);

        routine.Stop();
        Frames(3);

        Assert.False(routine.IsRunning);
        // The cleanup carries frame 3, not 4: Stop itself runs the finally block instead of
        // leaving it to the next update.
        Assert.Equal(["step@1", "step@2", "step@3", "cleanup@3"], _events);

        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    Log("step");
                    yield return null;
                }
            }
            finally
            {
                Log("cleanup");
            }
        }
    }

    [Fact]
    public void A_failing_call_or_routine_is_logged_and_the_rest_still_runs()
    {
        using var log = new LogCapture();
        _scheduler.Delay(0f, () => throw new InvalidOperationException("bad call"));
        // The body of an iterator first runs when it is stepped, so the exception appears in Frame
        // and not in StartRoutine.
        var routine = _scheduler.StartRoutine(Failing());
        _scheduler.StartRoutine(Unknown());
        _scheduler.Delay(0f, () => Log("after"));

        Frame();

        Assert.Equal(["after@1"], _events);
        Assert.False(routine.IsRunning);
        var errors = log.LinesAt(LogLevel.Error);
        // Three pieces of work fail in one frame, and their errors are logged in the order the
        // work was started.
        Assert.Equal(3, errors.Count);
        Assert.Contains("bad call", errors[0]);
        Assert.Contains("bad routine", errors[1]);
        Assert.Equal("A routine yielded Int32, which is not something it can wait for; the routine was stopped.", errors[2]);

        static IEnumerator Failing()
        {
            throw new InvalidOperationException("bad routine");
#pragma warning disable CS0162 // an iterator needs a yield to be one
            yield break;
#pragma warning restore CS0162
        }

        static IEnumerator Unknown()
        {
            yield return 5;
        }
    }

    /// <summary>
    /// The counts are those after 30 frames: a 1 s delay has not run, a 0.25 s repeat ran at 15 and
    /// 30, and the routine ran only at 16, because its wait begins at its first step in frame 1.
    /// </summary>
    [Theory]
    [InlineData("delay", 0)]
    [InlineData("repeat", 2)]
    [InlineData("routine", 1)]
    public void Work_owned_by_a_node_never_runs_once_a_node_above_it_is_destroyed(string kind, int runsBefore)
    {
        var screen = new Node("screen");
        var row = screen.AddChild(new Node("row"));
        var survivor = _scheduler.StartRoutine(Every("survivor"));
        switch (kind)
        {
            case "delay":
                _scheduler.Delay(1f, () => Log(kind), row);
                break;
            case "repeat":
                _scheduler.Repeat(0.25f, () => Log(kind), row);
                break;
            default:
                _scheduler.StartRoutine(Every(kind), row);
                break;
        }
        Frames(30);
        Assert.Equal(runsBefore, _events.Count(e => e.StartsWith(kind)));

        // The work belongs to the row, so this shows that destroying a node further up ends it
        // too.
        screen.Destroy();
        Frames(120);

        Assert.Equal(runsBefore, _events.Count(e => e.StartsWith(kind)));
        Assert.True(survivor.IsRunning);
        // The routine without an owner logs at frames 16, 31 and so on up to 136, which makes 9
        // within 150 frames.
        Assert.Equal(9, _events.Count(e => e.StartsWith("survivor")));

        IEnumerator Every(string what)
        {
            while (true)
            {
                yield return new WaitSeconds(0.25f);
                Log(what);
            }
        }
    }

    [Fact]
    public void A_repeating_call_keeps_to_its_interval_runs_once_after_a_long_frame_and_stops_when_cancelled()
    {
        var call = _scheduler.Repeat(0.5f, () => Log("beat"));

        Frames(60);
        Frame(1.2f); // 2.2 s: the beats of 1.5 s and 2 s are missed, one runs now
        Frames(18); // 2.5 s
        call.Cancel();
        Frames(60);

        // The beats keep to multiples of 0.5 s from the start: after the late one at 2.2 s the
        // next comes at 2.5 s (frame 79), not at 2.7 s.
        Assert.Equal(["beat@30", "beat@60", "beat@61", "beat@79"], _events);
        Assert.True(call.IsDone);
        Assert.Throws<ArgumentOutOfRangeException>(() => _scheduler.Repeat(0f, () => { }));
    }
}
