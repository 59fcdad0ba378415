namespace Hookline.Engine.UI;

/// <summary>The look state of a selectable.</summary>
public enum SelectableState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
