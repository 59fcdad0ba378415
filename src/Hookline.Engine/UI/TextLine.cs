namespace Hookline.Engine.UI;

/// <summary>One laid-out line of a label: a slice of its text and the slice's measured width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
