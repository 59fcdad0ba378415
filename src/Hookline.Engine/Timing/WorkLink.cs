using Hookline.Engine.UI;

namespace Hookline.Engine.Timing;

/// <summary>
/// What a piece of work (tween, routine, delayed call) is tied to: the node that owns it, which
/// ends it when destroyed, and the clock scope it reads, which holds it while paused.
/// </summary>
internal readonly struct WorkLink
{
    private readonly Node? _owner;
    private readonly ClockScope? _scope;

    public WorkLink(Node? owner, ClockScopes scopes)
    {
        _owner = owner;
        _scope = owner == null ? null : scopes.Find(owner);
    }

    /// <summary>True once the owning node has been destroyed.</summary>
    public bool IsOrphaned => _owner is { IsDestroyed: true };

    /// <summary>True while the work's scope (or one around it) is paused.</summary>
    public bool IsHeld => _scope is { IsRunning: false };

    /// <summary>The work's time: its scope's, or the host's <paramref name="rootNow"/>.</summary>
    public double Now(double rootNow) => _scope?.Time ?? rootNow;
}
