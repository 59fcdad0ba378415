namespace Hookline.Engine.UI;

/// <summary>
/// The buttons of a game controller the interface reacts to, named by where they sit, so one name
/// serves every make (the bottom face button is A on one, Cross on another); hosts map their own
/// button codes onto these.
/// </summary>
public enum PadButton
{
    /// <summary>The directional pad's up (the left stick pushed up counts too).</summary>
    DpadUp,
    /// <summary>The directional pad's down.</summary>
    DpadDown,
    /// <summary>The directional pad's left.</summary>
    DpadLeft,
    /// <summary>The directional pad's right.</summary>
    DpadRight,
    /// <summary>The bottom face button (A, Cross): presses the focused control.</summary>
    FaceDown,
    /// <summary>The right face button (B, Circle): back.</summary>
    FaceRight,
    /// <summary>The Start (Menu, Options) button.</summary>
    Start,
    /// <summary>The left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button.</summary>
    RightShoulder,
}
