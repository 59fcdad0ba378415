namespace Hookline.Engine.UI;

/// <summary>What a draw item asks the renderer to draw.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle (optionally rounded, optionally a radial fill) in the item's colour.</summary>
    Rectangle,

    /// <summary>A picture from <see cref="DrawItem.Picture"/> tinted by the item's colour.</summary>
    Picture,

    /// <summary>One line of text, the slice <see cref="DrawItem.TextStart"/>..+<see cref="DrawItem.TextLength"/> of <see cref="DrawItem.Text"/>.</summary>
    Text,

    /// <summary>The caret of a focused text field.</summary>
    Caret,

    /// <summary>One particle of a particle effect: a small rotated rectangle.</summary>
    Particle,

    /// <summary>The keyboard focus ring: the outline of a rounded rectangle, <see cref="DrawItem.LineWidth"/> thick, inside <see cref="DrawItem.Rect"/>.</summary>
    FocusRing,
}
