using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Decides, frame by frame, whether the window must be drawn: only when the picture changed, the
/// window changed size or focus, or a while has passed (a window uncovered without a compositor
/// shows what was drawn last). Between draws the host only polls input at the frame rate.
/// </summary>
public sealed class RedrawPolicy
{
    // Both buffers of a double-buffered window hold the picture after two draws.
    private const int FIRST_FRAMES = 2;
    private const double REFRESH_SECONDS = 2.0;

    private int _drawn;
    private double _lastDrawn;
    private int _width = -1;
    private int _height = -1;
    private bool _focused;

    /// <summary>True when this frame must be drawn; <paramref name="pictureChanged"/> tells whether its draw list differs from the last.</summary>
    public bool MustDraw(bool pictureChanged, int width, int height, double now)
    {
        var focused = Raylib.IsWindowFocused();
        var windowChanged = width != _width || height != _height || focused != _focused;
        (_width, _height, _focused) = (width, height, focused);
        return pictureChanged || windowChanged || _drawn < FIRST_FRAMES || now - _lastDrawn >= REFRESH_SECONDS;
    }

    /// <summary>Notes a frame drawn at <paramref name="now"/>.</summary>
    public void Drawn(double now)
    {
        _drawn++;
        _lastDrawn = now;
    }
}
