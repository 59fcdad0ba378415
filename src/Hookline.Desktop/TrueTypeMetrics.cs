using System.Buffers.Binary;
using System.Text;

namespace Hookline.Desktop;

/// <summary>
/// What layout needs of a TrueType face, read straight from its file without rendering: which
/// codepoints it maps (the Unicode character map, format 12 or else 4) and each one's advance, scaled
/// as raylib scales a face to a pixel height (its ascent to descent spans the height).
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, ushort> _advanceUnits;
    private readonly float _unitsPerHeight;

    private TrueTypeMetrics(Dictionary<int, ushort> advanceUnits, float unitsPerHeight)
    {
        _advanceUnits = advanceUnits;
        _unitsPerHeight = unitsPerHeight;
    }

    /// <summary>The codepoints the face has glyphs for.</summary>
    public IReadOnlyCollection<int> Codepoints => _advanceUnits.Keys;

    /// <summary>The metrics of the face in <paramref name="font"/>; null when the bytes are no TrueType face.</summary>
    public static TrueTypeMetrics? Read(byte[] font)
    {
        try
        {
            var cmap = Table(font, "cmap");
            var hhea = Table(font, "hhea");
            var hmtx = Table(font, "hmtx");
            if (cmap < 0 || hhea < 0 || hmtx < 0)
                return null;
            var ascent = (short)U16(font, hhea + 4);
            var descent = (short)U16(font, hhea + 6);
            var metricCount = U16(font, hhea + 34);
            if (ascent - descent <= 0 || metricCount == 0)
                return null;
            var glyphs = GlyphsOf(font, cmap);
            if (glyphs == null)
                return null;
            var advances = new Dictionary<int, ushort>(glyphs.Count);
            foreach (var (codepoint, glyph) in glyphs)
                advances[codepoint] = U16(font, hmtx + 4 * Math.Min(glyph, metricCount - 1));
            return new TrueTypeMetrics(advances, ascent - descent);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A table that points past the end of the file.
            return null;
        }
    }

    /// <summary>True when the face has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => _advanceUnits.ContainsKey(codepoint);

    /// <summary>The advance of <paramref name="codepoint"/>'s glyph at <paramref name="pixelHeight"/>; 0 when the face lacks it.</summary>
    public float Advance(int codepoint, float pixelHeight) =>
        _advanceUnits.TryGetValue(codepoint, out var units) ? units * pixelHeight / _unitsPerHeight : 0f;

    private static ushort U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at, 2));

    private static int I32(byte[] font, int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at, 4));

    private static int Table(byte[] font, string tag)
    {
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (Encoding.ASCII.GetString(font, record, 4) == tag)
                return I32(font, record + 8);
        }
        return -1;
    }

    // Codepoint to glyph index from the fullest Unicode subtable: format 12 covers every plane, 4 the first.
    private static Dictionary<int, int>? GlyphsOf(byte[] font, int cmap)
    {
        int format4 = -1, format12 = -1;
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var (platform, encoding) = (U16(font, record), U16(font, record + 2));
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
                continue;
            var start = cmap + I32(font, record + 4);
            switch (U16(font, start))
            {
                case 12: format12 = start; break;
                case 4: format4 = start; break;
            }
        }
        return format12 >= 0 ? Format12(font, format12) : format4 >= 0 ? Format4(font, format4) : null;
    }

    private static Dictionary<int, int> Format12(byte[] font, int start)
    {
        var glyphs = new Dictionary<int, int>();
        var groups = I32(font, start + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = start + 16 + 12 * g;
            int first = I32(font, at), last = I32(font, at + 4), glyph = I32(font, at + 8);
            for (var c = first; c <= last && c <= 0x10FFFF; c++)
            {
                if (glyph + (c - first) != 0)
                    glyphs[c] = glyph + (c - first);
            }
        }
        return glyphs;
    }

    private static Dictionary<int, int> Format4(byte[] font, int start)
    {
        var glyphs = new Dictionary<int, int>();
        var segments = U16(font, start + 6) / 2;
        var ends = start + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int first = U16(font, starts + 2 * s), last = U16(font, ends + 2 * s), delta = U16(font, deltas + 2 * s), rangeOffset = U16(font, rangeOffsets + 2 * s);
            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, rangeOffsets + 2 * s + rangeOffset + 2 * (c - first)) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0)
                    glyphs[c] = glyph;
            }
        }
        return glyphs;
    }
}
