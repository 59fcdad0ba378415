using System.IO.Hashing;
using System.Text;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;

namespace Hookline.Desktop;

/// <summary>
/// A distance-field atlas saved in the data folder, so a later start loads it instead of rendering
/// every glyph again. Each file names the font bytes, size and glyph list it was made from (a hash);
/// a file made from anything else, or damaged, is not used. The hash only tells atlases apart, so it
/// is a fast non-cryptographic one: a start loads no cryptography library for it.
/// </summary>
public static class FontAtlasFile
{
    private const int MAGIC = 0x41464C48; // "HLFA"
    private const int VERSION = 1;
    private const int KEY_BYTES = 32;
    private const int MAX_SIDE = 8192;
    private const int MAX_GLYPHS = 65536;
    private const int GLYPH_BYTES = 4 * 4 + 4 * 4;
    private const int HEADER_BYTES = 4 * 5 + KEY_BYTES;
    // Offsets and advances are a few times the font size at most; far more is damage.
    private const int MAX_METRIC = 4096;

    /// <summary>The key of an atlas made from <paramref name="fontFile"/> at <paramref name="size"/> pixels with <paramref name="codepoints"/>.</summary>
    public static byte[] KeyFor(byte[] fontFile, int size, IReadOnlyList<int> codepoints) =>
        KeyOf(XxHash128.Hash(fontFile), size, codepoints);

    /// <summary>The same key, the font read from <paramref name="fontFile"/> a piece at a time instead of whole.</summary>
    public static byte[] KeyFor(Stream fontFile, int size, IReadOnlyList<int> codepoints)
    {
        var hash = new XxHash128();
        hash.Append(fontFile);
        return KeyOf(hash.GetCurrentHash(), size, codepoints);
    }

    // The font's hash, then the hash of what else the atlas was made with.
    private static byte[] KeyOf(byte[] fontHash, int size, IReadOnlyList<int> codepoints) =>
        [.. fontHash, .. XxHash128.Hash(Encoding.ASCII.GetBytes($"|{VERSION}|{size}|{string.Join(',', codepoints)}"))];

    /// <summary>
    /// The atlas saved at <paramref name="path"/> for <paramref name="key"/>; null when there is none or
    /// it is for another key, and null with a warning line naming it when it is damaged: a file that
    /// is not a regular one, cut short or too long, glyph boxes that are not numbers or leave the
    /// atlas, metrics no font has, or a glyph whose pixels are all blank.
    /// </summary>
    public static AtlasData? TryRead(string path, byte[] key)
    {
        byte[]? alpha = null;
        var layout = TryRead(path, key, length => alpha = new byte[length]);
        return layout == null ? null : new AtlasData(layout.Width, layout.Height, alpha!, layout.Glyphs);
    }

    /// <summary>
    /// The same, the pixels read into the buffer <paramref name="pixels"/> gives for their length
    /// (at most once, and only once the header and glyphs are sound), so they need no managed copy.
    /// On null the buffer, if one was asked for, holds nothing of use.
    /// </summary>
    public static AtlasLayout? TryRead(string path, byte[] key, Func<int, Span<byte>> pixels)
    {
        try
        {
            using var stream = RegularFile.OpenRead(path);
            using var reader = new BinaryReader(stream);
            var length = stream.Length;
            if (length < HEADER_BYTES || reader.ReadInt32() != MAGIC || reader.ReadInt32() != VERSION)
                return Damaged(path, "not an atlas of this game");
            if (!reader.ReadBytes(KEY_BYTES).AsSpan().SequenceEqual(key))
                return null;
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (width is < 1 or > MAX_SIDE || height is < 1 or > MAX_SIDE || count is < 1 or > MAX_GLYPHS
                || length != HEADER_BYTES + (long)count * GLYPH_BYTES + (long)width * height)
            {
                return Damaged(path, "its size does not match its header");
            }

            var glyphs = new GlyphMetrics[count];
            for (var i = 0; i < count; i++)
            {
                glyphs[i] = new GlyphMetrics(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                if (Problem(glyphs[i], width, height) is { } problem)
                    return Damaged(path, $"glyph {i} {problem}");
            }
            var alpha = pixels(width * height);
            reader.ReadExactly(alpha);
            for (var i = 0; i < count; i++)
            {
                if (IsBlank(glyphs[i], alpha, width))
                    return Damaged(path, $"glyph {i} has no pixels");
            }

            return new AtlasLayout(width, height, glyphs);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, e.Message);
        }
    }

    /// <summary>
    /// Saves <paramref name="atlas"/> for <paramref name="key"/> at <paramref name="path"/>, replacing the
    /// file whole; a write that fails (a full disk) leaves no temporary file behind, and what earlier
    /// runs left is cleared first.
    /// </summary>
    public static void Write(string path, byte[] key, AtlasData atlas)
    {
        ClearLeftovers(path);
        AtomicFile.Write(path, stream =>
        {
            using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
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
        });
    }

    private static AtlasLayout? Damaged(string path, string problem)
    {
        DebugLog.Warning("Font atlas {0} is damaged ({1}); it is made again", path, problem);
        return null;
    }

    // What is wrong with one glyph's box and metrics, or null. Written so that NaN fails every test.
    private static string? Problem(GlyphMetrics g, int width, int height)
    {
        if (!(g.X >= 0 && g.Y >= 0 && g.Width >= 0 && g.Height >= 0 && g.X + g.Width <= width && g.Y + g.Height <= height))
            return "lies outside the atlas";
        if (Math.Abs(g.OffsetX) > MAX_METRIC || Math.Abs(g.OffsetY) > MAX_METRIC || Math.Abs(g.AdvanceX) > MAX_METRIC)
            return "has metrics no font has";
        return Rune.IsValid(g.Codepoint) ? null : "is not a character";
    }

    // A visible glyph with a box but not one pixel set: text in it would not show at all.
    private static bool IsBlank(GlyphMetrics g, ReadOnlySpan<byte> alpha, int width)
    {
        if (Rune.IsWhiteSpace(new Rune(g.Codepoint))) return false;
        var (left, top) = ((int)g.X, (int)g.Y);
        var (right, bottom) = ((int)MathF.Ceiling(g.X + g.Width), (int)MathF.Ceiling(g.Y + g.Height));
        if (right <= left || bottom <= top) return false;
        for (var y = top; y < bottom; y++)
        {
            if (alpha.Slice(y * width + left, right - left).ContainsAnyExcept((byte)0))
                return false;
        }

        return true;
    }

    // The fixed temporary name earlier builds wrote through, and temporaries of runs that ended mid-write.
    private static void ClearLeftovers(string path)
    {
        try
        {
            File.Delete(path + ".tmp");
            AtomicFile.DeleteStaleTemporaryFiles(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
