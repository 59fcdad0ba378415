using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// The face of the characters the game's own atlases lack (the emoji of names and own word lists,
/// which no build can know). Its file is read the first time text holds such a character, so a start
/// without one pays nothing for it; its advances come with it, so that text is measured right away. A
/// glyph is rendered as a distance field on a worker the first time text holds it, in a batch with
/// the others asked for meanwhile, and uploaded into a page texture between frames, so new text
/// never stalls a frame. Until then it takes its room and draws nothing.
/// </summary>
public sealed class FallbackFace : IDisposable
{
    private const int PAGE_SIZE = 512;

    // Read on first need, by whichever thread measures first; null when the file is unusable.
    private readonly Lazy<(byte[] File, TrueTypeMetrics Metrics)?> _face;
    private readonly Lock _lock = new();
    // Under the lock: every codepoint asked for, those not yet rendered, the fields not yet uploaded.
    private readonly HashSet<int> _requested = [];
    private readonly List<int> _waiting = [];
    private List<RenderedField> _rendered = [];
    private Task _rendering = Task.CompletedTask;
    // The GL thread's own.
    private readonly Dictionary<int, FallbackGlyph> _glyphs = [];
    private readonly List<GlyphPage> _pages = [];
    private readonly string _path;

    private FallbackFace(string path)
    {
        _path = path;
        _face = new Lazy<(byte[] File, TrueTypeMetrics Metrics)?>(() => Read(path), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// The face in <paramref name="path"/>, read when first needed; null (with an error logged) when
    /// there is no such file. A file that proves unreadable or no TrueType face logs an error then and
    /// has no glyphs.
    /// </summary>
    public static FallbackFace? Open(string path)
    {
        if (File.Exists(path))
            return new FallbackFace(path);
        DebugLog.Error("Emoji font could not be read: {0}: no such file", path);
        return null;
    }

    /// <summary>True once the file has been read, which only text holding a character the atlases lack makes happen.</summary>
    public bool IsRead => _face.IsValueCreated;

    /// <summary>The codepoints the face draws.</summary>
    public IReadOnlyCollection<int> Codepoints => _face.Value?.Metrics.Codepoints ?? [];

    /// <summary>True when the face has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => _face.Value?.Metrics.Has(codepoint) ?? false;

    /// <summary>The advance of <paramref name="codepoint"/> at <paramref name="fontSize"/>, the size text is drawn at.</summary>
    public float Advance(int codepoint, float fontSize) => _face.Value?.Metrics.Advance(codepoint, fontSize) ?? 0f;

    private static (byte[] File, TrueTypeMetrics Metrics)? Read(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("Emoji font could not be read: {0}: {1}", path, e.Message);
            return null;
        }
        var metrics = TrueTypeMetrics.Read(file);
        if (metrics == null)
        {
            DebugLog.Error("Emoji font is no TrueType face: {0}", path);
            return null;
        }
        return (file, metrics);
    }

    /// <summary>Has the glyph of <paramref name="codepoint"/> rendered, unless it was asked for before (any thread).</summary>
    public void Request(int codepoint)
    {
        lock (_lock)
        {
            if (!Has(codepoint) || !_requested.Add(codepoint))
                return;
            _waiting.Add(codepoint);
            if (_rendering.IsCompleted)
                _rendering = Task.Run(RenderWaiting);
        }
    }

    /// <summary>The glyph of <paramref name="codepoint"/> once it is on the GPU (GL thread).</summary>
    public bool TryGet(int codepoint, out FallbackGlyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>
    /// Uploads the glyphs rendered since the last call into the pages; true when any came (GL
    /// thread, between frames), so the frame that can show them is drawn.
    /// </summary>
    public bool Upload()
    {
        List<RenderedField> fields;
        lock (_lock)
        {
            if (_rendered.Count == 0)
                return false;
            fields = _rendered;
            _rendered = [];
        }
        foreach (var field in fields)
            Place(field);
        return true;
    }

    /// <summary>Waits for every glyph asked for so far and uploads it (GL thread), for a frame that must show them all.</summary>
    public void FinishRequested()
    {
        while (true)
        {
            Task rendering;
            lock (_lock)
                rendering = _rendering;
            if (rendering.IsCompleted)
                break;
            rendering.Wait();
        }
        Upload();
    }

    private void Place(RenderedField field)
    {
        if (field.Width == 0 || field.Height == 0)
        {
            _glyphs[field.Codepoint] = new FallbackGlyph(default, default, field.OffsetX, field.OffsetY);
            return;
        }
        if (_pages.Count == 0 || !_pages[^1].TryAdd(field, out var source))
        {
            var page = GlyphPage.Create(PAGE_SIZE);
            if (page == null || !page.TryAdd(field, out source))
            {
                page?.Dispose();
                DebugLog.Error("Emoji glyph U+{0:X4} could not be uploaded from {1}", field.Codepoint, _path);
                return;
            }
            _pages.Add(page);
        }
        _glyphs[field.Codepoint] = new FallbackGlyph(_pages[^1].Texture, source, field.OffsetX, field.OffsetY);
    }

    // The worker: renders what waits, in batches, until nothing does.
    private void RenderWaiting()
    {
        while (true)
        {
            int[] batch;
            lock (_lock)
            {
                if (_waiting.Count == 0)
                    return;
                batch = [.. _waiting];
                _waiting.Clear();
            }
            var fields = Render(batch);
            lock (_lock)
                _rendered.AddRange(fields);
        }
    }

    private unsafe List<RenderedField> Render(int[] codepoints)
    {
        var fields = new List<RenderedField>(codepoints.Length);
        // Only codepoints the face has are asked for, so the file was read.
        var file = _face.Value!.Value.File;
        GlyphInfo* glyphs;
        // raylib warns of every field taller than the size, which a field's margin always makes an emoji.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            fixed (byte* bytes = file)
            fixed (int* wanted = codepoints)
                glyphs = Raylib.LoadFontData(bytes, file.Length, GameFont.BASE_SIZE, wanted, codepoints.Length, FontType.Sdf);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (glyphs == null)
        {
            DebugLog.Error("Emoji glyphs could not be rendered from {0}", _path);
            return fields;
        }
        for (var i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            var (width, height) = g.Image.Data == null ? (0, 0) : (g.Image.Width, g.Image.Height);
            var field = new ReadOnlySpan<byte>(g.Image.Data, width * height).ToArray();
            fields.Add(new RenderedField(codepoints[i], g.OffsetX, g.OffsetY, width, height, field));
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return fields;
    }

    /// <summary>Waits for the glyphs being rendered and frees the pages (GL thread).</summary>
    public void Dispose()
    {
        Task rendering;
        lock (_lock)
        {
            _waiting.Clear();
            rendering = _rendering;
        }
        rendering.Wait();
        foreach (var page in _pages)
            page.Dispose();
        _pages.Clear();
        _glyphs.Clear();
    }
}
