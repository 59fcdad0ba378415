using System.Numerics;
using Hookline.Engine.Timing;

namespace Hookline.Engine.Tweening;

/// <summary>
/// A value animated as a function of the clock: value = lerp(start, end, ease((now - startTime) / duration)),
/// with startTime = creation time + delay. Made by <see cref="TweenRunner"/>; configure it fluently right
/// after creation. Its start value is read when it starts (after the delay) unless <c>From</c> gave one.
/// A tween of a node is owned by it: it ends when the node is destroyed and holds while the node's
/// clock scope is paused.
/// </summary>
public abstract class Tween : IEndable
{
    private readonly Vector4 _end;
    private readonly double _createdAt;
    private readonly WorkLink _link;
    private readonly TweenRunner _runner;
    private Vector4 _start;
    private bool _hasStart;
    private bool _started;
    private float _delay;
    private Ease _ease = Ease.Linear;
    private Action? _onComplete;
    private Action? _onKill;

    private protected Tween(TweenRunner runner, WorkLink link, Vector4 end, double createdAt, float duration)
    {
        _runner = runner;
        _link = link;
        _end = end;
        _createdAt = createdAt;
        Duration = duration;
    }

    /// <summary>Seconds from start to end, not counting the delay.</summary>
    public float Duration { get; }

    /// <summary>The identity tag given with <see cref="SetTarget(object)"/>, if any.</summary>
    public object? Target { get; private set; }

    /// <summary>The name of the target's property this tween drives, given with <see cref="SetTarget(object, string)"/>.</summary>
    public string? Property { get; private set; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end value (by time or by <c>Kill(complete: true)</c>).</summary>
    public bool IsComplete { get; private set; }

    bool IEndable.HasEnded => !IsActive;

    /// <summary>Sets the easing curve (linear by default).</summary>
    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the value is left alone meanwhile.</summary>
    public Tween SetDelay(float seconds)
    {
        SecondsArgument.Check(seconds, "A delay");
        if (_started)
            throw new InvalidOperationException("The tween has already started; set its delay right after creating it.");
        _delay = seconds;
        return this;
    }

    /// <summary>Starts a float tween from <paramref name="start"/> instead of the value it finds.</summary>
    public Tween From(float start) => SetStart(start);

    /// <summary>Starts a vector tween from <paramref name="start"/> instead of the value it finds.</summary>
    public Tween From(Vector2 start) => SetStart(start);

    /// <summary>Starts a colour tween from <paramref name="start"/> instead of the value it finds.</summary>
    public Tween From(Color4 start) => SetStart(start);

    /// <summary>Tags the tween so <see cref="TweenRunner.KillAll"/> can find it (usually the animated node).</summary>
    public Tween SetTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        return this;
    }

    /// <summary>
    /// Tags the tween with the target and the name of the property it drives, and ends the tween
    /// already running on that same property of that same target: the older one is killed (its kill
    /// steps run, its completion steps never do), so two fades of one opacity cannot fight.
    /// </summary>
    public Tween SetTarget(object target, string property)
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        SetTarget(target);
        Property = property;
        _runner.KillOthersOn(this);
        return this;
    }

    /// <summary>Adds a step run when the tween reaches its end, after the end value is set.</summary>
    public Tween OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _onComplete += action;
        return this;
    }

    /// <summary>Adds a step run when the tween is killed (not when it simply completes).</summary>
    public Tween OnKill(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _onKill += action;
        return this;
    }

    /// <summary>
    /// Stops the tween now and runs its kill steps. With <paramref name="complete"/> it first jumps to
    /// the end value and runs its completion steps. Does nothing once the tween has ended.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
            Complete();
        else
            IsActive = false;
        _onKill?.Invoke();
    }

    /// <summary>The name of the animated value's type, for error messages.</summary>
    private protected abstract string ValueName { get; }

    private protected abstract Vector4 Read();

    private protected abstract void Apply(Vector4 value);

    internal bool Drives(object target, string property) =>
        IsActive && ReferenceEquals(Target, target) && string.Equals(Property, property, StringComparison.Ordinal);

    internal void Step(double rootNow)
    {
        if (!IsActive)
            return;
        if (_link.IsOrphaned)
        {
            Kill();
            return;
        }
        double now = _link.Now(rootNow);
        double startTime = _createdAt + _delay;
        if (_link.IsHeld || !ClockTolerance.HasReached(now, startTime))
            return;
        if (!_started)
        {
            _started = true;
            if (!_hasStart)
                _start = Read();
        }
        if (ClockTolerance.HasReached(now, startTime + Duration))
        {
            Complete();
            return;
        }
        float progress = Easing.Evaluate(_ease, (float)((now - startTime) / Duration));
        Apply(Vector4.Lerp(_start, _end, progress));
    }

    /// <summary>Ends the tween without any of its steps, after its own getter or setter failed.</summary>
    internal void Abandon() => IsActive = false;

    private void Complete()
    {
        IsActive = false;
        IsComplete = true;
        Apply(_end);
        _onComplete?.Invoke();
    }

    private Tween SetStart<T>(T start)
    {
        if (this is not ValueTween<T> typed)
            throw new InvalidOperationException($"This tween animates a {ValueName} value and cannot start from a {typeof(T).Name} value.");
        if (_started)
            throw new InvalidOperationException("The tween has already started; set its start value right after creating it.");
        _start = typed.Pack(start);
        _hasStart = true;
        return this;
    }
}
