using System.Collections;
using Hookline.Engine.UI;

namespace Hookline.Engine.Timing;

/// <summary>
/// Delayed calls, repeating calls and routines driven by one <see cref="Update"/> per frame, in
/// start order. Work started during an update waits for the next one, so nothing runs inside the
/// call that started it. Work given an owner node ends when that node is destroyed and runs on the
/// node's clock scope, so it holds while the scope is paused.
/// </summary>
public sealed class Scheduler
{
    private readonly List<IScheduledWork> _work = new(32);

    /// <summary>Creates a scheduler that reads <paramref name="clock"/>, with scopes of its own.</summary>
    public Scheduler(IClock clock)
        : this(new ClockScopes(clock))
    {
    }

    /// <summary>Creates a scheduler on the host clock of <paramref name="scopes"/>, whose scopes owned work runs on.</summary>
    public Scheduler(ClockScopes scopes)
    {
        ArgumentNullException.ThrowIfNull(scopes);
        Scopes = scopes;
    }

    /// <summary>The host clock the scheduler reads.</summary>
    public IClock Clock => Scopes.Root;

    /// <summary>The clock scopes that owned work runs on.</summary>
    public ClockScopes Scopes { get; }

    /// <summary>
    /// Runs <paramref name="action"/> on the first update where <paramref name="seconds"/> have passed
    /// (on <paramref name="owner"/>'s clock scope, if any); never once the owner is destroyed.
    /// </summary>
    public ScheduledCall Delay(float seconds, Action action, Node? owner = null)
    {
        SecondsArgument.Check(seconds, "A delay");
        ArgumentNullException.ThrowIfNull(action);
        return Add(new ScheduledCall(Link(owner, out double now), now + seconds, 0, action));
    }

    /// <summary>
    /// Runs <paramref name="action"/> every <paramref name="interval"/> seconds (the first time one
    /// interval from now) until cancelled or until <paramref name="owner"/> is destroyed.
    /// </summary>
    public ScheduledCall Repeat(float interval, Action action, Node? owner = null)
    {
        SecondsArgument.Check(interval, "An interval");
        if (interval == 0f)
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "An interval must be more than 0 seconds.");
        ArgumentNullException.ThrowIfNull(action);
        return Add(new ScheduledCall(Link(owner, out double now), now + interval, interval, action));
    }

    /// <summary>Starts a routine; its first step runs on the next update. It stops when <paramref name="owner"/> is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine, Node? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Add(new Routine(routine, Link(owner, out _)));
    }

    /// <summary>Runs due calls and advances routines, in the order they were started.</summary>
    public void Update()
    {
        double now = Clock.Time;
        int count = _work.Count;
        for (int i = 0; i < count; i++)
        {
            _work[i].Step(now);
        }
        EndedItems.RemoveFrom(_work);
    }

    private WorkLink Link(Node? owner, out double now)
    {
        var link = new WorkLink(owner, Scopes);
        now = link.Now(Clock.Time);
        return link;
    }

    private T Add<T>(T work) where T : IScheduledWork
    {
        _work.Add(work);
        return work;
    }
}
