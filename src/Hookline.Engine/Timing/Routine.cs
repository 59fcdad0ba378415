using System.Collections;
using Hookline.Engine.Logging;
using Hookline.Engine.Tweening;

namespace Hookline.Engine.Timing;

/// <summary>
/// A resumable routine started with <see cref="Scheduler.StartRoutine"/>. It may yield null (next
/// frame), <see cref="WaitSeconds"/>, <see cref="WaitUntil"/>, a <see cref="Tween"/> or a
/// <see cref="Sequence"/> (until it completes or is killed) or another <see cref="Routine"/>.
/// </summary>
public sealed class Routine : IScheduledWork
{
    private readonly IEnumerator _steps;
    private readonly WorkLink _link;
    private object? _waitOn;
    private double _resumeAt;
    private bool _stepping;

    internal Routine(IEnumerator steps, WorkLink link)
    {
        _steps = steps;
        _link = link;
    }

    /// <summary>True until the routine has finished, failed, been stopped or lost its owner.</summary>
    public bool IsRunning { get; private set; } = true;

    bool IEndable.HasEnded => !IsRunning;

    /// <summary>Stops the routine; it is not resumed again. Safe to call from inside the routine.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        if (_stepping)
            IsRunning = false; // disposed once its current step returns
        else
            Finish();
    }

    void IScheduledWork.Step(double rootNow)
    {
        if (!IsRunning)
            return;
        if (_link.IsOrphaned)
        {
            Finish();
            return;
        }
        double now = _link.Now(rootNow);
        if (_link.IsHeld || !IsWaitOver(now))
            return;

        bool more;
        _stepping = true;
        try
        {
            more = _steps.MoveNext();
        }
        catch (Exception ex)
        {
            DebugLog.Error("A routine failed: {0}", ex);
            more = false;
        }
        finally
        {
            _stepping = false;
        }

        if (!more || !IsRunning)
        {
            Finish();
            return;
        }
        WaitFor(_steps.Current, now);
    }

    private void Finish()
    {
        IsRunning = false;
        _waitOn = null;
        (_steps as IDisposable)?.Dispose();
    }

    private void WaitFor(object? yielded, double now)
    {
        switch (yielded)
        {
            case null:
            case WaitUntil:
            case Tween:
            case Sequence:
            case Routine:
                _waitOn = yielded;
                break;
            case WaitSeconds wait:
                _waitOn = wait;
                _resumeAt = now + wait.Seconds;
                break;
            default:
                DebugLog.Error("A routine yielded {0}, which is not something it can wait for; the routine was stopped.", yielded.GetType().Name);
                Stop();
                break;
        }
    }

    private bool IsWaitOver(double now)
    {
        switch (_waitOn)
        {
            case WaitSeconds:
                return ClockTolerance.HasReached(now, _resumeAt);
            case WaitUntil condition:
                try
                {
                    return condition.IsSatisfied();
                }
                catch (Exception ex)
                {
                    DebugLog.Error("A routine's wait condition failed: {0}", ex);
                    Stop();
                    return false;
                }
            case Tween tween:
                return !tween.IsActive;
            case Sequence sequence:
                return !sequence.IsActive;
            case Routine other:
                return !other.IsRunning;
            default:
                return true;
        }
    }
}
