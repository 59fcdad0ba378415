using System.Numerics;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Lays out and draws a line of codepoints from a distance-field atlas as raylib's
/// DrawTextCodepoints does (what the atlas lacks from the face's fallback, emoji sequences as their
/// parts), but with each glyph's quad cut in from the margin texels that are
/// always empty: software GL shades every pixel of a quad, and a field's margin adds a sixth of
/// the font size to each glyph's width and height.
/// </summary>
public sealed unsafe class FieldText
{
    /// <summary>
    /// Rows and columns of zeros along every side of every glyph in the atlas: raylib renders a
    /// field with four texels around the glyph's box and the field reaches zero two texels out
    /// from the outline.
    /// </summary>
    public const int EMPTY_MARGIN = 2;

    // A bilinear sample reaches half a texel further in.
    private const float TRIM_TEXELS = EMPTY_MARGIN - 0.5f;
    // Drawn smaller than this (texels per window pixel), the text shader's blend widens enough to
    // tint pixels over zero texels, so such text keeps its whole quads.
    private const float MAX_TEXELS_PER_PIXEL = 2f;
    private const int FALLBACK_CODEPOINT = '?';

    // Glyph index by codepoint, per face.
    private readonly Dictionary<GameFont, Dictionary<int, int>> _indexes = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Draws <paramref name="codepoints"/> in <paramref name="face"/>'s atlas from <paramref name="position"/>
    /// (top left, drawing units) at <paramref name="fontSize"/> units, <paramref name="pixelsPerUnit"/>
    /// window pixels to a unit; the text shader must be active.
    /// </summary>
    public void Draw(GameFont face, ReadOnlySpan<int> codepoints, Vector2 position, float fontSize, float pixelsPerUnit, Color colour)
    {
        var font = face.Font;
        var indexes = IndexesOf(face, font);
        var scale = fontSize / font.BaseSize;
        var texelsPerPixel = font.BaseSize / MathF.Max(fontSize * pixelsPerUnit, 0.0001f);
        var trim = texelsPerPixel <= MAX_TEXELS_PER_PIXEL ? TRIM_TEXELS : 0f;
        var padding = font.GlyphPadding;
        var fallback = face.Fallback;
        var x = position.X;
        foreach (var codepoint in codepoints)
        {
            if (!indexes.TryGetValue(codepoint, out var index))
            {
                if (SequenceMarks.Contains(codepoint))
                    continue;
                if (fallback != null && fallback.Has(codepoint))
                {
                    // Not uploaded yet: its room is kept and it shows a frame or two later.
                    if (fallback.TryGet(codepoint, out var glyph) && glyph.Source.Width > 0f)
                        DrawGlyph(glyph.Texture, glyph.Source, glyph.OffsetX, glyph.OffsetY, 0, new Vector2(x, position.Y), scale, trim, colour);
                    x += fallback.Advance(codepoint, fontSize);
                    continue;
                }
                // raylib draws a codepoint the atlas lacks as its question mark (or its first glyph).
                index = indexes.GetValueOrDefault(FALLBACK_CODEPOINT);
            }
            var info = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
                DrawGlyph(font.Texture, rec, info.OffsetX, info.OffsetY, padding, new Vector2(x, position.Y), scale, trim, colour);
            x += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * scale;
        }
    }

    // One glyph's quad from its atlas rectangle, cut in by the trim on every side.
    private static void DrawGlyph(Texture2D texture, Rectangle rec, int offsetX, int offsetY, int padding, Vector2 pen, float scale, float trim, Color colour)
    {
        var source = new Rectangle(rec.X - padding + trim, rec.Y - padding + trim, rec.Width + 2f * padding - 2f * trim, rec.Height + 2f * padding - 2f * trim);
        if (source.Width <= 0f || source.Height <= 0f)
            return;
        var target = new Rectangle(
            pen.X + (offsetX - padding + trim) * scale,
            pen.Y + (offsetY - padding + trim) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, colour);
    }

    private Dictionary<int, int> IndexesOf(GameFont face, Font font)
    {
        if (!_indexes.TryGetValue(face, out var indexes))
        {
            indexes = new Dictionary<int, int>(font.GlyphCount);
            for (var i = 0; i < font.GlyphCount; i++)
                indexes.TryAdd(font.Glyphs[i].Value, i);
            _indexes[face] = indexes;
        }
        return indexes;
    }
}
