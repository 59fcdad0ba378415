using System.Buffers.Binary;
using System.Text;
using Hookline.Screens;

namespace Hookline.Desktop.Tests;

/// <summary>Every character a name field takes is in the typeface and in the atlas, so a stored name always draws.</summary>
public sealed class NameGlyphTests
{
    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Every_character_a_name_may_hold_has_a_glyph_in_the_face_and_the_atlas(string face)
    {
        var mapped = MappedCodepoints(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", face)));
        var atlas = GameFont.Codepoints().ToHashSet();

        var accepted = Enumerable.Range(0, 0xD800).Where(c => NameCharacters.Accepts(new Rune(c))).ToArray();

        Assert.Contains('Ж', accepted);
        Assert.Contains('ω', accepted);
        Assert.Empty(accepted.Where(c => !mapped.Contains(c)).Select(c => $"U+{c:X4}"));
        Assert.Empty(accepted.Where(c => !atlas.Contains(c)).Select(c => $"U+{c:X4}"));
    }

    // The codepoints of the face's Unicode BMP character map (cmap format 4).
    private static HashSet<int> MappedCodepoints(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var cmap = Enumerable.Range(0, tables).Select(i => 12 + 16 * i)
            .First(at => Encoding.ASCII.GetString(font, at, 4) == "cmap");
        var cmapStart = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 8));
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmapStart + 2));
        for (var i = 0; i < subtables; i++)
        {
            var record = cmapStart + 4 + 8 * i;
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
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        var mapped = new HashSet<int>();
        for (var s = 0; s < segments; s++)
        {
            int first = At(starts + 2 * s), last = At(ends + 2 * s), delta = At(deltas + 2 * s), rangeOffset = At(rangeOffsets + 2 * s);
            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : At(rangeOffsets + 2 * s + rangeOffset + 2 * (c - first)) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0) mapped.Add(c);
            }
        }
        return mapped;
    }
}
