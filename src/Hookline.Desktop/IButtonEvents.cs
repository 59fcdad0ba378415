namespace Hookline.Desktop;

/// <summary>
/// The platform's own count of left-button presses and releases (touch taps among them where the
/// platform turns them into clicks). Raylib only shows the button's state once a frame, so a click
/// pressed and released between two frames leaves no trace there; these counts still have it.
/// </summary>
public interface IButtonEvents : IDisposable
{
    /// <summary>The left-button presses and releases since the last call.</summary>
    (int Presses, int Releases) Drain();
}
