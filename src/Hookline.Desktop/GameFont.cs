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
    // Rasterised large and filtered down, so text stays smooth from a laptop to a projector.
    private const int BASE_SIZE = 96;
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

    /// <summary>The raylib font to draw with.</summary>
    public Font Font { get; }

    /// <summary>Loads the typeface from the given file; null (with an error logged) when it cannot be read.</summary>
    public static GameFont? Load(string path)
    {
        if (!File.Exists(path))
        {
            DebugLog.Error("Font file not found: {0}", path);
            return null;
        }
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BASE_SIZE, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            DebugLog.Error("Font could not be loaded: {0}", path);
            return null;
        }
        // Mipmaps keep the big atlas smooth when text is drawn small.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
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
