using Hookline.Engine;
using UITheme = Hookline.Engine.UI.UITheme;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// The game's icon, drawn in code like the title art's record: a record in the accent colours on a
/// disc of the night background. The window shows it, and the build writes it as a picture for the
/// desktop entry.
/// </summary>
public static class GameIcon
{
    /// <summary>Width and height of the icon in pixels.</summary>
    public const int SIZE = 256;

    /// <summary>Path of the icon picture under the content folder.</summary>
    public const string CONTENT_PATH = "icon/hookline.png";

    // Drawn four times larger and scaled down, so the circles' edges come out smooth.
    private const int SUPERSAMPLE = 4;

    /// <summary>Draws the icon on the CPU (no window needed); the caller unloads the image.</summary>
    public static Image Draw()
    {
        var theme = UITheme.Current;
        const int side = SIZE * SUPERSAMPLE;
        const int centre = side / 2;
        var image = Raylib.GenImageColor(side, side, new Color(0, 0, 0, 0));
        (float Radius, Color4 Colour)[] discs =
        [
            (0.50f, theme.Background),
            (0.42f, theme.Accent),
            (0.33f, Darker(theme.Accent)),
            (0.31f, theme.Accent),
            (0.18f, theme.AccentHot),
            (0.045f, theme.Background),
        ];
        foreach (var (radius, colour) in discs)
            Raylib.ImageDrawCircle(ref image, centre, centre, (int)(radius * side) - 1, ToColor(colour));
        Raylib.ImageResize(ref image, SIZE, SIZE);
        return image;
    }

    /// <summary>Writes the icon as a PNG at <paramref name="path"/>; false when it cannot be written.</summary>
    public static bool WritePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Draw();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The groove: the record's colour in shadow.
    private static Color4 Darker(Color4 c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, 1f);

    private static Color ToColor(Color4 c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)255);
}
