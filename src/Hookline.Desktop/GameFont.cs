using System.Text;
using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// One face of the game's typeface loaded into a raylib atlas, with a managed table of glyph
/// advances so text can be measured for layout without native calls.
/// </summary>
public sealed unsafe class GameFont : IDisposable
{
    // Distance-field glyphs stay sharp when drawn many times larger or a few times smaller than
    // this, so one small atlas serves every text size from a laptop to a 4K screen.
    private const int BASE_SIZE = 48;
    private const int ATLAS_PADDING = 0;
    private const int MAX_RENDER_PARTS = 16;
    private const int SKYLINE_PACKING = 1;
    private const float LINE_SPACING = 1.2f;
    private const int FALLBACK_CODEPOINT = '?';

    // Typographic punctuation that translated texts use besides Latin-1 and Latin Extended-A,
    // then the marks drawn beside colours (team shapes, sung check and cross).
    private static readonly int[] EXTRA_CODEPOINTS = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x25A0, 0x25B2, 0x25C6, 0x25CF, 0x2605, 0x2713, 0x2717, 0x271A];

    private readonly Dictionary<int, float> _advances = [];
    private readonly HashSet<int> _reportedMissing = [];
    private float _fallbackAdvance;
    private bool _loaded;

    private GameFont(Font font)
    {
        Font = font;
    }

    /// <summary>The raylib font to draw with; its atlas holds distance fields, drawn through <see cref="TextShader"/>.</summary>
    public Font Font { get; }

    /// <summary>
    /// Starts rendering the glyphs of the typeface in <paramref name="path"/> on worker threads; the
    /// result is null when the file is missing or no font. Raylib warns on each glyph taller than
    /// the size (descenders, accents), which distance fields with their margin always are.
    /// </summary>
    public static Task<GlyphFields?> RenderGlyphsAsync(string path)
    {
        if (!File.Exists(path))
            return Task.FromResult<GlyphFields?>(null);
        var parts = Math.Clamp(Environment.ProcessorCount, 1, MAX_RENDER_PARTS);
        return GlyphFields.RenderAsync(File.ReadAllBytes(path), Codepoints(), BASE_SIZE, parts);
    }

    /// <summary>
    /// Packs rendered glyphs into the face's atlas (on the thread that owns the GL context); null,
    /// with an error logged, when there are none or the atlas cannot be made.
    /// </summary>
    public static GameFont? FromGlyphs(GlyphFields? glyphs, string path)
    {
        if (glyphs == null)
        {
            DebugLog.Error(File.Exists(path) ? "Font could not be loaded: {0}" : "Font file not found: {0}", path);
            return null;
        }
        var font = new Font { BaseSize = BASE_SIZE, GlyphCount = glyphs.Count, GlyphPadding = ATLAS_PADDING, Glyphs = glyphs.Release() };
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BASE_SIZE, ATLAS_PADDING, SKYLINE_PACKING);
        font.Recs = recs;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            DebugLog.Error("Font atlas could not be made: {0}", path);
            Raylib.UnloadFont(font);
            return null;
        }
        // Bilinear is all a distance field needs: no mipmaps to build.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var gameFont = new GameFont(font) { _loaded = true };
        gameFont.ReadAdvances();
        return gameFont;
    }

    /// <summary>
    /// The codepoints put into the atlas: printable ASCII, Latin-1, Latin Extended-A and -B, the
    /// Greek and Cyrillic letters players' names may hold, some punctuation.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 0x24F; c++)
            list.Add(c);
        for (var c = 0x370; c <= 0x4FF; c++)
        {
            if (Rune.GetUnicodeCategory(new Rune(c)) != System.Globalization.UnicodeCategory.OtherNotAssigned)
                list.Add(c);
        }
        list.AddRange(EXTRA_CODEPOINTS);
        return [.. list];
    }

    /// <summary>True when the atlas has a glyph for the codepoint.</summary>
    public bool HasGlyph(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>Width of the text drawn in this face at the given font size.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        var scale = fontSize / Font.BaseSize;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            width += Advance(rune.Value) * scale;
        }
        return width;
    }

    /// <summary>Distance between two baselines at the given font size.</summary>
    public float LineHeight(float fontSize) => fontSize * LINE_SPACING;

    /// <summary>Logs once per codepoint that the font cannot show it (it draws as '?').</summary>
    public void ReportMissing(int codepoint, string text)
    {
        if (_reportedMissing.Add(codepoint))
            DebugLog.Warning("Font has no glyph for U+{0:X4} in \"{1}\"", codepoint, text);
    }

    private float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var advance) ? advance : _fallbackAdvance;

    private void ReadAdvances()
    {
        for (var i = 0; i < Font.GlyphCount; i++)
        {
            var glyph = Font.Glyphs[i];
            // Same rule raylib uses when it lays text out.
            _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width;
        }
        _fallbackAdvance = _advances.GetValueOrDefault(FALLBACK_CODEPOINT);
    }

    /// <summary>Frees the atlas.</summary>
    public void Dispose()
    {
        if (!_loaded)
            return;
        _loaded = false;
        Raylib.UnloadFont(Font);
    }
}
