/*
 * Renders small interface trees in a real window and checks single pixels, ink widths and font
 * atlases. Most drawing tests build a UIRoot, pass it to Draw, which lays it out and returns the
 * screen as an array, and then probe that array with At, Grey, Neighbourhood or Ink. Those helpers
 * take reference units and scale them to pixels. The two atlas tests open their own window,
 * because the glyph textures they read back live on the GPU. Without a DISPLAY the tests are
 * skipped.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;
using Raylib_cs;
using Image = Hookline.Engine.UI.Image;

namespace Hookline.Desktop.Tests;

/// <summary>Draws with the game's renderer and fonts in a real window of this process and reads the pixels back.</summary>
[Collection(WindowCollection.NAME)]
public class DrawnPixelTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-edges-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private const int WIDTH = 640;
    private const int HEIGHT = 360;
    // 1920x1080 reference units drawn into 640x360 pixels.
    private const float SCALE = WIDTH / UIRoot.REFERENCE_WIDTH;

    [SkippableFact]
    public void A_rounded_corner_edge_pixel_blends_the_shape_into_the_background_without_multisampling()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run)");
        // A white 800x400 panel with 150-unit corners, centred on black.
        var root = new UIRoot();
        root.AddChild(new Image("Background") { Color = Color4.Black }).Stretch();
        var panel = root.AddChild(new Image("Panel") { Color = Color4.White, CornerRadius = 150f });
        panel.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 400f));

        var pixels = Draw(root);

        // The panel spans 560 to 1360 across and 340 to 740 down, so this is its middle.
        Assert.Equal(255, Grey(pixels, 960f, 540f));
        // The square corner lies outside the rounding; the arc crosses the 45-degree line near here.
        Assert.Equal(0, Grey(pixels, 565f, 345f));
        var arc = 490f - 150f / MathF.Sqrt(2f);
        // The arc meets the diagonal 150 / √2, about 106 units, from the circle's centre on each
        // axis, near (604, 384).
        var edge = Neighbourhood(pixels, 710f - 150f / MathF.Sqrt(2f), arc);
        // A grey strictly between black and white proves the blending; a hard edge would give only
        // 0 and 255. One such pixel among the nine is enough, as rounding may move the edge by a
        // pixel.
        Assert.Contains(edge, grey => grey is > 25 and < 230);
    }

    [SkippableFact]
    public void A_keyboard_focus_ring_and_a_quarter_radial_fill_are_drawn_where_they_belong_with_blended_edges()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run)");
        // On black: a button focused from the keyboard (its ring lies a gap outside its edge) and a
        // white radial fill at a quarter, which fills clockwise from the top.
        var root = new UIRoot();
        root.AddChild(new Image("Background") { Color = Color4.Black }).Stretch();
        var button = root.AddChild(new Button("Focused") { Color = Color4.Black, CornerRadius = 40f });
        // Centred at (560, 540), the button spans 260 to 860 across and 390 to 690 down.
        button.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-400f, 0f), new Vector2(600f, 300f));
        var fill = root.AddChild(new Image("Fill") { Color = Color4.White, RadialFill = true, FillAmount = 0.25f });
        fill.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(500f, 0f), new Vector2(450f, 450f));
        // Focus has to come from a key, since the ring under test marks keyboard focus, and it
        // must be set before the frame is built.
        new InputRouter(root).KeyDown(Key.Tab);

        var pixels = Draw(root);

        // The ring's band, half its width beyond the gap, above the button's top edge (540 - 150).
        var theme = UITheme.Current;
        var ring = At(pixels, 560f, 390f - theme.FocusRingGap - theme.FocusRingWidth / 2f);
        var expected = theme.FocusRing;
        // The bounds are one-sided, with 40 levels of slack for blending: green may not be much
        // weaker than the theme's ring colour, nor red much stronger.
        Assert.InRange(ring.G, (int)(expected.G * 255f) - 40, 255);
        Assert.InRange(ring.R, 0, (int)(expected.R * 255f) + 40);
        // Forty units above the button is background again, so the theme's gap and ring width
        // together must stay below that.
        Assert.Equal(0, At(pixels, 560f, 390f - 40f).G);
        // Quarters around the fill's centre (1460, 540): only the top right one is filled.
        Assert.Equal(255, Grey(pixels, 1460f + 100f, 540f - 100f));
        Assert.Equal(0, Grey(pixels, 1460f - 100f, 540f - 100f));
        Assert.Equal(0, Grey(pixels, 1460f + 100f, 540f + 100f));
        // The radius is 225, so the arc crosses the diagonal about 159 units from the centre on
        // each axis, near (1619, 381).
        var arc = 225f / MathF.Sqrt(2f);
        Assert.Contains(Neighbourhood(pixels, 1460f + arc, 540f - arc), grey => grey is > 25 and < 230);
    }

    [SkippableFact]
    public void A_picture_drawn_in_code_shows_its_shapes_the_right_way_up_where_its_image_is()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run)");
        // A red top half and a blue disc in the bottom half, the rest see-through, shown 600 units square on black.
        var picture = new DrawnPicture(100f, 100f)
            .Rectangle(new Rect(0f, 0f, 100f, 50f), new Color4(1f, 0f, 0f, 1f))
            .Circle(new Vector2(50f, 75f), 20f, new Color4(0f, 0f, 1f, 1f));
        var root = new UIRoot();
        root.AddChild(new Image("Background") { Color = Color4.Black }).Stretch();
        var image = root.AddChild(new Image("Drawn") { Color = Color4.White, Drawing = picture });
        image.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 600f));

        var pixels = Draw(root);

        // The picture spans 660..1260 across and 240..840 down: six units a picture unit.
        Assert.Equal(new Color(255, 0, 0, 255), At(pixels, 960f, 300f));
        // The disc's centre (50, 75) in the picture lands at 660 + 300 and 240 + 450. Drawn upside
        // down, the disc would cover the red probe above instead.
        Assert.Equal(new Color(0, 0, 255, 255), At(pixels, 960f, 690f));
        // This point is inside the image but on neither shape, so the background must show
        // through; the next one lies left of the image and must be untouched.
        Assert.Equal(new Color(0, 0, 0, 255), At(pixels, 700f, 800f));
        Assert.Equal(new Color(0, 0, 0, 255), At(pixels, 600f, 300f));
    }

    [SkippableFact]
    public void Emoji_in_a_name_are_drawn_from_the_emoji_face_in_the_text_colour_over_the_width_layout_gave_them()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run)");
        // Two lines in one colour on black: two emoji (the atlas has neither), and the question marks
        // that a character no face has is drawn as.
        const float size = 200f;
        var colour = new Color4(1f, 0.8f, 0f, 1f);
        var root = new UIRoot();
        root.AddChild(new Image("Background") { Color = Color4.Black }).Stretch();
        foreach (var (text, y) in new[] { ("⭐\uFE0F🎤", -250f), ("??", 250f) })
        {
            // The offsets put the line centres at 290 and 790. With boxes 300 high they cover 140
            // to 440 and 640 to 940, the two bands that Ink scans below.
            var label = root.AddChild(new Label(text, text) { FontSize = size, Color = colour, Bold = true });
            label.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, y), new Vector2(1800f, 300f));
        }
        using var measurer = new RealFontMeasurer();

        var pixels = Draw(root);

        var (emojiWidth, emojiColour) = Ink(pixels, 140f, 440f);
        var (marksWidth, _) = Ink(pixels, 640f, 940f);
        var measured = measurer.Measurer.MeasureWidth("⭐\uFE0F🎤", size, bold: true);
        // Ink is narrower than the measured advance because glyphs have side bearings, but an
        // emoji missing from the line would push it below three quarters.
        Assert.InRange(emojiWidth, 0.75f * measured, measured);
        // Had both emoji fallen back to question marks, the two lines would be about equally wide.
        Assert.True(emojiWidth > 1.5f * marksWidth, $"the emoji span {emojiWidth} units, two question marks {marksWidth}");
        // The brightest pixel is one fully covered by a glyph, so it must carry the label's colour
        // exactly and not colours of the emoji's own.
        Assert.Equal(FrameRenderer.ToRaylib(colour), emojiColour);
    }

    [SkippableFact]
    public void A_font_atlas_read_back_from_the_data_folder_or_made_by_the_build_is_the_one_that_is_rendered()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run)");
        using var window = RaylibWindow.TryOpen(WIDTH, HEIGHT, WindowMode.Windowed, out var error)
            ?? throw new InvalidOperationException(error);
        var shipped = Path.Combine(DesktopHost.ContentRoot, "fonts");
        Assert.True(File.Exists(GameFont.ShippedAtlasPath(Path.Combine(shipped, GameFonts.BOLD_FILE_NAME))), "the build made no atlas");
        // The fonts alone, without the atlases the build put beside them: rendered now.
        var fontFolder = Directory.CreateDirectory(Path.Combine(_dir, "fonts")).FullName;
        foreach (var face in new[] { GameFonts.REGULAR_FILE_NAME, GameFonts.BOLD_FILE_NAME })
            File.Copy(Path.Combine(shipped, face), Path.Combine(fontFolder, face));
        var cache = Path.Combine(_dir, GameFonts.CACHE_FOLDER);

        // The order matters: the first call finds an empty cache, renders and leaves the atlas
        // file behind, and the second can then read it. The third uses the shipped folder without
        // a cache, so it depends on the atlas made by the build.
        var (renderedGlyphs, renderedPixels, renderedWidth) = Snapshot(fontFolder, cache);
        Assert.True(File.Exists(Path.Combine(cache, "DejaVuSans-Bold.atlas")));
        var (savedGlyphs, savedPixels, savedWidth) = Snapshot(fontFolder, cache);
        var (builtGlyphs, builtPixels, builtWidth) = Snapshot(shipped, cacheFolder: null);

        Assert.Equal(renderedGlyphs, savedGlyphs);
        Assert.Equal(renderedWidth, savedWidth);
        // Compared through SequenceEqual so that a failure prints one sentence instead of a dump
        // of the atlas bytes.
        Assert.True(renderedPixels.SequenceEqual(savedPixels), "the saved atlas draws other pixels");
        Assert.Equal(renderedGlyphs, builtGlyphs);
        Assert.Equal(renderedWidth, builtWidth);
        Assert.True(renderedPixels.SequenceEqual(builtPixels), "the atlas the build made draws other pixels");
    }

    [SkippableFact]
    public void Every_glyph_in_both_atlases_has_its_empty_margin_that_text_quads_are_cut_by()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run)");
        using var window = RaylibWindow.TryOpen(WIDTH, HEIGHT, WindowMode.Windowed, out var error)
            ?? throw new InvalidOperationException(error);
        using var fonts = GameFonts.Load(Path.Combine(DesktopHost.ContentRoot, "fonts")) ?? throw new InvalidOperationException("no font");

        var inked = new List<string>();
        foreach (var face in new[] { fonts.Regular, fonts.Bold })
            inked.AddRange(GlyphsInkedInTheMargin(face.Font));

        Assert.Empty(inked);
    }

    // The codepoints of glyphs with a texel above zero within the margin of their atlas rectangle.
    private static unsafe List<string> GlyphsInkedInTheMargin(Font font)
    {
        // Copies the texture from the GPU into native memory that the garbage collector does not
        // know; UnloadImage has to release it.
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        // The length assumes one byte per texel. With a texture format of more channels, the index
        // below would point at the wrong texels.
        var texels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height);
        var inked = new List<string>();
        const int margin = FieldText.EMPTY_MARGIN;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            int left = (int)rec.X, top = (int)rec.Y, width = (int)rec.Width, height = (int)rec.Height;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // With a margin of 2, for example, a glyph 10 wide has margin columns 0, 1, 8
                    // and 9. A glyph no wider than twice the margin is all margin.
                    var inMargin = x < margin || y < margin || x >= width - margin || y >= height - margin;
                    if (inMargin && texels[(top + y) * atlas.Width + left + x] != 0)
                    {
                        inked.Add($"U+{font.Glyphs[i].Value:X4}");
                        // Moving both counters to their limits ends the two loops, so a glyph is
                        // listed once however many texels offend.
                        x = width;
                        y = height;
                    }
                }
            }
        }
        // The span points into this image's memory, so it may be released only after the last
        // glyph is checked.
        Raylib.UnloadImage(atlas);
        return inked;
    }

    // The bold face's glyph placement and its atlas as the GPU holds it.
    private static unsafe (List<(int, int, int, int, float, float, float)>, byte[], float) Snapshot(string fontFolder, string? cacheFolder)
    {
        using var fonts = GameFonts.Open(fontFolder, cacheFolder) ?? throw new InvalidOperationException("no font");
        // Rendering is started and then finished before the bold font is read; the assertion stops
        // the test if the faces did not become ready.
        fonts.BeginRendering();
        Assert.True(fonts.Finish());
        var font = fonts.Bold.Font;
        var glyphs = new List<(int, int, int, int, float, float, float)>();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphs.Add((font.Glyphs[i].Value, font.Glyphs[i].OffsetX, font.Glyphs[i].OffsetY, font.Glyphs[i].AdvanceX,
                font.Recs[i].X, font.Recs[i].Y, font.Recs[i].Width));
        }

        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        // ToArray makes a managed copy, which must happen before the image's memory is released on
        // the next line.
        var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height).ToArray();
        Raylib.UnloadImage(atlas);
        // The sample mixes accented Latin, a ligature letter and Cyrillic, so the width depends on
        // glyphs well outside plain ASCII.
        return (glyphs, pixels, fonts.Bold.MeasureWidth("Wörter ĳ Слово", 48f));
    }

    private static Color[,] Draw(UIRoot root)
    {
        // The window is declared first and so disposed last: fonts, textures and renderer hold GPU
        // resources that need its graphics context while they are released.
        using var window = RaylibWindow.TryOpen(WIDTH, HEIGHT, WindowMode.Windowed, out var error)
            ?? throw new InvalidOperationException(error);
        using var fonts = GameFonts.Load(Path.Combine(DesktopHost.ContentRoot, "fonts")) ?? throw new InvalidOperationException("no font");
        using var textures = new TextureCache(DesktopHost.ContentRoot);
        using var renderer = new FrameRenderer(fonts, textures);
        // Layout measures text through this, so it must be set before LayoutNow.
        root.TextMeasurer = fonts;
        root.LayoutNow();
        var frame = new RenderFrame(fonts);
        frame.Build(root);
        // Building the frame can ask for glyphs the atlas lacks, such as emoji; they are completed
        // here, after Build and before anything is drawn.
        fonts.FinishNewGlyphs();
        Raylib.BeginDrawing();
        renderer.Draw(frame, Letterbox.For(WIDTH, HEIGHT));
        // Read before EndDrawing, which swaps the buffers; after that the back buffer need not
        // hold this frame any more.
        var pixels = ScreenPixels.Read();
        Raylib.EndDrawing();
        return pixels;
    }

    // Across the rows between two heights (reference units): the width from the first inked column to
    // the last, and the colour of the brightest pixel there.
    private static (float Width, Color Brightest) Ink(Color[,] pixels, float top, float bottom)
    {
        // These start values mean that no ink was seen: any inked column replaces both, and a last
        // of -1 gives a width of zero.
        int first = int.MaxValue, last = -1;
        var brightest = new Color(0, 0, 0, 255);
        for (var y = (int)(top * SCALE); y < (int)(bottom * SCALE); y++)
        {
            for (var x = 0; x < pixels.GetLength(0); x++)
            {
                var pixel = pixels[x, y];
                // Nearly black pixels, with channels summing to less than 60, are ignored so that
                // faint blending at a glyph's edge does not widen the result.
                if (pixel.R + pixel.G + pixel.B < 60)
                    continue;
                (first, last) = (Math.Min(first, x), Math.Max(last, x));
                if (pixel.R + pixel.G + pixel.B > brightest.R + brightest.G + brightest.B)
                    brightest = pixel;
            }
        }
        // Both end columns count, hence the 1: columns 100 to 199 are 100 pixels, or 300 reference
        // units.
        return (last < 0 ? 0f : (last - first + 1) / SCALE, brightest);
    }

    /// <summary>
    /// The cast truncates, so (960, 540) reads pixel (320, 180). The array is indexed by column
    /// first, then row.
    /// </summary>
    private static Color At(Color[,] pixels, float referenceX, float referenceY) =>
        pixels[(int)(referenceX * SCALE), (int)(referenceY * SCALE)];

    /// <summary>
    /// Red alone stands for the grey level, which holds only where a test draws white on black.
    /// </summary>
    private static int Grey(Color[,] pixels, float referenceX, float referenceY) =>
        pixels[(int)(referenceX * SCALE), (int)(referenceY * SCALE)].R;

    /// <summary>
    /// Returns the nine red values around a point. The point must lie at least one pixel inside the
    /// screen, or the array access throws.
    /// </summary>
    private static List<int> Neighbourhood(Color[,] pixels, float referenceX, float referenceY)
    {
        var greys = new List<int>();
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
                greys.Add(pixels[(int)(referenceX * SCALE) + dx, (int)(referenceY * SCALE) + dy].R);
        }

        return greys;
    }
}
