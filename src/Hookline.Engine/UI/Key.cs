namespace Hookline.Engine.UI;

/// <summary>The keys the user interface reacts to; hosts map their own key codes onto these.</summary>
public enum Key
{
    /// <summary>Any key the interface does not use.</summary>
    Unknown,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Enter,
    Escape,
    Tab,
}
