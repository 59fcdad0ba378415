using Hookline.Engine.Logging;
using Hookline.Engine.Tweening;

namespace Hookline.Engine.Timing;

/// <summary>
/// The per-frame order every host uses: clock, main-thread work, scheduler, tweens, then the
/// per-frame behaviours subscribed to <see cref="Ticked"/>.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Wires the loop; the scheduler and the tween runner must read <paramref name="clock"/>.</summary>
    public FrameLoop(GameClock clock, MainThreadQueue queue, Scheduler scheduler, TweenRunner tweens)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentNullException.ThrowIfNull(tweens);
        if (!ReferenceEquals(scheduler.Clock, clock) || !ReferenceEquals(tweens.Clock, clock))
            throw new ArgumentException("The scheduler and the tween runner must read the loop's clock.");
        Clock = clock;
        Queue = queue;
        Scheduler = scheduler;
        Tweens = tweens;
    }

    /// <summary>The clock the loop advances.</summary>
    public GameClock Clock { get; }

    /// <summary>The main-thread work queue drained each frame.</summary>
    public MainThreadQueue Queue { get; }

    /// <summary>The scheduler updated each frame.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The tween runner updated each frame.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Raised last in each frame with the frame's delta, for per-frame behaviours.</summary>
    public event Action<float>? Ticked;

    /// <summary>Runs one frame of <paramref name="delta"/> seconds.</summary>
    public void Tick(float delta)
    {
        Clock.Advance(delta);
        Queue.Drain();
        Scheduler.Update();
        Tweens.Update();
        try
        {
            Ticked?.Invoke(delta);
        }
        catch (Exception ex)
        {
            DebugLog.Error("A per-frame behaviour failed: {0}", ex);
        }
    }
}
