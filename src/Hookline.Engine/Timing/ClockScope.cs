using Hookline.Engine.UI;

namespace Hookline.Engine.Timing;

/// <summary>
/// The clock of one node subtree, which can be paused: while it is paused, the tweens, routines,
/// delayed and repeating calls owned by nodes of the subtree, and the per-frame behaviours on
/// <see cref="Ticked"/>, all hold; on resume each goes on with the time it had left. Made with
/// <see cref="ClockScopes.Attach"/>; a scope inside a paused scope is held too.
/// </summary>
public sealed class ClockScope : IClock
{
    private readonly IClock _root;
    private readonly ClockScope? _parent;
    private Action<float>[] _behaviours = [];
    private double _heldSeconds;
    private double _pausedAt;

    internal ClockScope(Node owner, IClock root, ClockScope? parent)
    {
        Owner = owner;
        _root = root;
        _parent = parent;
    }

    /// <summary>The node whose subtree runs on this clock; the scope ends when it is destroyed.</summary>
    public Node Owner { get; }

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True when neither this scope nor any scope around it is paused.</summary>
    public bool IsRunning => !IsPaused && (_parent?.IsRunning ?? true);

    /// <summary>Seconds of this scope's time: the host's time less every pause.</summary>
    public double Time => IsPaused ? _pausedAt : ParentTime - _heldSeconds;

    /// <summary>The frame's delta while the scope runs, 0 while it is held.</summary>
    public float DeltaTime => IsRunning ? _root.DeltaTime : 0f;

    /// <summary>How many frames this scope has run (held frames are not counted).</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Raised once per frame while the scope runs, after the host's own per-frame behaviours, with
    /// the frame's delta; not raised while it is held. One that throws is logged and the rest still run.
    /// </summary>
    public event Action<float>? Ticked
    {
        add => Behaviours.Add(ref _behaviours, value);
        remove => Behaviours.Remove(ref _behaviours, value);
    }

    private double ParentTime => _parent?.Time ?? _root.Time;

    /// <summary>Holds the scope's time where it is now; does nothing when already paused.</summary>
    public void Pause()
    {
        if (IsPaused)
            return;
        _pausedAt = Time;
        IsPaused = true;
    }

    /// <summary>Lets the scope's time go on from where it was paused; does nothing when not paused.</summary>
    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        _heldSeconds = ParentTime - _pausedAt;
    }

    internal void Tick(float delta)
    {
        if (!IsRunning)
            return;
        FrameCount++;
        Behaviours.Run(_behaviours, delta);
    }
}
