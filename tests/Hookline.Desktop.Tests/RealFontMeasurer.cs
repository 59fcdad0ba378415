using Hookline.Engine.UI;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The game's own two faces, rendered once for a test class and measured exactly as the window
/// lays text out (no window needed: measuring waits for the glyphs, not for an atlas).
/// </summary>
public sealed class RealFontMeasurer : IDisposable
{
    private readonly GameFonts _fonts = GameFonts.Open(Path.Combine(DesktopHost.ContentRoot, "fonts"))
        ?? throw new InvalidOperationException("the game's fonts are missing");

    /// <summary>Starts rendering the glyphs.</summary>
    public RealFontMeasurer() => _fonts.BeginRendering();

    /// <summary>The measurer of the window's text.</summary>
    public ITextMeasurer Measurer => _fonts;

    /// <summary>Frees the glyphs.</summary>
    public void Dispose() => _fonts.Dispose();
}
