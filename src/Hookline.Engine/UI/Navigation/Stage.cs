namespace Hookline.Engine.UI.Navigation;

/// <summary>
/// One screen, or one panel inside a screen, that a <see cref="Navigator"/> fades in and out. It
/// belongs to one <see cref="StageGroup"/>, of which at most one stage is shown at a time. The
/// hooks run in this order over a stage's life: <see cref="Entering"/> (drawn at opacity 0, its
/// fade in starts), <see cref="Entered"/> (fade in ended), <see cref="Exiting"/> (fade out starts),
/// <see cref="Exited"/> (fade out ended, opacity 0).
/// </summary>
public sealed class Stage
{
    /// <param name="root">The node that fades as one.</param>
    /// <param name="group">The stages of which this one is shown at most.</param>
    /// <param name="showSeconds">Seconds of the fade in.</param>
    /// <param name="hideSeconds">Seconds of the fade out.</param>
    public Stage(Node root, StageGroup group, float showSeconds, float hideSeconds)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(group);
        ArgumentOutOfRangeException.ThrowIfNegative(showSeconds);
        ArgumentOutOfRangeException.ThrowIfNegative(hideSeconds);
        Root = root;
        Group = group;
        ShowSeconds = showSeconds;
        HideSeconds = hideSeconds;
    }

    /// <summary>The node that fades.</summary>
    public Node Root { get; }

    /// <summary>The group this stage is shown in.</summary>
    public StageGroup Group { get; }

    /// <summary>Seconds of the fade in.</summary>
    public float ShowSeconds { get; }

    /// <summary>Seconds of the fade out.</summary>
    public float HideSeconds { get; }

    /// <summary>True while this is its group's shown (or showing) stage.</summary>
    public bool IsCurrent => ReferenceEquals(Group.Current, this);

    /// <summary>Raised when the stage starts to show, at opacity 0.</summary>
    public event Action? Entering;

    /// <summary>Raised when the fade in has ended.</summary>
    public event Action? Entered;

    /// <summary>Raised when the fade out starts.</summary>
    public event Action? Exiting;

    /// <summary>Raised when the fade out has ended, at opacity 0.</summary>
    public event Action? Exited;

    internal void RaiseEntering() => Entering?.Invoke();

    internal void RaiseEntered() => Entered?.Invoke();

    internal void RaiseExiting() => Exiting?.Invoke();

    internal void RaiseExited() => Exited?.Invoke();
}
