/*
 * Checks that CodepointText maps UTF-16 positions in a string to whole codepoints, and that
 * setting it again leaves nothing of the previous text.
 */
using Hookline.Desktop;

namespace Hookline.Desktop.Tests;

public class CodepointTextTests
{
    [Theory]
    [InlineData("¡Canta la canción!", 0, 5, "¡Cant")]
    [InlineData("¡Canta la canción!", 10, 8, "canción!")]
    [InlineData("a🎵b ñ", 1, 2, "🎵")]          // a surrogate pair is one codepoint
    [InlineData("a🎵b ñ", 3, 3, "b ñ")]
    [InlineData("", 0, 0, "")]
    public void Slices_by_text_position_give_the_codepoints_of_that_slice(string text, int start, int length, string expected)
    {
        var cached = new CodepointText();
        cached.Set(text);

        var slice = cached.Slice(start, length).ToArray();

        // Start and length count UTF-16 units, the result counts runes: slice (1, 2) over the
        // surrogate pair must yield one value.
        Assert.Equal(expected.EnumerateRunes().Select(r => r.Value).ToArray(), slice);
    }

    [Fact]
    public void A_new_text_replaces_a_longer_old_one_completely()
    {
        var cached = new CodepointText();
        cached.Set("Über die Brücke");
        // Two codepoints after fifteen, so any stale tail would lengthen Codepoints.
        cached.Set("Ñu");

        Assert.Equal(new[] { (int)'Ñ', 'u' }, cached.Codepoints.ToArray());
        Assert.Equal(new[] { (int)'u' }, cached.Slice(1, 1).ToArray());
    }
}
