using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// Pause of the game screen: holds the screen's clock, so the countdown, the timers, the bank,
/// the floating texts and the ticks all stand still, and hides the panels behind a notice: the
/// word is not shown while the clock stands, so a pause gives the singer no time to think. While
/// paused the panels take no clicks and no keys; only the notice's resume and home do anything. A
/// resume goes on with exactly the time that was left; home leaves the turn unplayed.
/// </summary>
internal sealed class GamePause
{
    private readonly GameScreenClock _time;
    private readonly Node _panels;
    private readonly Node _overlay;

    /// <param name="time">The game screen's time, which stops while paused.</param>
    /// <param name="panels">The group of every panel, which stops taking input while paused.</param>
    /// <param name="overlay">The dimming notice with its resume button, shown only while paused.</param>
    public GamePause(GameScreenClock time, Node panels, Node overlay)
    {
        _time = time;
        _panels = panels;
        _overlay = overlay;
        _overlay.Active = false;
    }

    /// <summary>True while the game screen is paused.</summary>
    public bool IsPaused => _time.IsPaused;

    /// <summary>Holds everything that runs on the game screen.</summary>
    public void OnClickPause()
    {
        if (IsPaused) return;
        _time.Pause();
        _panels.TakesInput = false;
        _panels.Opacity = 0f;
        _overlay.Active = true;
    }

    /// <summary>Raised when the players leave the paused turn for the main menu.</summary>
    public event Action? HomeAsked;

    /// <summary>Ends the pause and leaves the turn for the main menu.</summary>
    public void OnClickHome()
    {
        if (!IsPaused) return;
        OnClickResume();
        HomeAsked?.Invoke();
    }

    /// <summary>Lets the game screen run on from where it stopped.</summary>
    public void OnClickResume()
    {
        if (!IsPaused) return;
        _time.Resume();
        _panels.TakesInput = true;
        _panels.Opacity = 1f;
        _overlay.Active = false;
    }
}
