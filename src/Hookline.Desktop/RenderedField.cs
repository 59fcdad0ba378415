namespace Hookline.Desktop;

/// <summary>The distance field of one glyph rendered on a worker, one byte a texel, row by row, with raylib's offsets.</summary>
public sealed record RenderedField(int Codepoint, int OffsetX, int OffsetY, int Width, int Height, byte[] Field);
