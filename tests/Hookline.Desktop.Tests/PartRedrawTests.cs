/*
 * Compares two renderings of one changed scene, pixel by pixel. One FrameRenderer draws three
 * frames, with the named change made before the third; a fresh renderer then draws the same scene
 * whole. Both go through Draw, which lays out the tree, builds the frame, renders it and reads the
 * window back. The scene is shared and keeps its state between the two renderers, so nothing may
 * alter it after the change.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;
using Raylib_cs;
using Image = Hookline.Engine.UI.Image;

namespace Hookline.Desktop.Tests;

/// <summary>
/// A frame drawn again only where it changed must show exactly the pixels of the same frame drawn
/// whole: each case changes a scene of see-through, turned, clipped and written items after two
/// frames, and the third frame, drawn in parts over the kept picture, is read back.
/// </summary>
[Collection(WindowCollection.NAME)]
public class PartRedrawTests
{
    /// <summary>
    /// At 640 by 360 the letterbox gives a 1920 by 1080 root at scale 1/3, so three units in the
    /// scene's positions and sizes are one pixel.
    /// </summary>
    private const int WIDTH = 640;
    private const int HEIGHT = 360;
    /// <summary>
    /// Largest difference per channel that still passes: 2 is accepted, 3 counts as a differing
    /// pixel.
    /// </summary>
    private const int BLEND_STEPS = 2;

    /// <summary>
    /// These strings are the keys of the switch in Scene.Change and must match its cases exactly;
    /// an unknown one throws there.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a turned square moves across the text",
        "the seconds text changes",
        "a see-through box is hidden",
        "two overlapping boxes change order",
        "the ring fills less",
        "a box in a clipped area moves partly out of it",
        "a see-through box fades",
    };

    [SkippableTheory]
    [MemberData(nameof(Changes))]
    public void A_frame_drawn_in_parts_shows_the_pixels_of_the_same_frame_drawn_whole(string change)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run)");
        using var window = RaylibWindow.TryOpen(WIDTH, HEIGHT, WindowMode.Windowed, out var error)
            ?? throw new InvalidOperationException(error);
        // Disposal runs in reverse order of declaration, so the textures and fonts are released
        // while the window is still open.
        using var fonts = GameFonts.Load(Path.Combine(DesktopHost.ContentRoot, "fonts")) ?? throw new InvalidOperationException("no font");
        using var textures = new TextureCache(DesktopHost.ContentRoot);
        var scene = new Scene(fonts);

        Color[,] inParts;
        using (var renderer = new FrameRenderer(fonts, textures))
        {
            Draw(renderer, scene);
            // The second frame carries a change of its own, so the third builds on a picture that
            // has already been updated once. The value stays at 0.7 for the whole drawing too.
            scene.Ring.FillAmount = 0.7f;
            Draw(renderer, scene);
            scene.Change(change);
            inParts = Draw(renderer, scene);
            // At least one part proves that the third frame took the partial path; a count of 0
            // means a whole redraw, and the comparison would then be of two whole frames.
            Assert.InRange(renderer.PartsDrawn, 1, DirtyRegion.MAX_PARTS);
        }
        Color[,] whole;
        // A new renderer has no kept picture to build on, so its first frame is drawn whole.
        using (var renderer = new FrameRenderer(fonts, textures))
        {
            whole = Draw(renderer, scene);
            Assert.Equal(0, renderer.PartsDrawn);
        }

        var differing = new List<string>();
        for (var y = 0; y < HEIGHT; y++)
        {
            for (var x = 0; x < WIDTH; x++)
            {
                // Alpha is printed but not compared, and the list stops at five entries to keep a
                // failure readable.
                if (Differ(inParts[x, y], whole[x, y]) && differing.Count < 5)
                    differing.Add($"({x}, {y}): {inParts[x, y].R},{inParts[x, y].G},{inParts[x, y].B},{inParts[x, y].A} instead of {whole[x, y].R},{whole[x, y].G},{whole[x, y].B},{whole[x, y].A}");
            }
        }
        Assert.Empty(differing);
    }

    // Software GL blends into a texture with its alpha channel and into the window without one at
    // slightly different rounding, so a blended edge pixel may differ by one step; a part left out
    // shows the old picture there instead.
    private static bool Differ(Color a, Color b) =>
        Math.Abs(a.R - b.R) > BLEND_STEPS || Math.Abs(a.G - b.G) > BLEND_STEPS || Math.Abs(a.B - b.B) > BLEND_STEPS;

    private static Color[,] Draw(FrameRenderer renderer, Scene scene)
    {
        // Layout must come before Build so that the frame holds the rectangles of the changed
        // tree.
        scene.Root.LayoutNow();
        scene.Frame.Build(scene.Root);
        Raylib.BeginDrawing();
        renderer.Draw(scene.Frame, Letterbox.For(WIDTH, HEIGHT));
        // The pixels are read before EndDrawing, because that call swaps the buffers and the back
        // buffer's content cannot be relied on afterwards.
        var pixels = ScreenPixels.Read();
        Raylib.EndDrawing();
        return pixels;
    }

    // A game screen in small: background, a large see-through glow, a ring with its seconds, a word,
    // turned sparkles, two overlapping boxes and a box inside a clipped area.
    private sealed class Scene
    {
        /// <summary>
        /// Items that Change alters are kept in fields; the ring is a property because the test
        /// sets its fill as well.
        /// </summary>
        private readonly Image _square;
        private readonly Label _seconds;
        private readonly Image _hidden;
        private readonly Image _lower;
        private readonly Image _clipped;
        private readonly Image _fading;

        public Scene(GameFonts fonts)
        {
            Root = new UIRoot { TextMeasurer = fonts };
            Frame = new RenderFrame(fonts);
            // Later children are drawn over earlier ones, so the background has to be added first.
            Root.AddChild(new Image("Background") { Color = new Color4(0.11f, 0.07f, 0.23f, 1f) }).Stretch();
            var glow = Root.AddChild(new Image("Glow") { Color = new Color4(0.3f, 0.15f, 0.5f, 0.6f), CornerRadius = 400f });
            glow.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(1500f, 800f));
            Ring = Root.AddChild(new Image("Ring") { Color = new Color4(0.25f, 0.85f, 0.78f, 1f), RadialFill = true, FillAmount = 0.75f });
            Ring.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(320f, 320f));
            _seconds = Root.AddChild(new Label("Seconds") { Text = "12", FontSize = 120f, Bold = true, Color = Color4.White });
            _seconds.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(300f, 200f));
            var word = Root.AddChild(new Label("Word") { Text = "THUNDER", FontSize = 200f, Bold = true, Color = Color4.White });
            word.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(1200f, 260f));
            _square = Root.AddChild(new Image("Sparkle") { Color = new Color4(1f, 0.9f, 0.7f, 0.8f), Rotation = 30f });
            _square.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-500f, 60f), new Vector2(60f, 60f));
            _hidden = Root.AddChild(new Image("Hidden") { Color = new Color4(1f, 1f, 1f, 0.4f), CornerRadius = 20f });
            _hidden.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(200f, 120f));
            // Covers x 1420 to 1720 and y 760 to 960; Upper covers 1520 to 1820 and 820 to 1020.
            // They share 200 by 140 units, where the drawing order shows because both are
            // see-through.
            _lower = Root.AddChild(new Image("Lower") { Color = new Color4(1f, 0.2f, 0.2f, 0.7f), CornerRadius = 30f });
            _lower.Place(new Vector2(1f), new Vector2(1f), new Vector2(1f), new Vector2(-200f, -120f), new Vector2(300f, 200f));
            var upper = Root.AddChild(new Image("Upper") { Color = new Color4(0.2f, 0.2f, 1f, 0.7f), CornerRadius = 30f });
            upper.Place(new Vector2(1f), new Vector2(1f), new Vector2(1f), new Vector2(-100f, -60f), new Vector2(300f, 200f));
            // The area shows 400 by 300 units of a content 600 high, so an item can lie inside the
            // content and still be clipped.
            var area = Root.AddChild(new ScrollArea("Area"));
            area.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(60f, 60f), new Vector2(400f, 300f));
            var content = area.AddChild(new Node("Content"));
            content.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 600f));
            area.Content = content;
            _clipped = content.AddChild(new Image("Clipped") { Color = new Color4(0.9f, 0.9f, 0.2f, 1f), CornerRadius = 24f });
            _clipped.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 120f));
            _fading = Root.AddChild(new Image("Fading") { Color = new Color4(0.2f, 1f, 0.4f, 1f), CornerRadius = 50f, Opacity = 0.8f });
            _fading.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(500f, -60f), new Vector2(240f, 140f));
        }

        public UIRoot Root { get; }

        public RenderFrame Frame { get; }

        public Image Ring { get; }

        /// <summary>
        /// Makes one named change to the live tree; the next Draw picks it up. Throwing on an
        /// unknown name stops a mistyped case from passing with an unchanged scene.
        /// </summary>
        public void Change(string change)
        {
            switch (change)
            {
                // The centre goes from x 460 to 1160, within the word's box, so both the place it
                // left and the place it reaches need redrawing.
                case "a turned square moves across the text": _square.Position += new Vector2(700f, 20f); _square.Rotation = 50f; break;
                case "the seconds text changes": _seconds.Text = "8"; break;
                // Nothing of the item is left in the new frame, so its old place must be repainted
                // from what lies beneath.
                case "a see-through box is hidden": _hidden.Active = false; break;
                // Lower becomes the root's last child and is now drawn over Upper, though neither
                // rectangle has moved.
                case "two overlapping boxes change order": _lower.SetAsLastSibling(); break;
                case "the ring fills less": Ring.FillAmount = 0.55f; break;
                // Moves the box from (100, 100) to (250, 240) in the content. Its right edge
                // reaches 450 of 400 and its bottom edge 360 of 300, so 150 by 60 units stay
                // visible.
                case "a box in a clipped area moves partly out of it": _clipped.Position += new Vector2(150f, 140f); break;
                case "a see-through box fades": _fading.Opacity = 0.3f; break;
                default: throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
            }
        }
    }
}
