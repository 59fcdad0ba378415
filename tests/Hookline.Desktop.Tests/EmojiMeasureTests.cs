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

    [Fact]
    public void The_emoji_face_is_read_only_once_text_holds_a_character_the_atlases_lack()
    {
        using var fonts = GameFonts.Open(Path.Combine(DesktopHost.ContentRoot, "fonts")) ?? throw new InvalidOperationException("the game's fonts are missing");
        fonts.BeginRendering();

        foreach (var bold in new[] { false, true })
            fonts.MeasureWidth("Hookline: Жди, ωμέγα, ¿qué?", 60f, bold);
        Assert.False(fonts.Emoji!.IsRead);

        Assert.Equal(_fonts.Measurer.MeasureWidth("🎤", 60f, false), fonts.MeasureWidth("🎤", 60f, false));
        Assert.True(fonts.Emoji.IsRead);
    }
}
