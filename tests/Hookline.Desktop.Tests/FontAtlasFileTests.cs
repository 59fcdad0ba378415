namespace Hookline.Desktop.Tests;

public class FontAtlasFileTests : IDisposable
{
    private static readonly byte[] FONT = [1, 2, 3, 4, 5];
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-atlas-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf => Path.Combine(_dir, "cache", "Face.atlas");

    private static AtlasData Sample() => new(4, 2, [0, 10, 20, 30, 40, 50, 60, 255],
        [new GlyphMetrics('A', 1, 2, 30, 0f, 0f, 2f, 2f), new GlyphMetrics('é', -1, 0, 28, 2f, 0f, 2f, 2f)]);

    [Fact]
    public void A_saved_atlas_reads_back_whole_for_the_same_font_size_and_glyphs_only()
    {
        var key = FontAtlasFile.KeyFor(FONT, 48, ['A', 'é']);
        FontAtlasFile.Write(PathOf, key, Sample());

        var read = FontAtlasFile.TryRead(PathOf, key);

        Assert.NotNull(read);
        Assert.Equal((4, 2), (read.Width, read.Height));
        Assert.Equal(Sample().Alpha, read.Alpha);
        Assert.Equal(Sample().Glyphs, read.Glyphs);
        Assert.Null(FontAtlasFile.TryRead(PathOf, FontAtlasFile.KeyFor(FONT, 40, ['A', 'é'])));
        Assert.Null(FontAtlasFile.TryRead(PathOf, FontAtlasFile.KeyFor(FONT, 48, ['A'])));
        Assert.Null(FontAtlasFile.TryRead(PathOf, FontAtlasFile.KeyFor([1, 2, 3], 48, ['A', 'é'])));
        Assert.False(File.Exists(PathOf + ".tmp"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("one byte too many")]
    [InlineData("glyph outside the atlas")]
    [InlineData("not an atlas")]
    public void A_missing_or_damaged_file_is_not_used(string damage)
    {
        var key = FontAtlasFile.KeyFor(FONT, 48, ['A', 'é']);
        var atlas = damage == "glyph outside the atlas"
            ? Sample() with { Glyphs = [new GlyphMetrics('A', 0, 0, 30, 3f, 0f, 2f, 2f)] }
            : Sample();
        FontAtlasFile.Write(PathOf, key, atlas);
        var bytes = File.ReadAllBytes(PathOf);
        switch (damage)
        {
            case "missing": File.Delete(PathOf); break;
            case "empty": File.WriteAllBytes(PathOf, []); break;
            case "cut short": File.WriteAllBytes(PathOf, bytes[..^1]); break;
            case "one byte too many": File.WriteAllBytes(PathOf, [.. bytes, 0]); break;
            case "not an atlas": File.WriteAllText(PathOf, "{\"hello\": \"world\", \"padding\": \"....................................\"}"); break;
        }

        Assert.Null(FontAtlasFile.TryRead(PathOf, key));
    }
}
