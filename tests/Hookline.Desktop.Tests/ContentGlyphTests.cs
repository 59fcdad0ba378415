using System.Globalization;
using Hookline.Engine.Localization;
using Hookline.Model;

namespace Hookline.Desktop.Tests;

/// <summary>Every character of the shipped texts and words, in every language, is in both faces and the atlas.</summary>
public sealed class ContentGlyphTests
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Every_shipped_text_and_word_draws_in_the_face_and_the_atlas(string face)
    {
        var mapped = FontCharacterMap.Of(face);
        var atlas = GameFont.Codepoints().ToHashSet();
        var table = LocalizationFile.Load(Path.Combine(_content, "localization.tsv"));
        var texts = new List<string>();
        foreach (var language in table.Languages)
        {
            table.CurrentLanguage = language;
            texts.AddRange(File.ReadLines(Path.Combine(_content, "localization.tsv")).Select(l => l.Split('\t')[0])
                .Where(key => table.HasPhrase(key)).Select(key => table.GetText(key, "")));
        }
        // Words are shown upper-cased in the interface's culture.
        var words = CatalogueFile.LoadFromContent(_content).languages.SelectMany(l => l.playlists.OfType<PlaylistScriptable>()).SelectMany(p => p.Words);
        texts.AddRange(words.SelectMany(w => new[] { w, w.ToUpper(CultureInfo.InvariantCulture), w.ToUpper(new CultureInfo("de-DE")) }));

        var used = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c >= ' ').ToHashSet();

        Assert.Contains('ß', used);
        Assert.Contains('ã', used);
        Assert.Contains('ì', used);
        Assert.Empty(used.Where(c => !mapped.Contains(c)).Select(c => $"U+{c:X4}"));
        Assert.Empty(used.Where(c => !atlas.Contains(c)).Select(c => $"U+{c:X4}"));
    }

    // Texts join a number to its unit with a no-break space; a glyph without pixels got no width from raylib.
    [Theory]
    [InlineData("DejaVuSans")]
    [InlineData("DejaVuSans-Bold")]
    public void The_no_break_space_is_as_wide_as_the_space_in_the_shipped_atlas(string face)
    {
        var path = Path.Combine(_content, "fonts", face + ".ttf");
        // The atlases are made at 48 pixels.
        var key = FontAtlasFile.KeyFor(File.ReadAllBytes(path), 48, GameFont.Codepoints());
        var atlas = FontAtlasFile.TryRead(GameFont.ShippedAtlasPath(path), key);

        Assert.NotNull(atlas);
        var advance = atlas.Glyphs.ToDictionary(g => g.Codepoint, g => g.AdvanceX);
        Assert.True(advance[' '] > 0);
        Assert.Equal(advance[' '], advance[0xA0]);
    }
}
