using Hookline.Engine.Logging;
using Hookline.Engine.Tweening;

namespace Hookline.Engine.Timing;

/// <summary>
/// The per-frame order every host uses: clock, main-thread work, scheduler, tweens, then the
/// per-frame behaviours subscribed to <see cref="Ticked"/>.
/// </summary>
public sealed class FrameLoop
{
    private Action<float>[] _behaviours = [];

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

    /// <summary>
    /// Raised last in each frame with the frame's delta, for per-frame behaviours. Each behaviour runs
    /// on its own: one that throws is logged and the rest still run. Changes made during a frame take
    /// effect from the next one.
    /// </summary>
    public event Action<float>? Ticked
    {
        add
        {
            if (value != null)
                _behaviours = [.. _behaviours, value];
        }
        remove
        {
            // Like a multicast delegate: the last subscription of the same handler goes.
            int index = Array.LastIndexOf(_behaviours, value);
            if (index >= 0)
                _behaviours = [.. _behaviours.AsSpan(0, index), .. _behaviours.AsSpan(index + 1)];
        }
    }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds.</summary>
    public void Tick(float delta)
    {
        Clock.Advance(delta);
        Queue.Drain();
        Scheduler.Update();
        Tweens.Update();
        // Subscribing replaces the array, so this frame's list stays as it was when the frame began.
        Action<float>[] behaviours = _behaviours;
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                behaviours[i](delta);
            }
            catch (Exception ex)
            {
                DebugLog.Error("A per-frame behaviour failed: {0}", ex);
            }
        }
    }
}
