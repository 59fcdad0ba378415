using Hookline.Engine.Logging;

namespace Hookline.Engine.Timing;

/// <summary>Handle of a delayed call made with <see cref="Scheduler.Delay"/> or a repeating one made with <see cref="Scheduler.Repeat"/>.</summary>
public sealed class ScheduledCall : IScheduledWork
{
    private readonly WorkLink _link;
    private readonly double _interval;
    private double _dueTime;
    private Action? _action;

    internal ScheduledCall(WorkLink link, double dueTime, double interval, Action action)
    {
        _link = link;
        _dueTime = dueTime;
        _interval = interval;
        _action = action;
    }

    /// <summary>True once a single call has run, or once the call has been cancelled or its owner destroyed.</summary>
    public bool IsDone => _action is null;

    bool IEndable.HasEnded => IsDone;

    /// <summary>Keeps the call from running again; does nothing if it already ran.</summary>
    public void Cancel() => _action = null;

    void IScheduledWork.Step(double rootNow)
    {
        if (_action is null)
            return;
        if (_link.IsOrphaned)
        {
            Cancel();
            return;
        }
        double now = _link.Now(rootNow);
        if (_link.IsHeld || !ClockTolerance.HasReached(now, _dueTime))
            return;
        var action = _action;
        if (_interval > 0)
            ScheduleNext(now);
        else
            _action = null;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            DebugLog.Error("A delayed call failed: {0}", ex);
        }
    }

    // Due times stay on the grid of the first one, so a repeating call never drifts; after a frame
    // longer than the interval it runs once, not once for every interval missed.
    private void ScheduleNext(double now)
    {
        _dueTime += _interval;
        if (ClockTolerance.HasReached(now, _dueTime))
            _dueTime += Math.Floor((now - _dueTime + ClockTolerance.SECONDS) / _interval + 1) * _interval;
    }
}
