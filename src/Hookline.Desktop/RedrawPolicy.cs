using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Decides, frame by frame, whether the window must be drawn: only when the picture changed, the
/// window changed size or focus, or a while has passed (a window uncovered without a compositor
/// shows what was drawn last). A change made only by motion that runs by itself (particles, a
/// timer's ring) is drawn at half the frame rate, which such motion needs; any other change, such
/// as the answer to input, at once. Between draws the host only polls input at the frame rate.
/// </summary>
public sealed class RedrawPolicy
{
    // Both buffers of a double-buffered window hold the picture after two draws.
    private const int FIRST_FRAMES = 2;
    private const double REFRESH_SECONDS = 2.0;
    // A little under two frames, so the frame that falls due is not missed by a clock's jitter.
    private const double MOTION_SECONDS = 1.5 * RaylibWindow.FRAME_SECONDS;

    private int _drawn;
    private int _frames;
    private double _lastDrawn;
    private int _width = -1;
    private int _height = -1;
    private bool _focused;
    // A change not drawn yet, and whether all of it is motion.
    private bool _pending;
    private bool _pendingMotionOnly;

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn => _drawn;

    /// <summary>Frames asked about so far, drawn or not.</summary>
    public int Frames => _frames;

    /// <summary>
    /// True when this frame must be drawn; <paramref name="pictureChanged"/> tells whether its draw
    /// list differs from the one before, <paramref name="motionOnly"/> whether that change is only motion.
    /// </summary>
    public bool MustDraw(bool pictureChanged, bool motionOnly, int width, int height, double now)
    {
        _frames++;
        if (pictureChanged)
        {
            _pendingMotionOnly = motionOnly && (_pendingMotionOnly || !_pending);
            _pending = true;
        }
        var focused = Raylib.IsWindowFocused();
        var windowChanged = width != _width || height != _height || focused != _focused;
        (_width, _height, _focused) = (width, height, focused);
        var changeDue = _pending && (!_pendingMotionOnly || now - _lastDrawn >= MOTION_SECONDS);
        return changeDue || windowChanged || _drawn < FIRST_FRAMES || now - _lastDrawn >= REFRESH_SECONDS;
    }

    /// <summary>Notes a frame drawn at <paramref name="now"/>.</summary>
    public void Drawn(double now)
    {
        _pending = false;
        _pendingMotionOnly = false;
        _drawn++;
        _lastDrawn = now;
    }
}
