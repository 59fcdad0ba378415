namespace Hookline.Desktop;

/// <summary>
/// The platform's own count of left-button presses and releases (touch taps among them where the
/// platform turns them into clicks) and of wheel notches. Raylib only shows the button's state once a
/// frame, so a click pressed and released between two frames leaves no trace there, and it keeps only
/// the last wheel notch of a frame, so a quick spin loses notches; these counts still have them.
/// </summary>
public interface IButtonEvents : IDisposable
{
    /// <summary>
    /// The left-button presses and releases since the last call, and the wheel notches turned as raylib
    /// counts them (up or left positive; the axis turned further wins).
    /// </summary>
    (int Presses, int Releases, float Wheel) Drain();
}
