namespace Hookline.Engine.UI;

/// <summary>The keys the user interface reacts to; hosts map their own key codes onto these.</summary>
public enum Key
{
    /// <summary>Any key the interface does not use.</summary>
    Unknown,
    /// <summary>The Backspace key: deletes before the caret.</summary>
    Backspace,
    /// <summary>The Delete key: deletes after the caret.</summary>
    Delete,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
    /// <summary>The Home key.</summary>
    Home,
    /// <summary>The End key.</summary>
    End,
    /// <summary>Enter (Return): presses the focused control.</summary>
    Enter,
    /// <summary>Escape: back.</summary>
    Escape,
    /// <summary>Tab: the next control (previous with Shift).</summary>
    Tab,
    /// <summary>The space bar: presses the focused control.</summary>
    Space,
    /// <summary>The 0 key of the main row.</summary>
    D0,
    /// <summary>The 1 key of the main row.</summary>
    D1,
    /// <summary>The 2 key of the main row.</summary>
    D2,
    /// <summary>The 3 key of the main row.</summary>
    D3,
    /// <summary>The 4 key of the main row.</summary>
    D4,
    /// <summary>The 5 key of the main row.</summary>
    D5,
    /// <summary>The 6 key of the main row.</summary>
    D6,
    /// <summary>The 7 key of the main row.</summary>
    D7,
    /// <summary>The 8 key of the main row.</summary>
    D8,
    /// <summary>The 9 key of the main row.</summary>
    D9,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>Page Up: a list's previous page.</summary>
    PageUp,
    /// <summary>Page Down: a list's next page.</summary>
    PageDown,
}
