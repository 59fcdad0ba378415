/*
 * Walks the code points that NameCharacters accepts and checks that a glyph exists for each, then
 * goes the other way and checks that names accept the emoji face's own code points. Failures are
 * listed as U+ codes.
 */
using System.Text;
using Hookline.Screens;

namespace Hookline.Desktop.Tests;

/// <summary>Every character a name field takes is in the typeface and in the atlas, or in the emoji face, so a stored name always draws.</summary>
public sealed class NameGlyphTests
{
    /// <summary>
    /// Surrogates are ruled out first because the Rune constructor throws on them.
    /// </summary>
    private static readonly int[] Accepted = Enumerable.Range(0, 0x110000)
        .Where(c => c is < 0xD800 or > 0xDFFF && NameCharacters.Accepts(new Rune(c))).ToArray();

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Every_character_a_name_may_hold_has_a_glyph_in_the_face_and_the_atlas_or_in_the_emoji_face(string face)
    {
        var mapped = FontCharacterMap.Of(face);
        var atlas = GameFont.Codepoints().ToHashSet();
        var emoji = EmojiFace();
        var letters = Accepted.Where(c => !EmojiCharacters.Contains(c)).ToArray();

        // Known samples, one of them beyond 16 bits, keep the empty-list checks below from passing
        // on an empty accepted set.
        Assert.Contains('Ж', letters);
        Assert.Contains('ω', letters);
        Assert.Contains(0x1F3A4, Accepted);
        Assert.Empty(letters.Where(c => !mapped.Contains(c)).Select(c => $"U+{c:X4}"));
        Assert.Empty(letters.Where(c => !atlas.Contains(c)).Select(c => $"U+{c:X4}"));
        Assert.Empty(Accepted.Where(c => EmojiCharacters.Contains(c) && !emoji.Has(c)).Select(c => $"U+{c:X4}"));
    }

    [Fact]
    public void Every_emoji_of_the_emoji_face_may_go_into_a_name_except_the_marks_that_join_them()
    {
        var atlas = GameFont.Codepoints().ToHashSet();

        // Code points that the atlas also holds are left out, so what remains can be drawn from
        // the emoji face alone.
        var refused = EmojiFace().Codepoints
            .Where(c => !atlas.Contains(c) && !SequenceMarks.Contains(c) && !NameCharacters.Accepts(new Rune(c)))
            .Order().Select(c => $"U+{c:X4}");

        Assert.Empty(refused);
    }

    private static FallbackFace EmojiFace() =>
        FallbackFace.Open(Path.Combine(DesktopHost.ContentRoot, "fonts", GameFonts.EMOJI_FILE_NAME)) ?? throw new InvalidOperationException("no emoji face");
}
