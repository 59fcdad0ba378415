using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// The distance-field glyph images of one face, rendered from its TTF on worker threads (no GL is
/// needed): each field costs a pass over its pixels per outline edge, so the glyphs are shared out.
/// </summary>
public sealed class GlyphFields : IDisposable
{
    private const int NO_BREAK_SPACE = 0xA0;

    private nint _glyphs;

    private GlyphFields(nint glyphs, int count)
    {
        _glyphs = glyphs;
        Count = count;
    }

    /// <summary>How many glyphs there are.</summary>
    public int Count { get; }

    /// <summary>
    /// Renders the fields of <paramref name="codepoints"/> at <paramref name="size"/> pixels from the
    /// font file's bytes, in <paramref name="parts"/> parts at once; null when the file is no font.
    /// </summary>
    public static async Task<GlyphFields?> RenderAsync(byte[] fontFile, int[] codepoints, int size, int parts)
    {
        var share = (codepoints.Length + parts - 1) / parts;
        var chunks = codepoints.Chunk(Math.Max(1, share)).ToArray();
        var rendered = await Task.WhenAll(chunks.Select(chunk => Task.Run(() => Render(fontFile, chunk, size))));
        return Merge(rendered, chunks, codepoints.Length);
    }

    private static unsafe GlyphFields? Merge(nint[] rendered, int[][] chunks, int count)
    {
        if (rendered.Contains(0))
        {
            for (var i = 0; i < chunks.Length; i++)
            {
                if (rendered[i] != 0)
                    Raylib.UnloadFontData((GlyphInfo*)rendered[i], chunks[i].Length);
            }
            return null;
        }
        // One array in raylib's allocator, so the font that takes it can free it the usual way.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var next = 0;
        for (var i = 0; i < chunks.Length; i++)
        {
            var part = (GlyphInfo*)rendered[i];
            for (var k = 0; k < chunks[i].Length; k++)
                glyphs[next++] = part[k];
            Raylib.MemFree(part);
        }
        GiveNoBreakSpaceItsWidth(glyphs, count);
        return new GlyphFields((nint)glyphs, count);
    }

    // raylib gives a glyph without pixels no advance, the space alone excepted; the no-break space
    // that joins a number to its unit is as wide as the space.
    private static unsafe void GiveNoBreakSpaceItsWidth(GlyphInfo* glyphs, int count)
    {
        var space = 0;
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Value == ' ')
                space = glyphs[i].AdvanceX;
        }
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Value == NO_BREAK_SPACE && glyphs[i].AdvanceX == 0)
                glyphs[i].AdvanceX = space;
        }
    }

    private static unsafe nint Render(byte[] fontFile, int[] codepoints, int size)
    {
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
            return (nint)Raylib.LoadFontData(file, fontFile.Length, size, wanted, codepoints.Length, FontType.Sdf);
    }

    /// <summary>The glyph at <paramref name="index"/>.</summary>
    public unsafe GlyphInfo this[int index] => (uint)index < (uint)Count
        ? ((GlyphInfo*)_glyphs)[index]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Hands the glyph array (and its images) to the caller, who frees it from then on.</summary>
    public unsafe GlyphInfo* Release()
    {
        var glyphs = (GlyphInfo*)_glyphs;
        _glyphs = 0;
        return glyphs;
    }

    /// <summary>Frees the glyphs unless they were released.</summary>
    public unsafe void Dispose()
    {
        if (_glyphs == 0)
            return;
        Raylib.UnloadFontData((GlyphInfo*)_glyphs, Count);
        _glyphs = 0;
    }
}
