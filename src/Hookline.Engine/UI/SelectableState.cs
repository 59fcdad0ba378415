namespace Hookline.Engine.UI;

/// <summary>The look state of a selectable.</summary>
public enum SelectableState
{
    /// <summary>Enabled, not under the pointer.</summary>
    Normal,
    /// <summary>Under the pointer or holding the focus.</summary>
    Hover,
    /// <summary>Being pressed.</summary>
    Pressed,
    /// <summary>Not enabled; it ignores input.</summary>
    Disabled,
}
