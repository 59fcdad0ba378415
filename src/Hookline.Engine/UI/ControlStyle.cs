namespace Hookline.Engine.UI;

/// <summary>A named look for a control: its fill, its text, its corners and its size.</summary>
public sealed record ControlStyle(Color4 Fill, TextStyle Text, float CornerRadius, float Height, float MinWidth, float TextInset);
