using Hookline.Engine.UI;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// The regular and bold faces of the game's typeface. Layout measures through this and the
/// renderer draws with <see cref="For"/>, so text is measured in the face it is drawn in.
/// </summary>
public sealed class GameFonts : ITextMeasurer, IDisposable
{
    /// <summary>File name of the regular face under content/fonts.</summary>
    public const string REGULAR_FILE_NAME = "DejaVuSans.ttf";

    /// <summary>File name of the bold face under content/fonts.</summary>
    public const string BOLD_FILE_NAME = "DejaVuSans-Bold.ttf";

    private GameFonts(GameFont regular, GameFont bold)
    {
        Regular = regular;
        Bold = bold;
    }

    /// <summary>The face of ordinary text.</summary>
    public GameFont Regular { get; }

    /// <summary>The face of bold text.</summary>
    public GameFont Bold { get; }

    /// <summary>
    /// Loads both faces from <paramref name="folder"/> (with the window's GL context), their glyphs
    /// rendered side by side; null (with an error logged) when either cannot be read.
    /// </summary>
    public static GameFonts? Load(string folder)
    {
        var regularPath = Path.Combine(folder, REGULAR_FILE_NAME);
        var boldPath = Path.Combine(folder, BOLD_FILE_NAME);
        GlyphFields? regularGlyphs, boldGlyphs;
        // The per-glyph size warnings of distance fields say nothing (see GameFont).
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            var regularTask = GameFont.RenderGlyphsAsync(regularPath);
            var boldTask = GameFont.RenderGlyphsAsync(boldPath);
            regularGlyphs = regularTask.GetAwaiter().GetResult();
            boldGlyphs = boldTask.GetAwaiter().GetResult();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        using (regularGlyphs)
        using (boldGlyphs)
        {
            var regular = GameFont.FromGlyphs(regularGlyphs, regularPath);
            var bold = regular == null ? null : GameFont.FromGlyphs(boldGlyphs, boldPath);
            if (bold == null)
            {
                regular?.Dispose();
                return null;
            }
            return new GameFonts(regular!, bold);
        }
    }

    /// <summary>The face text of the given weight is drawn in.</summary>
    public GameFont For(bool bold) => bold ? Bold : Regular;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => For(bold).MeasureWidth(text, fontSize);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => Regular.LineHeight(fontSize);

    /// <summary>Frees both atlases.</summary>
    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
