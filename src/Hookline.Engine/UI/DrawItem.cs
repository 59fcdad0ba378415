using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// One thing to draw, in world reference units, with its opacity already multiplied into
/// <see cref="Color"/>. Renderers draw the items of a <see cref="RenderFrame"/> in order.
/// </summary>
public readonly struct DrawItem
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind { get; init; }

    /// <summary>The node that produced the item.</summary>
    public Node Source { get; init; }

    /// <summary>Where to draw, in world reference units (for text: the line's box).</summary>
    public Rect Rect { get; init; }

    /// <summary>The colour, alpha multiplied by the opacity of every group above.</summary>
    public Color4 Color { get; init; }

    /// <summary>The clip rectangle (valid when <see cref="HasClip"/>); renderers scissor to it.</summary>
    public Rect Clip { get; init; }

    /// <summary>True when the item must be clipped to <see cref="Clip"/>.</summary>
    public bool HasClip { get; init; }

    /// <summary>Rotation in degrees about <see cref="Pivot"/>.</summary>
    public float Rotation { get; init; }

    /// <summary>The world point the item turns about.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>True when the accumulated horizontal scale is negative (draw mirrored).</summary>
    public bool MirrorX { get; init; }

    /// <summary>True when the accumulated vertical scale is negative (draw upside down).</summary>
    public bool MirrorY { get; init; }

    /// <summary>Picture path for <see cref="DrawKind.Picture"/>.</summary>
    public string? Picture { get; init; }

    /// <summary>The picture drawn in code for <see cref="DrawKind.Picture"/> (it wins over <see cref="Picture"/>).</summary>
    public DrawnPicture? Drawing { get; init; }

    /// <summary>The <see cref="DrawnPicture.Version"/> of <see cref="Drawing"/> when the item was made.</summary>
    public int DrawingVersion { get; init; }

    /// <summary>How the picture is fitted into <see cref="Rect"/>.</summary>
    public ImageFit Fit { get; init; }

    /// <summary>How much of a radial fill is drawn, 0..1 (valid when <see cref="RadialFill"/>).</summary>
    public float FillAmount { get; init; }

    /// <summary>True when only a clockwise sector from the top, <see cref="FillAmount"/> of a full turn, is drawn.</summary>
    public bool RadialFill { get; init; }

    /// <summary>Corner radius in world units for rounded rectangles.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Thickness in world units of an outline (the focus ring).</summary>
    public float LineWidth { get; init; }

    /// <summary>The text the line is a slice of.</summary>
    public string? Text { get; init; }

    /// <summary>Start of the line within <see cref="Text"/>.</summary>
    public int TextStart { get; init; }

    /// <summary>Length of the line within <see cref="Text"/>.</summary>
    public int TextLength { get; init; }

    /// <summary>Font size in world units.</summary>
    public float FontSize { get; init; }

    /// <summary>True when the text is drawn in the bold face.</summary>
    public bool Bold { get; init; }

    /// <summary>
    /// An item covering the node's rectangle, with the transform's clip, pivot, mirroring and
    /// the colour's alpha multiplied by the group opacity.
    /// </summary>
    public static DrawItem For(Node node, in NodeTransform transform, DrawKind kind, Color4 color) => new()
    {
        Kind = kind,
        Source = node,
        Rect = transform.WorldRect,
        Color = color.WithAlpha(color.A * transform.Opacity),
        Clip = transform.Clip,
        HasClip = transform.HasClip,
        Rotation = node.Rotation,
        Pivot = transform.PivotWorld,
        MirrorX = transform.Scale.X < 0f,
        MirrorY = transform.Scale.Y < 0f,
    };

    /// <summary>True when both items draw the same pixels (pictures and drawings compared by identity).</summary>
    public bool SameAs(in DrawItem other) =>
        Kind == other.Kind && ReferenceEquals(Source, other.Source) && Rect == other.Rect && Color == other.Color
        && HasClip == other.HasClip && (!HasClip || Clip == other.Clip) && Rotation == other.Rotation && Pivot == other.Pivot
        && MirrorX == other.MirrorX && MirrorY == other.MirrorY && Picture == other.Picture
        && ReferenceEquals(Drawing, other.Drawing) && DrawingVersion == other.DrawingVersion && Fit == other.Fit && RadialFill == other.RadialFill
        && FillAmount == other.FillAmount && CornerRadius == other.CornerRadius && LineWidth == other.LineWidth
        && TextStart == other.TextStart && TextLength == other.TextLength && FontSize == other.FontSize && Bold == other.Bold
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    /// <summary>The text slice of a text item.</summary>
    public ReadOnlySpan<char> TextSpan => Text.AsSpan(TextStart, TextLength);
}
