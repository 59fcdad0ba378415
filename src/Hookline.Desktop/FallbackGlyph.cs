using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// A glyph of the fallback face once its distance field is on the GPU: the page texture, its
/// rectangle there, and where it sits from the pen at the fields' size (as raylib's glyph offsets).
/// </summary>
public readonly record struct FallbackGlyph(Texture2D Texture, Rectangle Source, int OffsetX, int OffsetY);
