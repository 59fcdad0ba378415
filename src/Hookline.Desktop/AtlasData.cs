namespace Hookline.Desktop;

/// <summary>A packed font atlas kept outside GL: its coverage (one byte a pixel, row by row) and its glyphs.</summary>
public sealed record AtlasData(int Width, int Height, byte[] Alpha, GlyphMetrics[] Glyphs);
