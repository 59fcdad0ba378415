using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Desktop;

/// <summary>
/// Fits the interface root into a window: the root takes the window's shape (see
/// <see cref="UIRoot.SizeFor"/>), so it fills the window with one uniform scale; only a window
/// beyond the root's shape limits gets bars, on the sides or top and bottom. Converts between
/// window pixels and reference units.
/// </summary>
public readonly struct Letterbox
{
    private Letterbox(Vector2 rootSize, float scale, Vector2 offset, int windowWidth, int windowHeight)
    {
        RootSize = rootSize;
        Scale = scale;
        Offset = offset;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
    }

    /// <summary>The root's size in reference units for this window.</summary>
    public Vector2 RootSize { get; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>Window position of the root's top-left corner.</summary>
    public Vector2 Offset { get; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; }

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; }

    /// <summary>The fit for a window of the given size (a zero-sized, minimised window gets scale 0).</summary>
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var root = UIRoot.SizeFor(windowWidth, windowHeight);
        var scale = MathF.Max(0f, MathF.Min(windowWidth / root.X, windowHeight / root.Y));
        var offset = new Vector2((windowWidth - root.X * scale) / 2f, (windowHeight - root.Y * scale) / 2f);
        return new Letterbox(root, scale, offset, windowWidth, windowHeight);
    }

    /// <summary>A window position in reference units (may fall outside the root, on a bar).</summary>
    public Vector2 ToReference(Vector2 window) => Scale > 0f ? (window - Offset) / Scale : Vector2.Zero;

    /// <summary>A reference position in window pixels.</summary>
    public Vector2 ToWindow(Vector2 reference) => Offset + reference * Scale;
}
