namespace Hookline.Desktop;

/// <summary>A saved font atlas without its pixels: its size in pixels and its glyphs.</summary>
public sealed record AtlasLayout(int Width, int Height, GlyphMetrics[] Glyphs);
