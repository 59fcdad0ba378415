namespace Hookline.Engine.UI;

/// <summary>Vertical placement of a label's block of lines inside its rectangle.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
