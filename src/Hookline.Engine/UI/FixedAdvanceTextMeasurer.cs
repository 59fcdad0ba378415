namespace Hookline.Engine.UI;

/// <summary>
/// A measurer where every character advances by the same fraction of the font size; used headless,
/// where widths only need to be stable and plausible, so bold text measures like regular text.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    private const float DEFAULT_ADVANCE = 0.5f;
    private const float LINE_SPACING = 1.2f;

    /// <summary>A shared instance with an advance of half the font size per character.</summary>
    public static FixedAdvanceTextMeasurer Default { get; } = new(DEFAULT_ADVANCE);

    /// <summary>Creates a measurer; <paramref name="advance"/> is the width of a character as a fraction of the font size.</summary>
    public FixedAdvanceTextMeasurer(float advance) => Advance = advance;

    /// <summary>Width of one character as a fraction of the font size.</summary>
    public float Advance { get; }

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            // A surrogate pair is one character on screen.
            if (!char.IsLowSurrogate(text[i]))
            {
                count++;
            }
        }
        return count * Advance * fontSize;
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LINE_SPACING;
}
