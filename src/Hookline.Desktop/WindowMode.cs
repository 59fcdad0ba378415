namespace Hookline.Desktop;

/// <summary>How the window starts: as chosen by the defaults, in a window, or full screen.</summary>
public enum WindowMode
{
    Default,
    Windowed,
    Fullscreen,
}
