using System.Text;
using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// One face of the game's typeface: distance-field glyphs rendered on worker threads once
/// <see cref="BeginRendering"/> is called, packed into a raylib atlas by <see cref="Finish"/>, with
/// a managed table of glyph advances so text can be measured for layout without native calls
/// (measuring waits for the glyphs, not for the atlas).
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

    private readonly string _path;
    private readonly Dictionary<int, float> _advances = [];
    private readonly HashSet<int> _reportedMissing = [];
    private Task<GlyphFields?>? _rendering;
    private GlyphFields? _glyphs;
    private bool _glyphsRead;
    private float _fallbackAdvance;
    private Font _font;
    private bool _hasAtlas;

    private GameFont(string path)
    {
        _path = path;
    }

    /// <summary>The raylib font to draw with, once <see cref="Finish"/> made its atlas of distance fields (drawn through <see cref="TextShader"/>).</summary>
    public Font Font => _hasAtlas ? _font : throw new InvalidOperationException($"the atlas of {_path} is not made yet");

    /// <summary>The face in <paramref name="path"/>; null (with an error logged) when the file is missing.</summary>
    public static GameFont? Open(string path)
    {
        if (File.Exists(path))
            return new GameFont(path);
        DebugLog.Error("Font file not found: {0}", path);
        return null;
    }

    /// <summary>
    /// Starts rendering the glyphs on worker threads (once). Raylib warns on each glyph taller than
    /// the size (descenders, accents), which distance fields with their margin always are.
    /// </summary>
    public void BeginRendering()
    {
        if (_rendering != null)
            return;
        var parts = Math.Clamp(Environment.ProcessorCount, 1, MAX_RENDER_PARTS);
        var file = File.ReadAllBytes(_path);
        _rendering = Task.Run(() => GlyphFields.RenderAsync(file, Codepoints(), BASE_SIZE, parts));
    }

    /// <summary>
    /// Waits for the glyphs and packs them into the atlas (on the thread that owns the GL context);
    /// false, with an error logged, when the file is no font or the atlas cannot be made.
    /// </summary>
    public bool Finish()
    {
        if (_hasAtlas)
            return true;
        if (!ReadGlyphs())
            return false;
        var font = new Font { BaseSize = BASE_SIZE, GlyphCount = _glyphs!.Count, GlyphPadding = ATLAS_PADDING, Glyphs = _glyphs.Release() };
        _glyphs = null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BASE_SIZE, ATLAS_PADDING, SKYLINE_PACKING);
        font.Recs = recs;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            DebugLog.Error("Font atlas could not be made: {0}", _path);
            Raylib.UnloadFont(font);
            return false;
        }
        // Bilinear is all a distance field needs: no mipmaps to build.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _font = font;
        _hasAtlas = true;
        return true;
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
    public bool HasGlyph(int codepoint) => ReadGlyphs() && _advances.ContainsKey(codepoint);

    /// <summary>Width of the text drawn in this face at the given font size.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        ReadGlyphs();
        var width = 0f;
        var scale = fontSize / BASE_SIZE;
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

    // Waits for the rendered glyphs once and reads their advances; false when there are none.
    private bool ReadGlyphs()
    {
        if (!_glyphsRead)
        {
            _glyphsRead = true;
            BeginRendering();
            _glyphs = _rendering!.GetAwaiter().GetResult();
            if (_glyphs == null)
                DebugLog.Error("Font could not be loaded: {0}", _path);
            else
                ReadAdvances(_glyphs);
        }
        return _glyphs != null || _hasAtlas;
    }

    private void ReadAdvances(GlyphFields glyphs)
    {
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            // Same rule raylib uses when it lays text out (with no atlas padding, a glyph's
            // rectangle is as wide as its image).
            _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width;
        }
        _fallbackAdvance = _advances.GetValueOrDefault(FALLBACK_CODEPOINT);
    }

    /// <summary>Frees the atlas, or the glyphs that never made one.</summary>
    public void Dispose()
    {
        if (_hasAtlas)
        {
            _hasAtlas = false;
            Raylib.UnloadFont(_font);
        }
        if (!_glyphsRead && _rendering != null)
        {
            _glyphsRead = true;
            _glyphs = _rendering.GetAwaiter().GetResult();
        }
        _glyphs?.Dispose();
        _glyphs = null;
    }
}
