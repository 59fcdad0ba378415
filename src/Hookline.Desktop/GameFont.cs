using System.Text;
using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// One face of the game's typeface: its distance-field atlas as shipped beside the font (made by the
/// build), or kept from an earlier run, or else glyphs rendered on worker threads once
/// <see cref="BeginRendering"/> is called, packed into a raylib atlas by <see cref="Finish"/>, with
/// a managed table of glyph advances so text can be measured for layout without native calls
/// (measuring waits for the glyphs, not for the atlas). What the atlas lacks is measured and
/// drawn in the <see cref="Fallback"/> face when that has it.
/// </summary>
public sealed class GameFont : IDisposable
{
    // Distance-field glyphs stay sharp when drawn many times larger or a few times smaller than
    // this, so one small atlas serves every text size from a laptop to a 4K screen.
    internal const int BASE_SIZE = 48;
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
    private readonly string? _cachePath;
    private readonly Dictionary<int, float> _advances = [];
    private readonly HashSet<int> _reportedMissing = [];
    private Task<Prepared>? _preparing;
    private AtlasLayout? _saved;
    // Raylib's memory, freed by raylib once uploaded (or by Dispose when it never is).
    private nint _savedPixels;
    private GlyphFields? _rendered;
    private byte[] _key = [];
    private bool _glyphsRead;
    private Task? _saving;
    private float _fallbackAdvance;
    private Font _font;
    private bool _hasAtlas;

    private GameFont(string path, string? cachePath, FallbackFace? fallback)
    {
        _path = path;
        _cachePath = cachePath;
        Fallback = fallback;
    }

    /// <summary>The face of the characters this one's atlas lacks (emoji), when there is one.</summary>
    public FallbackFace? Fallback { get; }

    /// <summary>The raylib font to draw with, once <see cref="Finish"/> made its atlas of distance fields (drawn through <see cref="TextShader"/>).</summary>
    public Font Font => _hasAtlas ? _font : throw new InvalidOperationException($"the atlas of {_path} is not made yet");

    /// <summary>
    /// The face in <paramref name="path"/>, its atlas kept in <paramref name="cachePath"/> between runs
    /// when given, what it lacks taken from <paramref name="fallback"/>; null (with an error logged)
    /// when the font file is missing.
    /// </summary>
    public static GameFont? Open(string path, string? cachePath = null, FallbackFace? fallback = null)
    {
        if (File.Exists(path))
            return new GameFont(path, cachePath, fallback);
        DebugLog.Error("Font file not found: {0}", path);
        return null;
    }

    /// <summary>
    /// Starts, on worker threads (once), reading the saved atlas or else rendering the glyphs; when
    /// there is no saved atlas, <paramref name="beforeRendering"/> (if given) is awaited first.
    /// </summary>
    public void BeginRendering(Func<Task>? beforeRendering = null)
    {
        if (_preparing != null)
            return;
        var parts = Math.Clamp(Environment.ProcessorCount, 1, MAX_RENDER_PARTS);
        var (path, cachePath) = (_path, _cachePath);
        _preparing = Task.Run(async () =>
        {
            var codepoints = Codepoints();
            byte[] key;
            // Hashed a piece at a time: a start that finds its atlas never holds the whole font. A read
            // stream has nothing to flush, so it is closed at once (an asynchronous close costs a compile).
            using (var font = File.OpenRead(path))
                key = FontAtlasFile.KeyFor(font, BASE_SIZE, codepoints);
            var (saved, savedPixels) = ReadSaved(ShippedAtlasPath(path), key);
            if (saved == null && cachePath != null)
                (saved, savedPixels) = ReadSaved(cachePath, key);
            GlyphFields? rendered = null;
            if (saved == null)
            {
                if (beforeRendering != null)
                    await beforeRendering();
                rendered = await GlyphFields.RenderAsync(await File.ReadAllBytesAsync(path), codepoints, BASE_SIZE, parts);
            }
            return new Prepared(key, saved, savedPixels, rendered);
        });
    }

