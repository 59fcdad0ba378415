using Hookline.Engine.UI;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// The regular and bold faces of the game's typeface, and the emoji face both fall back on. Layout
/// measures through this and the renderer draws with <see cref="For"/>, so text is measured in the
/// face it is drawn in.
/// </summary>
public sealed class GameFonts : ITextMeasurer, IDisposable
{
    /// <summary>File name of the regular face under content/fonts.</summary>
    public const string REGULAR_FILE_NAME = "DejaVuSans.ttf";

    /// <summary>File name of the bold face under content/fonts.</summary>
    public const string BOLD_FILE_NAME = "DejaVuSans-Bold.ttf";

    /// <summary>File name of the emoji face (monochrome, drawn in the text's colour) under content/fonts.</summary>
    public const string EMOJI_FILE_NAME = "NotoEmoji-SemiBold.ttf";

    private TextShader? _textShader;

    private GameFonts(GameFont regular, GameFont bold, FallbackFace? emoji)
    {
        Regular = regular;
        Bold = bold;
        Emoji = emoji;
    }

    /// <summary>The face of what the atlases lack, emoji above all; null when its file could not be read.</summary>
    public FallbackFace? Emoji { get; }

    /// <summary>The face of ordinary text.</summary>
    public GameFont Regular { get; }

    /// <summary>The face of bold text.</summary>
    public GameFont Bold { get; }

    /// <summary>Folder of the data folder where the atlases are kept between runs.</summary>
    public const string CACHE_FOLDER = "font-cache";

    /// <summary>
    /// Both faces in <paramref name="folder"/>, nothing rendered yet, their atlases kept in
    /// <paramref name="cacheFolder"/> when given; null (with an error logged) when a file is missing.
    /// Without the emoji face (an error is logged) emoji draw as the atlases' question mark.
    /// </summary>
    public static GameFonts? Open(string folder, string? cacheFolder = null)
    {
        string? CachePath(string file) => cacheFolder == null ? null : Path.Combine(cacheFolder, Path.ChangeExtension(file, ".atlas"));
        var emoji = FallbackFace.Open(Path.Combine(folder, EMOJI_FILE_NAME));
        var regular = GameFont.Open(Path.Combine(folder, REGULAR_FILE_NAME), CachePath(REGULAR_FILE_NAME), emoji);
        var bold = GameFont.Open(Path.Combine(folder, BOLD_FILE_NAME), CachePath(BOLD_FILE_NAME), emoji);
        if (regular != null && bold != null)
            return new GameFonts(regular, bold, emoji);
        regular?.Dispose();
        bold?.Dispose();
        emoji?.Dispose();
        return null;
    }

    /// <summary>
    /// Renders both faces in <paramref name="folder"/> and writes their atlases beside them, where
    /// every start reads them first; false (with an error on standard error) when a face cannot be read.
    /// </summary>
    public static bool WriteShippedAtlases(string folder)
    {
        // raylib's warning on every glyph field taller than the size says nothing here.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        foreach (var face in new[] { REGULAR_FILE_NAME, BOLD_FILE_NAME })
        {
            var font = Path.Combine(folder, face);
            if (!File.Exists(font) || !GameFont.WriteAtlasAsync(font, GameFont.ShippedAtlasPath(font)).GetAwaiter().GetResult())
            {
                Console.Error.WriteLine($"Hookline: cannot make the atlas of {font}");
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Opens both faces and renders and packs them now (with the window's GL context); null (with
    /// an error logged) when either cannot be read.
    /// </summary>
    public static GameFonts? Load(string folder)
    {
        var fonts = Open(folder);
        if (fonts == null)
            return null;
        fonts.BeginRendering();
        if (fonts.Finish())
            return fonts;
        fonts.Dispose();
        return null;
    }

    /// <summary>
    /// Starts reading both faces' saved atlases, or else rendering their glyphs, on worker threads,
    /// side by side, so the caller can get on with its own start-up. Rendering waits for
    /// <paramref name="renderingAllowed"/> when given (the window's own warnings must not be hidden),
    /// and from then until <see cref="Finish"/> raylib shows only errors: its warning on every glyph
    /// field taller than the size (descenders, accents, which a field's margin always makes) says nothing.
    /// </summary>
    public void BeginRendering(Task? renderingAllowed = null)
    {
        async Task Quieten()
        {
            if (renderingAllowed != null)
                await renderingAllowed;
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        Regular.BeginRendering(Quieten);
        Bold.BeginRendering(Quieten);
    }

    /// <summary>
    /// The shader every text in these faces is drawn through (between raylib's BeginShaderMode and
    /// EndShaderMode): the atlases hold distance fields, not coverage. Made by <see cref="Finish"/>.
    /// </summary>
    public Shader TextShader => _textShader?.Shader ?? throw new InvalidOperationException("the fonts are not finished");

    /// <summary>
    /// Waits for the glyphs and makes both atlases and the text shader (GL thread); false, with an
    /// error logged, when any fails.
    /// </summary>
    public bool Finish()
    {
        try
        {
            var regular = Regular.Finish();
            var bold = Bold.Finish();
            _textShader ??= Desktop.TextShader.Load();
            return regular && bold && _textShader != null;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>
    /// Uploads the emoji glyphs rendered since the last call (GL thread, before a frame is drawn);
    /// true when any came, so that frame must be drawn to show them.
    /// </summary>
    public bool UploadNewGlyphs() => Emoji?.Upload() ?? false;

    /// <summary>Waits for every emoji glyph that text asked for and uploads it (GL thread), for a frame that must show all of them, such as a screenshot.</summary>
    public void FinishNewGlyphs() => Emoji?.FinishRequested();

    /// <summary>The face text of the given weight is drawn in.</summary>
    public GameFont For(bool bold) => bold ? Bold : Regular;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => For(bold).MeasureWidth(text, fontSize);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => Regular.LineHeight(fontSize);

    /// <summary>Frees both atlases, the emoji glyphs and the text shader.</summary>
    public void Dispose()
    {
        _textShader?.Dispose();
        Regular.Dispose();
        Bold.Dispose();
        Emoji?.Dispose();
    }
}
