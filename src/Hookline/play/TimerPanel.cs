using System.Numerics;
using Hookline.Engine.Audio;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// What the three timer panels share: the panel with its pause button (P presses it too), the
/// sparkles behind, the dial of the time left, the word to sing with the countdown over it, and
/// the timer's sounds. Each mode's panel lays these out with its own buttons.
/// </summary>
internal sealed class TimerPanel
{
    private const float DIAL_SIZE = 320f;
    // The dial's ring: the hole leaves this much of the indicator round it.
    private const float DIAL_RING = 38f;
    private const float COUNTDOWN_SIZE = 440f;
    private const float COUNTDOWN_TEXT_SIZE = 230f;
    private const float COUNTDOWN_TEXT_INSET = 20f;
    private const float SKIP_TIME_WIDTH = 460f;
    private const float SKIP_TIME_HEIGHT = 120f;

    private readonly string _prefix;
    private readonly Countdown _countdown;
    private readonly Image _radial;
    private readonly Label _number;
    private readonly ParticleEffect _particles;
    private readonly GameClips _clips;
    private readonly SoundMixer _sound;

    /// <param name="parent">The node every game panel is a child of.</param>
    /// <param name="name">The panel's name.</param>
    /// <param name="prefix">What the names of the panel's parts start with.</param>
    /// <param name="wordSize">Largest font size of the word; it shrinks to fit its box.</param>
    /// <param name="screen">The texts, the time, the clips, the sound and the pause of the game screen.</param>
    /// <param name="wrapWords">True to break a phrase of several words into lines when that draws it larger.</param>
    public TimerPanel(Node parent, string name, string prefix, float wordSize, TimerScreen screen, bool wrapWords)
    {
        var theme = Theme.Current;
        _prefix = prefix;
        _clips = screen.Clips;
        _sound = screen.Sound;
        Root = Widgets.Panel(parent, name);
        _particles = Root.AddChild(new ParticleEffect(prefix + "Particles") { Kind = ParticleKind.Sparkle, EmissionRate = 12f });
        _particles.Stretch();
        var pause = GameWidgets.Corner(Root, name + "Pause", right: true, Key.P).BindCaption(screen.Texts, "GamePause", "Pause").HintLetter("P");
        pause.Clicked += screen.Pause.OnClickPause;

        Dial = new Image(prefix + "DialBack") { Color = theme.BackgroundGlow, CornerRadius = DIAL_SIZE / 2f, HitTarget = false, Size = new Vector2(DIAL_SIZE) };
        _radial = Dial.AddChild(new Image(prefix + "RadialProgress") { Color = theme.AccentCool, RadialFill = true, CornerRadius = DIAL_SIZE / 2f, HitTarget = false });
        _radial.Stretch();
        var hole = _radial.AddChild(new Image(prefix + "DialHole") { Color = theme.Background, CornerRadius = DIAL_SIZE / 2f - DIAL_RING, HitTarget = false });
        hole.Stretch();
        hole.Size = new Vector2(-2f * DIAL_RING);
        // The number lives inside the indicator, so it is hidden with it between words.
        _number = _radial.AddChild(new Label(prefix + "NumberText", "") { FontSize = theme.GameDisplaySize, Bold = true, Color = theme.Text });
        _number.Stretch();

        WordBox = new Node(prefix + "WordBox");
        Word = WordBox.AddChild(new Label(prefix + "Word", "") { FontSize = wordSize, Bold = true, Color = theme.Text, ShrinkToFit = true, Wrap = wrapWords });
        Word.Stretch();
        _countdown = CountdownOver(WordBox, prefix, screen);
    }

    /// <summary>The panel.</summary>
    public Node Root { get; }

    /// <summary>The dial of the time left, for the panel to place.</summary>
    public Image Dial { get; }

    /// <summary>The box of the word to sing and the countdown over it, for the panel to size and place.</summary>
    public Node WordBox { get; }

    /// <summary>The word (or words) to sing.</summary>
    public Label Word { get; }

    /// <summary>The parts the timer runs, with the buttons shown only while it runs (stop the timer first).</summary>
    public TimerParts Parts(IReadOnlyList<Node> buttons) =>
        new(_countdown, _radial, _number, Word, _particles, _clips.TimerTick, _clips.TimeUp, buttons, _sound.CreatePlayer(_prefix + "Timer"));

    /// <summary>
    /// A box for <paramref name="button"/> that keeps its room while the button is hidden between
    /// words, so nothing moves when the timer starts.
    /// </summary>
    public static Node Slot(TextButton button)
    {
        var slot = new Node(button.Name + "Slot") { Size = button.Size };
        slot.AddChild(button).Stretch();
        return slot;
    }

    /// <summary>The stop-the-timer button of a timer panel (S presses it too).</summary>
    public static TextButton SkipTimeButton(string name, TimerScreen screen) =>
        GameWidgets.KeyButton(name, "", Theme.Current.SecondaryButton, new Vector2(SKIP_TIME_WIDTH, SKIP_TIME_HEIGHT), Key.S)
            .BindCaption(screen.Texts, "GameSkipTime", "Stop the timer").HintLetter("S");

    /// <summary>The countdown's pictures: 3, 2, 1 in warm to cool colours, then the call to sing.</summary>
    public static IReadOnlyList<CountdownPicture> CountdownPictures(LocalizationTable texts) =>
    [
        new("3", Theme.Current.AccentHot), new("2", Theme.Current.Accent), new("1", Theme.Current.AccentCool), new(texts.GetText("CountdownGo", "SING!"), Theme.Current.Go),
    ];

    // The countdown's disc, centred on the word it comes before.
    private static Countdown CountdownOver(Node box, string prefix, TimerScreen screen)
    {
        var face = box.AddChild(new Node(prefix + "Countdown"));
        face.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(COUNTDOWN_SIZE));
        var disc = face.AddChild(new Image(prefix + "CountdownDisc") { CornerRadius = COUNTDOWN_SIZE / 2f, HitTarget = false });
        disc.Stretch();
        var caption = face.AddChild(new Label(prefix + "CountdownText", "") { FontSize = COUNTDOWN_TEXT_SIZE, Bold = true, Color = Theme.Current.Background, ShrinkToFit = true });
        caption.Stretch();
        caption.Size = new Vector2(-2f * COUNTDOWN_TEXT_INSET);
        var texts = screen.Texts;
        return new Countdown(new CountdownFace(face, disc, caption), () => CountdownPictures(texts), screen.Clips.CountdownTick,
            screen.Clips.CountdownFinal, screen.Sound.CreatePlayer(prefix + "Countdown"), screen.Time.Tweens);
    }
}
