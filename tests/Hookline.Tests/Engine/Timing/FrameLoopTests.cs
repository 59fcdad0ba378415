using System.Collections;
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

        tweens.To(() => value, v => value = v, 1f, 0f).OnComplete(() => order.Add($"tween@{clock.Time}"));
        scheduler.StartRoutine(Step());
        queue.Post(() => order.Add($"queue@{clock.Time}"));
        loop.Ticked += delta => order.Add($"ticked {delta}");

        loop.Tick(0.5f);

        Assert.Equal(["queue@0.5", "routine@0.5", "tween@0.5", "ticked 0.5"], order);

        IEnumerator Step()
        {
            order.Add($"routine@{clock.Time}");
            yield break;
        }
    }

    [Fact]
    public void Parts_reading_another_clock_are_refused()
    {
        var clock = new GameClock();
        Assert.Throws<ArgumentException>(() =>
            new FrameLoop(clock, new MainThreadQueue(), new Scheduler(new GameClock()), new TweenRunner(clock)));
    }
}
