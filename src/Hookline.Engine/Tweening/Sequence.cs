using Hookline.Engine.Timing;

namespace Hookline.Engine.Tweening;

/// <summary>
/// Tweens that run together: the sequence completes on the update where the last part completes.
/// If a part is killed without completing, the sequence ends without its completion steps.
/// </summary>
public sealed class Sequence : IEndable
{
    private readonly List<Tween> _parts = new(4);
    private Action? _onComplete;

    internal Sequence()
    {
    }

    /// <summary>True until the sequence has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once every part completed and the completion steps ran.</summary>
    public bool IsComplete { get; private set; }

    bool IEndable.HasEnded => !IsActive;

    /// <summary>Adds a part; parts made in the same frame start together.</summary>
    public Sequence Join(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!IsActive)
            throw new InvalidOperationException("The sequence has already ended.");
        _parts.Add(tween);
        return this;
    }

    /// <summary>Adds a step run once every part has completed.</summary>
    public Sequence OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _onComplete += action;
        return this;
    }

    /// <summary>Kills every part still running; with <paramref name="complete"/> the parts and the sequence complete first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        IsActive = false;
        for (int i = 0; i < _parts.Count; i++)
            _parts[i].Kill(complete);
        if (complete)
            Finish();
    }

    internal void Check()
    {
        if (!IsActive)
            return;
        bool running = false;
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (part.IsActive)
            {
                running = true;
            }
            else if (!part.IsComplete)
            {
                IsActive = false;
                return;
            }
        }
        if (running)
            return;
        IsActive = false;
        Finish();
    }

    private void Finish()
    {
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
