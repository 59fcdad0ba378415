namespace Hookline.Engine.UI;

/// <summary>The tints a selectable multiplies its colour by in each state.</summary>
public readonly record struct ColorBlock(Color4 Normal, Color4 Hover, Color4 Pressed, Color4 Disabled)
{
    /// <summary>White when normal, slightly darker on hover and press, half-transparent grey when disabled.</summary>
    public static ColorBlock Default { get; } = new(
        Color4.White,
        new Color4(0.96f, 0.96f, 0.96f, 1f),
        new Color4(0.78f, 0.78f, 0.78f, 1f),
        new Color4(0.78f, 0.78f, 0.78f, 0.5f));
}