    /// <summary>
    /// Waits for the glyphs and makes the atlas texture (on the thread that owns the GL context);
    /// false, with an error logged, when the file is no font or the atlas cannot be made. A freshly
    /// packed atlas is saved for the next run on a worker thread.
    /// </summary>
    public bool Finish()
    {
        if (_hasAtlas)
            return true;
        if (!ReadGlyphs())
            return false;
        var font = _saved != null ? FromSaved(_saved, _savedPixels) : Pack(_rendered!);
        _saved = null;
        _savedPixels = 0;
        _rendered = null;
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

    /// <summary>Where the build puts the atlas of the font at <paramref name="fontPath"/>: beside it, named after it.</summary>
    public static string ShippedAtlasPath(string fontPath) => Path.ChangeExtension(fontPath, ".atlas");

    /// <summary>
    /// Renders and packs the atlas of the font at <paramref name="fontPath"/> (no window needed) and
    /// writes it to <paramref name="atlasPath"/>; false when the file is no font.
    /// </summary>
    public static async Task<bool> WriteAtlasAsync(string fontPath, string atlasPath)
    {
        var file = await File.ReadAllBytesAsync(fontPath);
        var codepoints = Codepoints();
        using var rendered = await GlyphFields.RenderAsync(file, codepoints, BASE_SIZE, Math.Clamp(Environment.ProcessorCount, 1, MAX_RENDER_PARTS));
        if (rendered == null)
            return false;
        var (font, data) = PackFields(rendered);
        FreeGlyphs(font);
        FontAtlasFile.Write(atlasPath, FontAtlasFile.KeyFor(file, BASE_SIZE, codepoints), data);
        return true;
    }

    // The glyphs and rectangles of a font that never got a texture.
    private static unsafe void FreeGlyphs(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    private Font Pack(GlyphFields rendered)
    {
        var (font, data) = PackFields(rendered);
        font.Texture = Upload(data.Width, data.Height, OneChannel(data.Alpha));
        if (font.Texture.Id != 0 && _cachePath != null)
            Save(data);
        return font;
    }

    // Packs the fields into one image on the CPU: the font's glyphs and rectangles (raylib's memory)
    // and the atlas as it is saved.
    private static unsafe (Font Font, AtlasData Data) PackFields(GlyphFields rendered)
    {
        var font = new Font { BaseSize = BASE_SIZE, GlyphCount = rendered.Count, GlyphPadding = ATLAS_PADDING, Glyphs = rendered.Release() };
        Rectangle* recs = null;
        var packed = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BASE_SIZE, ATLAS_PADDING, SKYLINE_PACKING);
        font.Recs = recs;
        // raylib packs grey and alpha pairs with the field in the alpha; only the field is kept.
        var pixels = (byte*)packed.Data;
        var field = new byte[packed.Width * packed.Height];
        for (var i = 0; i < field.Length; i++)
            field[i] = pixels[2 * i + 1];
        var (width, height) = (packed.Width, packed.Height);
        Raylib.UnloadImage(packed);
        var glyphs = new GlyphMetrics[font.GlyphCount];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            glyphs[i] = new GlyphMetrics(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, r.X, r.Y, r.Width, r.Height);
        }
        return (font, new AtlasData(width, height, field, glyphs));
    }

    private void Save(AtlasData data)
    {
        var (path, key) = (_cachePath!, _key);
        _saving = Task.Run(() =>
        {
            try
            {
                FontAtlasFile.Write(path, key, data);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DebugLog.Warning("Font atlas could not be saved to {0}: {1}", path, e.Message);
            }
        });
    }

    // A saved atlas, its pixels read straight into raylib's memory (the texture's pixels, one byte a
    // pixel), so the GL thread only uploads them and no managed copy is made.
    private static unsafe (AtlasLayout? Layout, nint Pixels) ReadSaved(string path, byte[] key)
    {
        nint pixels = 0;
        var layout = FontAtlasFile.TryRead(path, key, length =>
        {
            pixels = (nint)Raylib.MemAlloc((uint)length);
            return new Span<byte>((void*)pixels, length);
        });
        if (layout == null && pixels != 0)
        {
            Raylib.MemFree((void*)pixels);
            pixels = 0;
        }
        return (layout, pixels);
    }

    // The field alone, one byte a pixel (the text shader reads it from the red channel), in raylib's
    // allocator, so the upload can free it as an image's pixels.
    private static unsafe nint OneChannel(byte[] field)
    {
        var pixels = (byte*)Raylib.MemAlloc((uint)field.Length);
        field.CopyTo(new Span<byte>(pixels, field.Length));
        return (nint)pixels;
    }

