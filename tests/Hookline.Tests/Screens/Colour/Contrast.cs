using Hookline.Engine;

namespace Hookline.Tests.Screens.Colour;

/// <summary>The contrast ratio of the web's accessibility guidelines, from relative luminance.</summary>
internal static class Contrast
{
    /// <summary>Text under this size needs 4.5:1, text of it and above 3:1.</summary>
    public const float LARGE_TEXT = 32f;

    public static double Ratio(Color4 a, Color4 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Needed(float fontSize) => fontSize >= LARGE_TEXT ? 3.0 : 4.5;

    /// <summary><paramref name="top"/> drawn with its alpha over the opaque <paramref name="under"/>.</summary>
    public static Color4 Over(Color4 top, Color4 under) =>
        new(top.R * top.A + under.R * (1f - top.A), top.G * top.A + under.G * (1f - top.A), top.B * top.A + under.B * (1f - top.A), 1f);

    private static double Luminance(Color4 c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);

    private static double Channel(float value) => value <= 0.04045 ? value / 12.92 : Math.Pow((value + 0.055) / 1.055, 2.4);
}
