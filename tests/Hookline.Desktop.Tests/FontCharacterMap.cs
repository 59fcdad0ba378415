/*
 * Parses just enough of a TrueType or OpenType file to list the characters it maps to a glyph.
 * Read finds the cmap table and its first format 4 subtable, and ReadFormat4 walks that subtable's
 * segments. Numbers in the file are big-endian.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hookline.Desktop.Tests;

/// <summary>Reads which characters a shipped face has glyphs for, straight from its file.</summary>
internal static class FontCharacterMap
{
    /// <summary>The codepoints of the Unicode BMP character map (cmap format 4) of the face with that file name under content/fonts.</summary>
    public static HashSet<int> Of(string face) => Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", face)));

    private static HashSet<int> Read(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // Table records follow a 12-byte header, 16 bytes each, so record 2 is at 44.
        var cmap = Enumerable.Range(0, tables).Select(i => 12 + 16 * i)
            .First(at => Encoding.ASCII.GetString(font, at, 4) == "cmap");
        var cmapStart = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 8));
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmapStart + 2));
        for (var i = 0; i < subtables; i++)
        {
            var record = cmapStart + 4 + 8 * i;
            // Subtable offsets count from the start of cmap, not of the file.
            var start = cmapStart + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(start)) == 4)
                return ReadFormat4(font, start);
        }
        throw new InvalidDataException("the face has no format 4 character map");
    }

    private static HashSet<int> ReadFormat4(byte[] font, int start)
    {
        ushort At(int offset) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));
        var segments = At(start + 6) / 2;
        var ends = start + 14;
        // Two padding bytes follow the end codes: with 3 segments, starts lie at 14 + 6 + 2 = 22.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        var mapped = new HashSet<int>();
        for (var s = 0; s < segments; s++)
        {
            int first = At(starts + 2 * s), last = At(ends + 2 * s), delta = At(deltas + 2 * s), rangeOffset = At(rangeOffsets + 2 * s);
            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                // Sums wrap at 16 bits: 65 + 65507 gives glyph 36. A nonzero range offset counts
                // from its own position in the file.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : At(rangeOffsets + 2 * s + rangeOffset + 2 * (c - first)) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                // Glyph 0 stands for a missing character.
                if (glyph != 0) mapped.Add(c);
            }
        }
        return mapped;
    }
}
