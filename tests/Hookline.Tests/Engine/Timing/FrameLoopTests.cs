/*
 * Pins down what one FrameLoop.Tick does: it advances the shared clock, then runs posted work,
 * routines, tweens and the Ticked handlers, in that order. Each test wires a loop from a clock, a
 * queue, a scheduler and a tween runner, ticks it by hand and checks a recorded order or count.
 * The scheduler has to read the same clock as the loop, or the constructor throws.
 */
using System.Collections;
using Hookline.Engine.Logging;
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;

namespace Hookline.Tests.Engine.Timing;

public class FrameLoopTests
{
    [Fact]
    public void A_tick_runs_clock_queue_scheduler_tweens_then_behaviours()
    {
        var clock = new GameClock();
        var queue = new MainThreadQueue();
        var scheduler = new Scheduler(clock);
        var tweens = new TweenRunner(clock);
        var loop = new FrameLoop(clock, queue, scheduler, tweens);
        var order = new List<string>();
        float value = 0f;

        // The work is registered in a different order from the one expected, so the result can't
        // come from registration order. A tween of zero length completes at its first update,
        // which puts it in this same tick.
        tweens.To(() => value, v => value = v, 1f, 0f).OnComplete(() => order.Add($"tween@{clock.Time}"));
        scheduler.StartRoutine(Step());
        queue.Post(() => order.Add($"queue@{clock.Time}"));
        loop.Ticked += delta => order.Add($"ticked {delta}");

        loop.Tick(0.5f);

        // Every entry reads 0.5, which shows that the clock moved before any of the work ran.
        Assert.Equal(["queue@0.5", "routine@0.5", "tween@0.5", "ticked 0.5"], order);

        IEnumerator Step()
        {
            order.Add($"routine@{clock.Time}");
            yield break;
        }
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_others_still_run_every_frame()
    {
        using var log = new LogCapture();
        var clock = new GameClock();
        var loop = new FrameLoop(clock, new MainThreadQueue(), new Scheduler(clock), new TweenRunner(clock));
        int before = 0, after = 0;
        loop.Ticked += _ => before++;
        // The failing handler sits between two good ones, so both its neighbours are shown to run.
        loop.Ticked += _ => throw new InvalidOperationException("broken");
        loop.Ticked += _ => after++;

        loop.Tick(0.1f);
        loop.Tick(0.1f);

        Assert.Equal((2, 2), (before, after));
        // One error for each of the two ticks: a handler that throws stays subscribed and is
        // called again.
        Assert.Equal(2, log.LinesAt(LogLevel.Error).Count(line => line.StartsWith("A per-frame behaviour failed: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_behaviour_may_unsubscribe_itself_and_one_added_during_a_tick_starts_on_the_next()
    {
        var clock = new GameClock();
        var loop = new FrameLoop(clock, new MainThreadQueue(), new Scheduler(clock), new TweenRunner(clock));
        var order = new List<string>();
        // Declared before it is assigned because the lambda has to name itself to unsubscribe.
        Action<float>? once = null;
        once = _ =>
        {
            order.Add("once");
            loop.Ticked -= once;
            loop.Ticked += _ => order.Add("added");
        };
        loop.Ticked += once;
        loop.Ticked += _ => order.Add("always");

        loop.Tick(0.1f);
        loop.Tick(0.1f);

        // The first tick gives "once" and "always"; the second gives "always" and then "added",
        // which joined at the end.
        Assert.Equal(["once", "always", "always", "added"], order);
    }

    [Fact]
    public void Parts_reading_another_clock_are_refused()
    {
        var clock = new GameClock();
        Assert.Throws<ArgumentException>(() =>
            new FrameLoop(clock, new MainThreadQueue(), new Scheduler(new GameClock()), new TweenRunner(clock)));
    }
}
