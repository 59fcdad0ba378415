using System.Security.Cryptography;
using System.Text;

namespace Hookline.Desktop;

/// <summary>
/// A distance-field atlas saved in the data folder, so a later start loads it instead of rendering
/// every glyph again. Each file names the font bytes, size and glyph list it was made from (a hash);
/// a file made from anything else, or damaged, is not used.
/// </summary>
public static class FontAtlasFile
{
    private const int MAGIC = 0x41464C48; // "HLFA"
    private const int VERSION = 1;
    private const int KEY_BYTES = 32;
    private const int MAX_SIDE = 8192;
    private const int MAX_GLYPHS = 65536;
    private const int GLYPH_BYTES = 4 * 4 + 4 * 4;

    /// <summary>The key of an atlas made from <paramref name="fontFile"/> at <paramref name="size"/> pixels with <paramref name="codepoints"/>.</summary>
    public static byte[] KeyFor(byte[] fontFile, int size, IReadOnlyList<int> codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(fontFile);
        hash.AppendData(Encoding.ASCII.GetBytes($"|{VERSION}|{size}|{string.Join(',', codepoints)}"));
        return hash.GetHashAndReset();
    }

    /// <summary>The atlas saved at <paramref name="path"/> for <paramref name="key"/>; null when there is none, it is for another key or it is damaged.</summary>
    public static AtlasData? TryRead(string path, byte[] key)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            var length = reader.BaseStream.Length;
            if (length < 4 * 5 + KEY_BYTES || reader.ReadInt32() != MAGIC || reader.ReadInt32() != VERSION)
                return null;
            if (!reader.ReadBytes(KEY_BYTES).AsSpan().SequenceEqual(key))
                return null;
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (width is < 1 or > MAX_SIDE || height is < 1 or > MAX_SIDE || count is < 1 or > MAX_GLYPHS
                || length != 4 * 5 + KEY_BYTES + (long)count * GLYPH_BYTES + (long)width * height)
                return null;
            var glyphs = new GlyphMetrics[count];
            for (var i = 0; i < count; i++)
            {
                glyphs[i] = new GlyphMetrics(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                var g = glyphs[i];
                if (g.X < 0 || g.Y < 0 || g.Width < 0 || g.Height < 0 || g.X + g.Width > width || g.Y + g.Height > height)
                    return null;
            }
            var alpha = reader.ReadBytes(width * height);
            return new AtlasData(width, height, alpha, glyphs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Saves <paramref name="atlas"/> for <paramref name="key"/> at <paramref name="path"/>, replacing the file whole.</summary>
    public static void Write(string path, byte[] key, AtlasData atlas)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        using (var writer = new BinaryWriter(File.Create(temporary)))
        {
            writer.Write(MAGIC);
            writer.Write(VERSION);
            writer.Write(key);
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            writer.Write(atlas.Glyphs.Length);
            foreach (var g in atlas.Glyphs)
            {
                writer.Write(g.Codepoint);
                writer.Write(g.OffsetX);
                writer.Write(g.OffsetY);
                writer.Write(g.AdvanceX);
                writer.Write(g.X);
                writer.Write(g.Y);
                writer.Write(g.Width);
                writer.Write(g.Height);
            }
            writer.Write(atlas.Alpha);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
