namespace Hookline.Engine.UI;

/// <summary>Measures text in reference units; the host supplies one that matches its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the text drawn at the given font size, in the bold face when <paramref name="bold"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at the given font size.</summary>
    float LineHeight(float fontSize);
}
