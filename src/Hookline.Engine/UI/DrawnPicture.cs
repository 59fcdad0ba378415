using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// A picture the game draws in code (playlist pictures, icons, big numbers) from shapes in its own
/// units, shown by an <see cref="Image"/> like a picture file. Renderers paint it once into a texture
/// and again only after it changes (<see cref="Version"/>), not every frame.
/// </summary>
public sealed class DrawnPicture
{
    private readonly List<PictureShape> _shapes = new();

    /// <summary>Creates an empty picture of the given size in its own units.</summary>
    public DrawnPicture(float width, float height)
    {
        Resize(width, height);
    }

    /// <summary>Width in the picture's units.</summary>
    public float Width { get; private set; }

    /// <summary>Height in the picture's units.</summary>
    public float Height { get; private set; }

    /// <summary>Gives the picture another size (a chart drawn again for a box of another shape); its shapes stay as they are.</summary>
    public void Resize(float width, float height)
    {
        if (!(width > 0f && height > 0f && float.IsFinite(width) && float.IsFinite(height)))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}x{height}.");
        }
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            Version++;
        }
    }

    /// <summary>The picture's size, whose aspect images keep.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The shapes in drawing order (later on top).</summary>
    public IReadOnlyList<PictureShape> Shapes => _shapes;

    /// <summary>Goes up by one with every change, so renderers know to paint it again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a filled rectangle, optionally rounded and turned about its centre.</summary>
    public DrawnPicture Rectangle(Rect rect, Color4 color, float cornerRadius = 0f, float rotation = 0f) =>
        Add(new PictureShape { Kind = PictureShapeKind.Rectangle, Rect = rect, Color = color, CornerRadius = cornerRadius, Rotation = rotation });

    /// <summary>Adds a filled circle.</summary>
    public DrawnPicture Circle(Vector2 centre, float radius, Color4 color) =>
        Add(new PictureShape { Kind = PictureShapeKind.Circle, Rect = Square(centre, radius), Color = color });

    /// <summary>Adds the outline of a circle whose band, <paramref name="thickness"/> wide, lies inside <paramref name="radius"/>.</summary>
    public DrawnPicture Ring(Vector2 centre, float radius, float thickness, Color4 color) =>
        Add(new PictureShape { Kind = PictureShapeKind.Ring, Rect = Square(centre, radius), Color = color, Thickness = thickness });

    /// <summary>Adds a filled triangle.</summary>
    public DrawnPicture Triangle(Vector2 a, Vector2 b, Vector2 c, Color4 color) =>
        Add(new PictureShape { Kind = PictureShapeKind.Triangle, A = a, B = b, C = c, Color = color });

    /// <summary>Adds a line of text centred in <paramref name="box"/>.</summary>
    public DrawnPicture Text(string text, Rect box, float fontSize, Color4 color, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Add(new PictureShape { Kind = PictureShapeKind.Text, Rect = box, Color = color, Text = text, FontSize = fontSize, Bold = bold });
    }

    /// <summary>Removes every shape.</summary>
    public void Clear()
    {
        _shapes.Clear();
        Version++;
    }

    private DrawnPicture Add(in PictureShape shape)
    {
        _shapes.Add(shape);
        Version++;
        return this;
    }

    private static Rect Square(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
}
