/*
 * Builds a fixed screen of sample nodes once, in Start, under the root node of the context it is
 * given. After Start returns, only callbacks act on the screen: a tween fills the timer, the
 * loop's tick turns the star, and a click on the button plays a sound. Those lambdas capture the
 * local nodes, so the class holds no state of its own beyond two colours.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;

using AppContext = Hookline.Engine.Hosting.AppContext;

namespace Hookline.Desktop;

/// <summary>
/// A one-screen app that exercises every kind of drawing the host does (text, rounded buttons, a
/// radial fill, a spinning decoration, particles, a missing picture); run until the game's own app
/// is plugged into the entry point.
/// </summary>
public sealed class DemoApp : IApp
{
    private static readonly Color4 BACKGROUND = Color4.FromBytes(32, 24, 64);
    private static readonly Color4 ACCENT = Color4.FromBytes(245, 66, 92);

    /// <inheritdoc/>
    public void Start(AppContext context)
    {
        var root = context.Root;
        var background = root.AddChild(new Image("Background") { Color = BACKGROUND });
        background.Stretch();

        AddLabel(root, "Title", "Hookline", 140f, new Vector2(0f, -300f));
        // The accented letters, ß and inverted punctuation make the font supply glyphs outside
        // ASCII.
        AddLabel(root, "Subtitle", "¡Canta la canción! Ñandú, pingüino, Straße, garçon, naïve, ¿listos?", 48f, new Vector2(0f, -180f));

        var play = root.AddChild(new Button("PlayButton") { Color = ACCENT, CornerRadius = 40f });
        play.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(520f, 140f));
        var caption = play.AddChild(new Label("PlayLabel", "Jugar") { FontSize = 64f });
        caption.Stretch();

        var timer = root.AddChild(new Image("Timer") { Color = Color4.FromBytes(255, 204, 51), RadialFill = true, FillAmount = 0f });
        timer.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-600f, 40f), new Vector2(200f, 200f));
        // The tween works on FillAmount only through these two lambdas, so the 0f set above is
        // where the fill starts on its way to 1f.
        context.Tweens.To(() => timer.FillAmount, v => timer.FillAmount = v, 1f, 2f);

        var star = root.AddChild(new Image("Decoration") { Color = Color4.FromBytes(64, 191, 242), CornerRadius = 20f });
        star.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(600f, 40f), new Vector2(150f, 150f));
        // Scaling by delta ties the turn to elapsed time rather than to the number of ticks: a
        // delta of 0.1 adds 9 to Rotation.
        context.Loop.Ticked += delta => star.Rotation += 90f * delta;

        var missing = root.AddChild(new Image("MissingPicture") { Color = Color4.FromBytes(115, 217, 102), Picture = "pictures/not-here.png" });
        missing.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 300f), new Vector2(300f, 160f));

        var confetti = root.AddChild(new ParticleEffect("Confetti") { Playing = true });
        confetti.Stretch();

        // Made once, outside the handler, so every click reuses the same clip instead of
        // synthesizing it again.
        var chime = ClipSynth.SuccessChime();
        play.Clicked += () => context.Sound.Play(chime);
    }

    private static void AddLabel(Node parent, string name, string text, float size, Vector2 position)
    {
        var label = parent.AddChild(new Label(name, text) { FontSize = size, Wrap = true });
        // The height follows the font size to leave room for a wrapped second line: size 48 gives
        // a box 124.8 high.
        label.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(1700f, size * 2.6f));
    }
}