    // Frees the pixels, which are raylib's memory, once they are on the GPU; on a worker, as handing
    // megabytes back to the system holds the calling thread, here the window's before its first frame.
    private static unsafe Texture2D Upload(int width, int height, nint oneChannel)
    {
        var image = new Image { Data = (void*)oneChannel, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(image);
        _ = Task.Run(() => Raylib.UnloadImage(image));
        return texture;
    }

    private static unsafe Font FromSaved(AtlasLayout saved, nint oneChannel)
    {
        var count = saved.Glyphs.Length;
        // raylib's allocator, so raylib frees all of it with the font; the glyph images stay empty.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var g = saved.Glyphs[i];
            glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
        }
        return new Font
        {
            BaseSize = BASE_SIZE, GlyphCount = count, GlyphPadding = ATLAS_PADDING, Glyphs = glyphs, Recs = recs,
            Texture = Upload(saved.Width, saved.Height, oneChannel),
        };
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
    // The same lookup as measuring's, which has run by the first frame (ContainsKey would be compiled then).
    public bool HasGlyph(int codepoint) => ReadGlyphs() && _advances.TryGetValue(codepoint, out _);

    /// <summary>
    /// Width of the text drawn in this face at the given font size; a character the atlas lacks is
    /// measured in the fallback face, whose glyph is asked for so that it is ready to draw soon.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        ReadGlyphs();
        var width = 0f;
        var scale = fontSize / BASE_SIZE;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            var codepoint = rune.Value;
            if (_advances.TryGetValue(codepoint, out var advance))
            {
                width += advance * scale;
            }
            else if (!SequenceMarks.Contains(codepoint))
            {
                width += MissingAdvance(codepoint, fontSize);
            }
        }
        return width;
    }

    // A character the atlas lacks: the fallback face's, its glyph asked for, or else the question mark's.
    private float MissingAdvance(int codepoint, float fontSize)
    {
        if (Fallback == null || !Fallback.Has(codepoint))
        {
            return _fallbackAdvance * fontSize / BASE_SIZE;
        }
        Fallback.Request(codepoint);
        return Fallback.Advance(codepoint, fontSize);
    }

    /// <summary>Distance between two baselines at the given font size.</summary>
    public float LineHeight(float fontSize) => fontSize * LINE_SPACING;

    /// <summary>Logs once per codepoint that neither this face nor its fallback can show it (it draws as '?').</summary>
    public void ReportMissing(int codepoint, string text)
    {
        if (_reportedMissing.Add(codepoint))
            DebugLog.Warning("Font has no glyph for U+{0:X4} in \"{1}\"", codepoint, text);
    }

    // Waits for the saved or rendered glyphs once and reads their advances; false when there are none.
    private bool ReadGlyphs()
    {
        if (!_glyphsRead)
        {
            _glyphsRead = true;
            BeginRendering();
            var prepared = _preparing!.GetAwaiter().GetResult();
            (_key, _saved, _savedPixels, _rendered) = (prepared.Key, prepared.Saved, prepared.SavedPixels, prepared.Rendered);
            if (_saved != null)
            {
                foreach (var g in _saved.Glyphs)
                    _advances[g.Codepoint] = g.AdvanceX != 0 ? g.AdvanceX : g.Width;
            }
            else if (_rendered != null)
            {
                for (var i = 0; i < _rendered.Count; i++)
                {
                    var g = _rendered[i];
                    // Same rule raylib uses when it lays text out (with no atlas padding, a glyph's
                    // rectangle is as wide as its image).
                    _advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
                }
            }
            else
            {
                DebugLog.Error("Font could not be loaded: {0}", _path);
            }
            _fallbackAdvance = _advances.GetValueOrDefault(FALLBACK_CODEPOINT);
        }
        return _advances.Count > 0;
    }

    private unsafe void FreeSavedPixels()
    {
        if (_savedPixels != 0)
            Raylib.MemFree((void*)_savedPixels);
        _savedPixels = 0;
    }

    /// <summary>Frees the atlas, or the glyphs that never made one, once the atlas is saved.</summary>
    public void Dispose()
    {
        if (_hasAtlas)
        {
            _hasAtlas = false;
            Raylib.UnloadFont(_font);
        }
        if (!_glyphsRead && _preparing != null)
        {
            _glyphsRead = true;
            var prepared = _preparing.GetAwaiter().GetResult();
            (_savedPixels, _rendered) = (prepared.SavedPixels, prepared.Rendered);
        }
        _rendered?.Dispose();
        _rendered = null;
        FreeSavedPixels();
        _saving?.Wait();
        _saving = null;
    }

    // What the worker found: a class, not a tuple, as a tuple holding a pixel pointer would make the
    // runtime compile the whole asynchronous machinery for it while the window opens.
    private sealed record Prepared(byte[] Key, AtlasLayout? Saved, nint SavedPixels, GlyphFields? Rendered);
}
