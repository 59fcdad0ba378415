using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Desktop;

/// <summary>
/// Fits the reference layout into a window with one uniform scale, centred, leaving bars on the
/// sides or top and bottom; converts between window pixels and reference units.
/// </summary>
public readonly struct Letterbox
{
    private Letterbox(float scale, Vector2 offset, int windowWidth, int windowHeight)
    {
        Scale = scale;
        Offset = offset;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
    }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>Window position of the reference layout's top-left corner.</summary>
    public Vector2 Offset { get; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; }

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; }

    /// <summary>The fit for a window of the given size (a zero-sized, minimised window gets scale 0).</summary>
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0f, MathF.Min(windowWidth / UIRoot.REFERENCE_WIDTH, windowHeight / UIRoot.REFERENCE_HEIGHT));
        var offset = new Vector2((windowWidth - UIRoot.REFERENCE_WIDTH * scale) / 2f, (windowHeight - UIRoot.REFERENCE_HEIGHT * scale) / 2f);
        return new Letterbox(scale, offset, windowWidth, windowHeight);
    }

    /// <summary>A window position in reference units (may fall outside the layout, on a bar).</summary>
    public Vector2 ToReference(Vector2 window) => Scale > 0f ? (window - Offset) / Scale : Vector2.Zero;

    /// <summary>A reference position in window pixels.</summary>
    public Vector2 ToWindow(Vector2 reference) => Offset + reference * Scale;
}
