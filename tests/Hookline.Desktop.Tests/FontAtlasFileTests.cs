/*
 * Checks how a font atlas is cached on disk: what is written under a key comes back only for that
 * key, and anything damaged is refused with null instead of an exception. The key is made from the
 * font's bytes, the size and the glyph list. Each test works in its own temporary folder, and most
 * write the small Sample atlas first and then read it, spoil it or block its place.
 */
namespace Hookline.Desktop.Tests;

public class FontAtlasFileTests : IDisposable
{
    /// <summary>
    /// These bytes are no real font; the tests only need them as input to the key.
    /// </summary>
    private static readonly byte[] FONT = [1, 2, 3, 4, 5];
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-atlas-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The cache folder does not exist at first, so Write has to make it.
    /// </summary>
    private string PathOf => Path.Combine(_dir, "cache", "Face.atlas");

    /// <summary>
    /// Eight alpha bytes fill 4 by 2 pixels, row by row. 'A' takes the left 2 by 2 box (0, 10, 40,
    /// 50) and 'é' the right one (20, 30, 60, 255).
    /// </summary>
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
        // Each of the three reads changes one part of the key alone: the size, the glyphs, then
        // the font.
        Assert.Null(FontAtlasFile.TryRead(PathOf, FontAtlasFile.KeyFor(FONT, 40, ['A', 'é'])));
        Assert.Null(FontAtlasFile.TryRead(PathOf, FontAtlasFile.KeyFor(FONT, 48, ['A'])));
        Assert.Null(FontAtlasFile.TryRead(PathOf, FontAtlasFile.KeyFor([1, 2, 3], 48, ['A', 'é'])));
        Assert.False(File.Exists(PathOf + ".tmp"));
    }

    [Fact]
    public void A_font_hashed_from_a_stream_has_the_key_of_its_bytes_and_pixels_go_into_the_given_buffer()
    {
        // Larger than a stream read's piece, so the hash is built from several.
        var font = Enumerable.Range(0, 100_000).Select(i => (byte)(i * 7)).ToArray();
        var key = FontAtlasFile.KeyFor(font, 48, ['A', 'é']);
        Assert.Equal(key, FontAtlasFile.KeyFor(new MemoryStream(font), 48, ['A', 'é']));
        // Dropping just the last byte must change the key, which shows that the stream is hashed
        // to its end.
        Assert.NotEqual(key, FontAtlasFile.KeyFor(new MemoryStream(font[..^1]), 48, ['A', 'é']));
        FontAtlasFile.Write(PathOf, key, Sample());
        // The buffer is larger than the atlas needs: the callback hands over the first 8 bytes,
        // and the other 8 must still be zero afterwards.
        var buffer = new byte[16];

        var layout = FontAtlasFile.TryRead(PathOf, key, length => buffer.AsSpan(0, length));

        Assert.NotNull(layout);
        Assert.Equal((4, 2), (layout.Width, layout.Height));
        Assert.Equal(Sample().Glyphs, layout.Glyphs);
        Assert.Equal([.. Sample().Alpha, .. new byte[8]], buffer);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("one byte too many")]
    [InlineData("glyph outside the atlas")]
    [InlineData("not an atlas")]
    [InlineData("zeroed pixels")]
    [InlineData("NaN box")]
    [InlineData("huge advance")]
    public void A_missing_or_damaged_file_is_not_used(string damage)
    {
        // Write and read share this key, so a refusal comes from the damage and not from a key
        // that differs.
        var key = FontAtlasFile.KeyFor(FONT, 48, ['A', 'é']);
        // These four are written by Write itself, so the file is well formed and only its values
        // are bad. The glyph outside the atlas starts at x 3 and is 2 wide, ending at 5 in an
        // atlas 4 wide.
        var atlas = damage switch
        {
            "glyph outside the atlas" => Sample() with { Glyphs = [new GlyphMetrics('A', 0, 0, 30, 3f, 0f, 2f, 2f)] },
            "zeroed pixels" => Sample() with { Alpha = new byte[8] },
            "NaN box" => Sample() with { Glyphs = [new GlyphMetrics('A', 0, 0, 30, float.NaN, 0f, 2f, 2f)] },
            "huge advance" => Sample() with { Glyphs = [new GlyphMetrics('A', 0, 0, 1_000_000, 0f, 0f, 2f, 2f)] },
            _ => Sample(),
        };
        FontAtlasFile.Write(PathOf, key, atlas);
        var bytes = File.ReadAllBytes(PathOf);
        // The other cases spoil the file after a good write.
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

    [Fact]
    public void A_damaged_file_is_named_in_one_warning_and_a_blank_space_is_not_damage()
    {
        // The space's box holds only zeros while the box of 'A' has 20, 30, 60 and 255, so this
        // atlas is accepted.
        var key = FontAtlasFile.KeyFor(FONT, 48, ['A', ' ']);
        FontAtlasFile.Write(PathOf, key, new AtlasData(4, 2, [0, 0, 20, 30, 0, 0, 60, 255],
            [new GlyphMetrics(' ', 0, 0, 12, 0f, 0f, 2f, 2f), new GlyphMetrics('A', 1, 2, 30, 2f, 0f, 2f, 2f)]));
        Assert.NotNull(FontAtlasFile.TryRead(PathOf, key));

        // Now both boxes are blank. The space at index 0 is still allowed, so the warning names
        // glyph 1, the 'A'.
        FontAtlasFile.Write(PathOf, key, new AtlasData(4, 2, new byte[8],
            [new GlyphMetrics(' ', 0, 0, 12, 0f, 0f, 2f, 2f), new GlyphMetrics('A', 1, 2, 30, 2f, 0f, 2f, 2f)]));
        using var log = new Hookline.Engine.Testing.LogCapture();

        Assert.Null(FontAtlasFile.TryRead(PathOf, key));
        Assert.Equal($"Font atlas {PathOf} is damaged (glyph 1 has no pixels); it is made again", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_file_and_one_left_by_an_earlier_build_is_cleared()
    {
        var key = FontAtlasFile.KeyFor(FONT, 48, ['A', 'é']);
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf)!);
        File.WriteAllText(PathOf + ".tmp", "left by a write that ran out of disk");
        // A folder where the atlas goes makes the write fail at its end, as a full disk would at any point.
        Directory.CreateDirectory(PathOf);

        Assert.ThrowsAny<IOException>(() => FontAtlasFile.Write(PathOf, key, Sample()));

        // Only the blocking folder is left, so both the old temporary file and the failed write's
        // own are gone.
        Assert.Equal(["Face.atlas"], Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(PathOf)!).Select(Path.GetFileName));
        Directory.Delete(PathOf);
        FontAtlasFile.Write(PathOf, key, Sample());
        Assert.NotNull(FontAtlasFile.TryRead(PathOf, key));
    }

    [Fact]
    public async Task A_named_pipe_in_an_atlas_place_is_refused_at_once()
    {
        // The pipe is made with mkfifo, so on other systems the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf)!);
        // The read below runs on a pool thread, because a read stuck on the pipe would otherwise
        // hold the test before its time limit could apply.
        System.Diagnostics.Process.Start("mkfifo", [PathOf])!.WaitForExit();

        // A read that waits on the pipe never ends; the time limit turns that into a failure.
        var read = await Task.Run(() => FontAtlasFile.TryRead(PathOf, FontAtlasFile.KeyFor(FONT, 48, ['A']))).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(read);
    }
}
