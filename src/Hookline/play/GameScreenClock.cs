using Hookline.Engine.Hosting;
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// The game screen's time: the pausable clock scope of the screen's node. Every tween of a node
/// of the screen, and every per-frame behaviour on <see cref="Ticked"/>, runs on it, so one pause
/// freezes the countdown, the timers, the bank and the floating texts together, and a resume
/// continues with exactly the time that was left.
/// </summary>
public sealed class GameScreenClock
{
    private readonly ClockScope _scope;

    /// <summary>The scope of <paramref name="screen"/>'s subtree.</summary>
    public GameScreenClock(Node screen, HostContext host)
    {
        _scope = host.Scopes.Attach(screen);
        Tweens = host.Tweens;
    }

    /// <summary>Seconds of game-screen time: host time less every paused stretch.</summary>
    public IClock Clock => _scope;

    /// <summary>The tweens; those of the screen's nodes hold while the screen is paused.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>True from <see cref="Pause"/> until <see cref="Resume"/>.</summary>
    public bool IsPaused => _scope.IsPaused;

    /// <summary>Raised once per frame while the screen's time runs, with the frame's delta.</summary>
    public event Action<float>? Ticked
    {
        add => _scope.Ticked += value;
        remove => _scope.Ticked -= value;
    }

    /// <summary>Holds the game-screen time where it is.</summary>
    public void Pause() => _scope.Pause();

    /// <summary>Lets the game-screen time go on from where it was held.</summary>
    public void Resume() => _scope.Resume();
}
