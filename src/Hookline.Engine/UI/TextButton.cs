using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// A button with a caption, in a named style of the theme (the secondary one unless told). In a list
/// it asks to be wide enough for its caption; in a box too small for it, the caption shrinks to fit.
/// </summary>
public class TextButton : Button
{
    private readonly float _textInset;

    /// <summary>Creates a button showing <paramref name="text"/> in <paramref name="style"/> (default: the theme's secondary button).</summary>
    public TextButton(string name, string text, ControlStyle? style = null) : base(name)
    {
        style ??= UITheme.Current.SecondaryButton;
        _textInset = style.TextInset;
        Color = style.Fill;
        CornerRadius = style.CornerRadius;
        Size = new Vector2(style.MinWidth, style.Height);
        Label = AddChild(new Label(name + "Caption", text, style.Text) { ShrinkToFit = true });
        Label.Stretch();
        Label.Size = new Vector2(-2f * _textInset, 0f);
    }

    /// <summary>The caption's label.</summary>
    public Label Label { get; }

    /// <summary>The caption's text.</summary>
    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    /// <inheritdoc/>
    public override Vector2 Measure(ITextMeasurer measurer, float availableWidth)
    {
        var declared = DeclaredSize;
        float wanted = Label.PreferredWidth(measurer) + 2f * _textInset;
        return new Vector2(MathF.Max(declared.X, MathF.Min(wanted, availableWidth)), declared.Y);
    }
}
