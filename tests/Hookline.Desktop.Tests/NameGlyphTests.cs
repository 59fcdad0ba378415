using System.Text;
using Hookline.Screens;

namespace Hookline.Desktop.Tests;

/// <summary>Every character a name field takes is in the typeface and in the atlas, so a stored name always draws.</summary>
public sealed class NameGlyphTests
{
    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Every_character_a_name_may_hold_has_a_glyph_in_the_face_and_the_atlas(string face)
    {
        var mapped = FontCharacterMap.Of(face);
        var atlas = GameFont.Codepoints().ToHashSet();

        var accepted = Enumerable.Range(0, 0xD800).Where(c => NameCharacters.Accepts(new Rune(c))).ToArray();

        Assert.Contains('Ж', accepted);
        Assert.Contains('ω', accepted);
        Assert.Empty(accepted.Where(c => !mapped.Contains(c)).Select(c => $"U+{c:X4}"));
        Assert.Empty(accepted.Where(c => !atlas.Contains(c)).Select(c => $"U+{c:X4}"));
    }
}
