using System.Globalization;

namespace Hookline.Engine;

/// <summary>A colour with red, green, blue and alpha in 0..1.</summary>
public readonly record struct Color4(float R, float G, float B, float A)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color4 White = new(1f, 1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static readonly Color4 Black = new(0f, 0f, 0f, 1f);

    /// <summary>Fully transparent black.</summary>
    public static readonly Color4 Transparent = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0..255 channel bytes, as design tools give them.</summary>
    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>This colour with its alpha replaced.</summary>
    public Color4 WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Channel-wise blend: <paramref name="t"/> 0 gives <paramref name="from"/>, 1 gives <paramref name="to"/>.</summary>
    public static Color4 Lerp(Color4 from, Color4 to, float t) =>
        new(from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);

    /// <inheritdoc/>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:0.###}, {1:0.###}, {2:0.###}, {3:0.###})", R, G, B, A);
}
