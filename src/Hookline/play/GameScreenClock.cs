using Hookline.Engine.Logging;
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;

namespace Hookline.Play;

/// <summary>
/// The game screen's own time: a clock that follows the host's frames but stands still while
/// paused, with the scheduler, tweens and per-frame behaviours that read it. Everything that runs
/// on the game screen runs here, so one pause freezes the countdown, the timers, the bank and
/// the floating texts together, and a resume continues with exactly the time that was left.
/// </summary>
public sealed class GameScreenClock
{
    private readonly GameClock _clock = new();
    private Action<float>[] _behaviours = [];

    /// <summary>Follows <paramref name="loop"/>'s frames from now on.</summary>
    public GameScreenClock(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Scheduler = new Scheduler(_clock);
        Tweens = new TweenRunner(_clock);
        loop.Ticked += Tick;
    }

    /// <summary>Seconds of game-screen time: host time less every paused stretch.</summary>
    public IClock Clock => _clock;

    /// <summary>Delayed calls and routines on the game-screen time.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Tweens on the game-screen time.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>True from <see cref="Pause"/> until <see cref="Resume"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised once per unpaused frame, after the scheduler and the tweens, with the frame's delta.</summary>
    public event Action<float>? Ticked
    {
        add
        {
            if (value != null)
                _behaviours = [.. _behaviours, value];
        }
        remove
        {
            int index = Array.LastIndexOf(_behaviours, value);
            if (index >= 0)
                _behaviours = [.. _behaviours.AsSpan(0, index), .. _behaviours.AsSpan(index + 1)];
        }
    }

    /// <summary>Stops the game-screen time at the end of the current frame.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Lets the game-screen time run again from where it stopped.</summary>
    public void Resume() => IsPaused = false;

    private void Tick(float delta)
    {
        if (IsPaused)
            return;
        _clock.Advance(delta);
        Scheduler.Update();
        Tweens.Update();
        Action<float>[] behaviours = _behaviours;
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                behaviours[i](delta);
            }
            catch (Exception ex)
            {
                DebugLog.Error("A game screen behaviour failed: {0}", ex);
            }
        }
    }
}
