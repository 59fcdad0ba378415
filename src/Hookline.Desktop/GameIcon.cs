using Hookline.Engine;
using UITheme = Hookline.Engine.UI.UITheme;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// The game's icon, drawn in code like the title art's record: a record in the accent colours on a
/// disc of the night background. The window shows it, and the build writes it as a picture for the
/// desktop entry and as the icon file a Windows build carries in its .exe.
/// </summary>
public static class GameIcon
{
    /// <summary>Width and height of the icon in pixels.</summary>
    public const int SIZE = 256;

    /// <summary>Path of the icon picture under the content folder.</summary>
    public const string CONTENT_PATH = "icon/hookline.png";

    /// <summary>Path of the Windows icon file under the content folder.</summary>
    public const string ICO_CONTENT_PATH = "icon/hookline.ico";

    /// <summary>The sizes the Windows icon file holds, smallest first: lists, the taskbar, tiles.</summary>
    public static readonly int[] ICO_SIZES = [16, 24, 32, 48, 64, 128, 256];

    // An icon file's header (reserved, type 1 = icon, count) and each entry are this long.
    private const int ICO_HEADER_BYTES = 6;
    private const int ICO_ENTRY_BYTES = 16;

    /// <summary>Draws the icon on the CPU (no window needed); the caller unloads the image.</summary>
    public static Image Draw() => Draw(SIZE);

    /// <summary>
    /// Draws the icon at <paramref name="size"/> pixels on the CPU; the caller unloads the image.
    /// Each pixel takes the share of it that each disc covers, so edges are smooth at every size
    /// without drawing larger first (which cost tens of milliseconds and megabytes at start-up).
    /// </summary>
    public static unsafe Image Draw(int size)
    {
        var theme = UITheme.Current;
        (float Radius, Color4 Colour)[] discs =
        [
            (0.50f, theme.Background),
            (0.42f, theme.Accent),
            (0.33f, Darker(theme.Accent)),
            (0.31f, theme.Accent),
            (0.18f, theme.AccentHot),
            (0.045f, theme.Background),
        ];
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var pixels = (byte*)image.Data;
        var centre = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt((x + 0.5f - centre) * (x + 0.5f - centre) + (y + 0.5f - centre) * (y + 0.5f - centre));
                // The outer disc gives the pixel its opacity; the ones inside it paint over it.
                var colour = discs[0].Colour;
                var opacity = Coverage(discs[0].Radius * size, distance);
                for (var i = 1; i < discs.Length; i++)
                {
                    var share = Coverage(discs[i].Radius * size, distance);
                    colour = Color4.Lerp(colour, discs[i].Colour, share);
                }
                var pixel = pixels + (y * size + x) * 4;
                pixel[0] = ToByte(colour.R);
                pixel[1] = ToByte(colour.G);
                pixel[2] = ToByte(colour.B);
                pixel[3] = ToByte(opacity);
            }
        }
        return image;
    }

    // How much of a pixel whose centre lies at distance from the disc's centre the disc covers.
    private static float Coverage(float radius, float distance) => Math.Clamp(radius - distance + 0.5f, 0f, 1f);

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

    /// <summary>
    /// Writes the icon as a Windows icon file at <paramref name="path"/>, one PNG picture per size of
    /// <see cref="ICO_SIZES"/>; false when it cannot be written.
    /// </summary>
    public static bool WriteIco(string path)
    {
        var pictures = ICO_SIZES.Select(PngAt).ToList();
        if (pictures.Any(png => png.Length == 0))
            return false;
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes))
        {
            writer.Write((ushort)0);
            writer.Write((ushort)1);
            writer.Write((ushort)pictures.Count);
            var offset = ICO_HEADER_BYTES + ICO_ENTRY_BYTES * pictures.Count;
            for (var i = 0; i < pictures.Count; i++)
            {
                // A side of 256 is written as 0; no palette, one plane, 32 bits a pixel.
                writer.Write((byte)(ICO_SIZES[i] % 256));
                writer.Write((byte)(ICO_SIZES[i] % 256));
                writer.Write((byte)0);
                writer.Write((byte)0);
                writer.Write((ushort)1);
                writer.Write((ushort)32);
                writer.Write(pictures[i].Length);
                writer.Write(offset);
                offset += pictures[i].Length;
            }
            foreach (var png in pictures)
                writer.Write(png);
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, bytes.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// True when <paramref name="png"/> is the icon at <paramref name="size"/> pixels, pixel for pixel:
    /// checks a copy the build made (the icon file, the .exe's icon) against the drawing.
    /// </summary>
    public static bool Matches(byte[] png, int size)
    {
        var copy = Raylib.LoadImageFromMemory(".png", png);
        var drawn = Draw(size);
        try
        {
            if (copy.Width != size || copy.Height != size)
                return false;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    if (!Raylib.GetImageColor(copy, x, y).Equals(Raylib.GetImageColor(drawn, x, y)))
                        return false;
                }
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(copy);
            Raylib.UnloadImage(drawn);
        }
    }

    // The icon at one size as PNG bytes; empty when raylib cannot encode it.
    private static unsafe byte[] PngAt(int size)
    {
        var image = Draw(size);
        try
        {
            var fileType = ".png\0"u8;
            int length;
            byte* data;
            fixed (byte* type = fileType)
                data = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            if (data == null)
                return [];
            var png = new ReadOnlySpan<byte>(data, length).ToArray();
            Raylib.MemFree(data);
            return png;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The groove: the record's colour in shadow.
    private static Color4 Darker(Color4 c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, 1f);

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
