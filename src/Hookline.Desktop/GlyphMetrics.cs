namespace Hookline.Desktop;

/// <summary>Where one glyph sits in a font atlas and how it is placed on the line, in atlas pixels.</summary>
public readonly record struct GlyphMetrics(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height);
