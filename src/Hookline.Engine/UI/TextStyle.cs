namespace Hookline.Engine.UI;

/// <summary>A named look for text: size, weight and colour (see <see cref="Label.Style"/>).</summary>
public sealed record TextStyle(float FontSize, bool Bold, Color4 Color);
