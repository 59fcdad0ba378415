namespace Hookline.Engine.UI;

/// <summary>Horizontal placement of text lines inside a label's rectangle.</summary>
public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}
