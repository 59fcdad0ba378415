using System.Collections;

namespace Hookline.Engine.Timing;

/// <summary>
/// Delayed calls and routines driven by one <see cref="Update"/> per frame, in start order. Work
/// started during an update waits for the next one, so nothing runs inside the call that started it.
/// </summary>
public sealed class Scheduler
{
    private readonly List<IScheduledWork> _work = new(32);

    /// <summary>Creates a scheduler that reads <paramref name="clock"/>.</summary>
    public Scheduler(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
    }

    /// <summary>The clock the scheduler reads.</summary>
    public IClock Clock { get; }

    /// <summary>Runs <paramref name="action"/> on the first update where <paramref name="seconds"/> have passed.</summary>
    public ScheduledCall Delay(float seconds, Action action)
    {
        SecondsArgument.Check(seconds, "A delay");
        ArgumentNullException.ThrowIfNull(action);
        var call = new ScheduledCall(Clock.Time + seconds, action);
        _work.Add(call);
        return call;
    }

    /// <summary>Starts a routine; its first step runs on the next update.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var started = new Routine(routine);
        _work.Add(started);
        return started;
    }

    /// <summary>Runs due calls and advances routines, in the order they were started.</summary>
    public void Update()
    {
        float now = Clock.Time;
        int count = _work.Count;
        for (int i = 0; i < count; i++)
        {
            _work[i].Step(now);
        }
        EndedItems.RemoveFrom(_work);
    }
}
