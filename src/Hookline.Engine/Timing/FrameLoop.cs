using Hookline.Engine.Tweening;

namespace Hookline.Engine.Timing;

/// <summary>
/// The per-frame order every host uses: clock, main-thread work, scheduler, tweens, the per-frame
/// behaviours subscribed to <see cref="Ticked"/>, then those of each running clock scope.
/// </summary>
public sealed class FrameLoop
{
    private Action<float>[] _behaviours = [];

    /// <summary>Wires the loop; the scheduler and the tween runner must read <paramref name="clock"/> (hosts give them the same scopes).</summary>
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
        add => Behaviours.Add(ref _behaviours, value);
        remove => Behaviours.Remove(ref _behaviours, value);
    }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds.</summary>
    public void Tick(float delta)
    {
        Clock.Advance(delta);
        Queue.Drain();
        Scheduler.Update();
        Tweens.Update();
        Behaviours.Run(_behaviours, delta);
        Scheduler.Scopes.Tick(delta);
        if (!ReferenceEquals(Tweens.Scopes, Scheduler.Scopes))
            Tweens.Scopes.Tick(delta);
    }
}
