/*
 * Checks how a UI tree turns into a flat list of draw items: world rectangles, inherited opacity,
 * list and label layout, clipping, particles and change detection. A typical test builds a UIRoot,
 * passes it to RenderFrame.Build and reads Items, where what is drawn behind comes first. The same
 * RenderFrame is reused within a test because Changed compares a build with the one before it.
 * Text widths come from simple per-character measurers, so line breaks can be worked out by hand,
 * and ToLines turns the items back into strings.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

public class LayoutAndRenderTests
{
    [Fact]
    public void Anchors_pivot_position_and_scale_place_the_world_rect()
    {
        var root = new UIRoot();
        // Stretched over the right half, inset by 20 on each side.
        var half = root.AddChild(new Node("half"));
        // The anchors span x 960 to 1920 of the 1920x1080 root, and the size is added to that
        // span: 960 - 40 = 920 wide and 1080 - 40 = 1040 high. The middle pivot splits the 40
        // evenly, which puts the corner at (980, 20).
        half.Place(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, -40));
        // Centred in the half, 100x50, pushed 10 right, drawn at double scale.
        var box = half.AddChild(new Image("box") { Size = new Vector2(100, 50), Position = new Vector2(10, 0), Scale = new Vector2(2, 2) });
        // Mirrored horizontally about its centre: same rectangle.
        var mirrored = half.AddChild(new Image("mirrored") { Size = new Vector2(100, 50), Scale = new Vector2(-1, 1) });

        Assert.Equal(new Rect(980, 20, 920, 1040), half.WorldRect);
        // The centre of the half is (1440, 540). Pushed 10 right it is (1450, 540), and the
        // doubled 200x100 box around it starts at (1350, 490).
        Assert.Equal(new Rect(1350, 490, 200, 100), box.WorldRect);
        // A negative scale must not give a negative width: the corner is still 1440 - 50 = 1390
        // and 540 - 25 = 515.
        Assert.Equal(new Rect(1390, 515, 100, 50), mirrored.WorldRect);
    }

    [Fact]
    public void Opacity_multiplies_down_and_hidden_surfaces_draw_nothing()
    {
        var root = new UIRoot();
        var view = root.AddChild(new Node("view") { Opacity = 0.5f });
        var panel = view.AddChild(new Node("panel") { Opacity = 0.5f });
        panel.AddChild(new Image("image") { Color = new Color4(1, 0, 0, 0.8f) });
        panel.AddChild(new Label("label", "Hi") { Color = Color4.Black });
        var frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);

        frame.Build(root);

        // The plain nodes add no items of their own; they only pass their opacity down. The image
        // ends at 0.5 * 0.5 * 0.8 = 0.2 and the opaque label at 0.5 * 0.5 = 0.25.
        Assert.Equal(2, frame.Count);
        Assert.Equal(0.2f, frame.Items[0].Color.A, 5);
        Assert.Equal(0.25f, frame.Items[1].Color.A, 5);
        Assert.Equal("Hi", frame.Items[1].TextSpan.ToString());

        view.Visible = false;
        frame.Build(root);
        Assert.Equal(0, frame.Count);
    }

    [Fact]
    public void A_list_with_a_background_draws_it_behind_its_rows_at_the_size_the_rows_give_it()
    {
        var root = new UIRoot();
        var card = root.AddChild(new VerticalList("card") { Background = Color4.White, CornerRadius = 12, Padding = Padding.All(10) });
        card.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(300, 0));
        // The zero width is filled in by the list: 300 less 10 of padding on each side is 280. The
        // card's own zero height grows to 10 + 50 + 10 = 70.
        card.AddChild(new Image("row") { Size = new Vector2(0, 50), Color = Color4.Black });
        var frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);

        // The layout runs before the build because the background's height depends on the rows.
        root.LayoutNow();
        frame.Build(root);

        Assert.Equal(2, frame.Count);
        Assert.Equal(new Rect(100, 100, 300, 70), frame.Items[0].Rect);
        Assert.Equal(12, frame.Items[0].CornerRadius);
        Assert.Equal(new Rect(110, 110, 280, 50), frame.Items[1].Rect);

        // A fully transparent background produces no item at all, so only the row is left.
        card.Background = Color4.Transparent;
        frame.Build(root);
        Assert.Equal(1, frame.Count);
    }

    [Fact]
    public void Label_wraps_at_spaces_and_aligns_lines()
    {
        var root = new UIRoot();
        // 10 units per character at font size 20: 120 wide fits 12 characters.
        var label = root.AddChild(new Label("label", "one two three four")
        {
            FontSize = 20, Wrap = true, HorizontalAlign = HorizontalAlign.Left, VerticalAlign = VerticalAlign.Top,
            Size = new Vector2(120, 200), Pivot = Vector2.Zero, AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero,
        });
        var frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);

        frame.Build(root);

        // "one two three" would need 130 units, so the break falls after "two"; "three four" takes
        // 100 and fits. The space at the break belongs to neither line.
        Assert.Equal(new[] { "one two", "three four" }, ToLines(frame));
        // There is one item per line, as wide as its text and 24 high, so the second line starts
        // at y 24.
        Assert.Equal(new Rect(0, 24, 100, 24), frame.Items[1].Rect);
        label.Wrap = false;
        frame.Build(root);
        Assert.Equal(new[] { "one two three four" }, ToLines(frame));
    }

    [Fact]
    public void A_bold_label_is_measured_and_drawn_in_the_bold_face()
    {
        var root = new UIRoot();
        // At font size 20 a bold character measures 20 and a regular one 10, so 120 wide fits "one two" only when regular.
        var label = root.AddChild(new Label("label", "one two three")
        {
            FontSize = 20, Wrap = true, Bold = true, HorizontalAlign = HorizontalAlign.Left, VerticalAlign = VerticalAlign.Top,
            Size = new Vector2(120, 200), Pivot = Vector2.Zero, AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero,
        });
        var frame = new RenderFrame(new BoldWiderMeasurer());

        frame.Build(root);
        // In bold "one two" needs 140 units, so each word stands alone; the longest, "three",
        // takes 100. A label measured as regular but drawn bold would wrongly keep "one two"
        // together.
        Assert.Equal(new[] { "one", "two", "three" }, ToLines(frame));
        Assert.All(frame.Items.ToArray(), item => Assert.True(item.Bold));

        label.Bold = false;
        frame.Build(root);
        Assert.Equal(new[] { "one two", "three" }, ToLines(frame));
        Assert.All(frame.Items.ToArray(), item => Assert.False(item.Bold));
    }

    [Fact]
    public void Scroll_area_clips_the_drawing_of_its_content()
    {
        var root = new UIRoot();
        var area = root.AddChild(new ScrollArea("area") { Size = new Vector2(400, 200) });
        var list = new VerticalList("list");
        area.Content = list;
        list.AddChild(new Image("row") { Size = new Vector2(0, 100) });
        var frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);

        root.LayoutNow();
        frame.Build(root);

        // The row is read from the end of the list, so items drawn before it do not matter.
        var row = frame.Items[^1];
        Assert.True(row.HasClip);
        Assert.Equal(area.WorldRect, row.Clip);
    }

    [Fact]
    public void Particles_run_only_while_playing_and_repeat_for_the_same_seed()
    {
        // Plays one second in 60 equal steps. Seed and step sizes are the same in both runs, so
        // any difference between them would come from hidden state.
        static ParticleEffect Run(int seed)
        {
            var effect = new ParticleEffect("confetti") { Seed = seed, EmissionRate = 30, Playing = true };
            for (int i = 0; i < 60; i++)
            {
                effect.Advance(1f / 60f);
            }
            return effect;
        }

        var first = Run(7);
        var second = Run(7);

        // 30 per second over one second gives 30, and none has died yet.
        Assert.Equal(30, first.Particles.Length);
        Assert.Equal(first.Particles.ToArray(), second.Particles.ToArray());
        // Stopping does not let the particles live out their time: the next Advance leaves the
        // effect empty.
        first.Playing = false;
        first.Advance(1f);
        Assert.Equal(0, first.Particles.Length);
    }

    [Fact]
    public void Emission_ends_after_its_seconds_and_the_effect_goes_still_once_its_particles_have_lived()
    {
        var root = new UIRoot();
        var effect = root.AddChild(new ParticleEffect("confetti") { EmissionRate = 30, EmissionSeconds = 2f, Playing = true });
        effect.Stretch();
        var frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);
        // Moves time on frame by frame and builds after each update, so that Changed afterwards
        // tells whether the very last frame differed from the one before it.
        void Step(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                root.Update(1f / 60f);
                frame.Build(root);
            }
        }

        Step(2f);
        var emitted = effect.Particles.Length;
        // 30 per second for 2 s is 60; the range leaves room for rounding in the summed frame
        // times.
        Assert.InRange(emitted, 58, 60);
        // No more are born; the oldest begin to go.
        Step(0.5f);
        Assert.NotEqual(0, effect.Particles.Length);
        // Half a second after emission ended, even the youngest particle must be about 0.5 s old.
        // A younger one would mean that emission ran on.
        Assert.All(effect.Particles.ToArray(), particle => Assert.True(particle.Age >= 0.49f, $"born {particle.Age} s ago"));
        Assert.True(frame.Changed);
        // Confetti lives at most three seconds.
        Step(2.6f);
        // Now 3.1 s have passed since the last birth, longer than the longest life. The spare 0.1
        // s also lets a few empty frames pass, which Changed needs to become false.
        Assert.Equal(0, effect.Particles.Length);
        Assert.False(frame.Changed);
        // Switching Playing off and on starts the emission time afresh: 0.5 s at 30 per second
        // gives about 15 again.
        effect.Playing = false;
        effect.Playing = true;
        Step(0.5f);
        Assert.InRange(effect.Particles.Length, 14, 15);
    }

    [Fact]
    public void A_frame_is_changed_only_when_an_item_differs_from_the_build_before()
    {
        var root = new UIRoot();
        var image = root.AddChild(new Image("image") { Color = Color4.White });
        var label = root.AddChild(new Label("label", "Hi") { Color = Color4.Black });
        var frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);
        var changes = new List<bool>();
        void Build()
        {
            frame.Build(root);
            changes.Add(frame.Changed);
        }

        Build();
        Build();
        image.Color = Color4.Black;
        Build();
        Build();
        label.Text = "Ho";
        Build();
        // A new string object with the same characters must not count as a change, so text has to
        // be compared by content and not by reference.
        label.Text = new string("Ho".ToCharArray());
        Build();
        image.Visible = false;
        Build();
        image.Drawing = new DrawnPicture(10f, 10f);
        image.Visible = true;
        Build();
        // The image still holds the same DrawnPicture object, so the change shows only if the
        // frame also notices drawing done inside it.
        image.Drawing.Circle(new Vector2(5f), 2f, Color4.White);
        Build();

        // One entry per Build in order: first build, nothing, colour, nothing, text, equal text,
        // hidden, shown with a picture, picture drawn on.
        Assert.Equal(new[] { true, false, true, false, true, false, true, true, true }, changes);
    }

    [Fact]
    public void The_frame_update_reaches_effects_in_subtrees_built_apart_and_moved_and_not_removed_ones()
    {
        var root = new UIRoot();
        var panel = new Node("panel");
        // The effect sits two levels deep in a tree that has no root yet, so attaching the panel
        // must make the root find it below.
        var effect = panel.AddChild(new Node("holder")).AddChild(new ParticleEffect("confetti") { EmissionRate = 60, Playing = true });
        var other = root.AddChild(new Node("other"));

        root.AddChild(panel);
        root.Update(0.5f);
        int afterAttach = effect.Particles.Length;
        // Moves the holder, with the effect inside, from the panel to the other node.
        other.AddChild(effect.Parent!);
        root.Update(0.5f);
        int afterMove = effect.Particles.Length;
        effect.Parent!.Destroy();
        root.Update(0.5f);

        Assert.True(afterAttach > 0 && afterMove > afterAttach, $"{afterAttach}, {afterMove}");
        // The count stays as it was: a destroyed effect keeps its particles here but gets no more
        // updates.
        Assert.Equal(afterMove, effect.Particles.Length);
    }

    private sealed class BoldWiderMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Bold is twice as wide as regular: at font size 20, a character takes 20 units instead of
        /// 10.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 1f : 0.5f);

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    /// <summary>
    /// Gives one string per item, in drawing order, so it suits only frames that hold nothing but
    /// text.
    /// </summary>
    private static string[] ToLines(RenderFrame frame)
    {
        var lines = new List<string>();
        foreach (var item in frame.Items)
        {
            lines.Add(item.TextSpan.ToString());
        }
        return lines.ToArray();
    }
}
