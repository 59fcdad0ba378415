using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// A label whose text is drawn as large as its box allows, up to a largest size: long words and
/// several lines shrink until every line fits the box's width and all lines its height, never cut.
/// </summary>
public sealed class FittedLabel
{
    // Glyph advances do not scale exactly with the size at small steps; keep a hair of room.
    private const float SAFETY = 0.98f;

    private readonly ITextMeasurer _measurer;

    /// <param name="label">The label; its <see cref="Node.Size"/> is the box.</param>
    /// <param name="maxFontSize">The size of a short text.</param>
    public FittedLabel(Label label, float maxFontSize, ITextMeasurer measurer)
    {
        Label = label;
        MaxFontSize = maxFontSize;
        _measurer = measurer;
        label.FontSize = maxFontSize;
    }

    /// <summary>The label drawn.</summary>
    public Label Label { get; }

    /// <summary>The size of a text that fits as it is.</summary>
    public float MaxFontSize { get; }

    /// <summary>The text; setting it picks the font size.</summary>
    public string Text
    {
        get => Label.Text;
        set
        {
            Label.Text = value;
            Label.FontSize = FontSizeFor(value);
        }
    }

    /// <summary>The largest size up to <see cref="MaxFontSize"/> at which <paramref name="text"/> fits the box.</summary>
    public float FontSizeFor(string text)
    {
        var box = Label.Size;
        float widest = 0f;
        int lines = 1;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, _measurer.MeasureWidth(text.AsSpan(start, i - start), MaxFontSize, Label.Bold));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        float size = MaxFontSize;
        if (widest > box.X * SAFETY) size *= box.X * SAFETY / widest;
        float height = _measurer.LineHeight(size) * lines;
        if (height > box.Y) size *= box.Y / height;
        return size;
    }
}
