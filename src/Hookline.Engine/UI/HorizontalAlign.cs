namespace Hookline.Engine.UI;

/// <summary>Horizontal placement of text lines inside a label's rectangle.</summary>
public enum HorizontalAlign
{
    /// <summary>Lines start at the left edge.</summary>
    Left,
    /// <summary>Lines are centred.</summary>
    Center,
    /// <summary>Lines end at the right edge.</summary>
    Right,
}
