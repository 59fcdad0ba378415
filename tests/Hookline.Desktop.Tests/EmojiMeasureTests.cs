namespace Hookline.Desktop.Tests;

/// <summary>
/// Layout measures emoji as they are drawn: the marks of a sequence (variation selectors, joiners,
/// skin tones, the keycap frame, a flag's tags) take no room, so a sequence measures as its emoji.
/// </summary>
public sealed class EmojiMeasureTests : IDisposable
{
    private readonly RealFontMeasurer _fonts = new();

    public void Dispose() => _fonts.Dispose();

    [Theory]
    [InlineData("⭐\uFE0F STAR", "⭐ STAR")]
    [InlineData("👨\u200D👩\u200D👧", "👨👩👧")]
    [InlineData("👍🏽", "👍")]
    [InlineData("#\uFE0F\u20E3", "#")]
    [InlineData("🏴\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F", "🏴")]
    public void A_sequence_measures_as_the_emoji_it_joins(string sequence, string parts)
    {
        foreach (var bold in new[] { false, true })
            Assert.Equal(_fonts.Measurer.MeasureWidth(parts, 60f, bold), _fonts.Measurer.MeasureWidth(sequence, 60f, bold));
    }
}
