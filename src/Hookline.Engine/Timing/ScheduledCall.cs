using Hookline.Engine.Logging;

namespace Hookline.Engine.Timing;

/// <summary>Handle of a delayed call made with <see cref="Scheduler.Delay"/>.</summary>
public sealed class ScheduledCall : IScheduledWork
{
    private readonly float _dueTime;
    private Action? _action;

    internal ScheduledCall(float dueTime, Action action)
    {
        _dueTime = dueTime;
        _action = action;
    }

    /// <summary>True once the call has run or has been cancelled.</summary>
    public bool IsDone => _action is null;

    bool IEndable.HasEnded => IsDone;

    /// <summary>Keeps the call from running; does nothing if it already ran.</summary>
    public void Cancel() => _action = null;

    void IScheduledWork.Step(float now)
    {
        if (_action is null || !ClockTolerance.HasReached(now, _dueTime))
            return;
        var action = _action;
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
}
