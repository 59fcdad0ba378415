using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>One shape of a <see cref="DrawnPicture"/>, in the picture's own units (0,0 top-left, y down).</summary>
public readonly record struct PictureShape
{
    /// <summary>What the shape is.</summary>
    public PictureShapeKind Kind { get; init; }

    /// <summary>The box the shape fills (rectangles, circles, rings, text).</summary>
    public Rect Rect { get; init; }

    /// <summary>The fill colour.</summary>
    public Color4 Color { get; init; }

    /// <summary>Corner radius of a rectangle.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Turn of a rectangle about its centre, in degrees clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Width of a ring's band.</summary>
    public float Thickness { get; init; }

    /// <summary>First corner of a triangle.</summary>
    public Vector2 A { get; init; }

    /// <summary>Second corner of a triangle.</summary>
    public Vector2 B { get; init; }

    /// <summary>Third corner of a triangle.</summary>
    public Vector2 C { get; init; }

    /// <summary>The text of a text shape.</summary>
    public string? Text { get; init; }

    /// <summary>Font size of a text shape.</summary>
    public float FontSize { get; init; }

    /// <summary>True for bold text.</summary>
    public bool Bold { get; init; }
}
