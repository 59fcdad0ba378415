namespace Hookline.Engine.UI;

/// <summary>
/// The one set of colours, type sizes, corner radii, spacings and named styles that every widget
/// takes its look from, sized to be read from across a room. Widgets read <see cref="Current"/> when
/// they are made: the theme of the app being run (its host context's), so each app of a process
/// keeps its own look. An app may extend it with the looks of its own screens.
/// </summary>
public record UITheme
{
    /// <summary>The look every app starts with.</summary>
    public static readonly UITheme Default = new();

    /// <summary>The theme new widgets read: that of the app whose start or frame is running on this thread, else <see cref="Default"/>.</summary>
    public static UITheme Current => Hosting.RunningContext.Current?.Theme ?? Default;

    /// <summary>Colour behind every screen.</summary>
    public Color4 Background { get; init; } = Color4.FromBytes(28, 18, 58);

    /// <summary>A lighter shade of the background for glows and panels.</summary>
    public Color4 BackgroundGlow { get; init; } = Color4.FromBytes(58, 30, 102);

    /// <summary>Fill of panels and secondary controls.</summary>
    public Color4 Surface { get; init; } = Color4.FromBytes(74, 44, 128);

    /// <summary>Fill of text fields and drop-downs.</summary>
    public Color4 InputFill { get; init; } = Color4.FromBytes(46, 30, 88);

    /// <summary>The main accent (primary buttons, highlights).</summary>
    public Color4 Accent { get; init; } = Color4.FromBytes(255, 196, 0);

    /// <summary>The warm second accent (warnings, destructive actions).</summary>
    public Color4 AccentHot { get; init; } = Color4.FromBytes(255, 84, 112);

    /// <summary>The cool third accent.</summary>
    public Color4 AccentCool { get; init; } = Color4.FromBytes(64, 220, 200);

    /// <summary>Main text colour.</summary>
    public Color4 Text { get; init; } = Color4.FromBytes(250, 246, 255);

    /// <summary>Secondary text (hints, placeholders).</summary>
    public Color4 TextSoft { get; init; } = Color4.FromBytes(196, 184, 230);

    /// <summary>Text drawn on the accent colour.</summary>
    public Color4 TextOnAccent { get; init; } = Color4.FromBytes(28, 18, 58);

    /// <summary>Colour of the keyboard focus ring.</summary>
    public Color4 FocusRing { get; init; } = Color4.FromBytes(64, 220, 200);

    /// <summary>Size of titles.</summary>
    public float TitleSize { get; init; } = 200f;

    /// <summary>Size of headings.</summary>
    public float HeadingSize { get; init; } = 72f;

    /// <summary>Size of body text and control captions.</summary>
    public float BodySize { get; init; } = 48f;

    /// <summary>Size of small print.</summary>
    public float SmallSize { get; init; } = 36f;

    /// <summary>Corner radius of controls.</summary>
    public float CornerRadius { get; init; } = 24f;

    /// <summary>Corner radius of panels.</summary>
    public float PanelCornerRadius { get; init; } = 36f;

    /// <summary>Small gap (between a label and its control).</summary>
    public float SpacingSmall { get; init; } = 12f;

    /// <summary>Usual gap between controls.</summary>
    public float Spacing { get; init; } = 24f;

    /// <summary>Gap between groups of controls.</summary>
    public float SpacingLarge { get; init; } = 48f;

    /// <summary>Height of buttons, toggles, text fields and drop-downs.</summary>
    public float ControlHeight { get; init; } = 110f;

    /// <summary>Space between a control's edge and its text.</summary>
    public float TextInset { get; init; } = 32f;

    /// <summary>Thickness of the focus ring.</summary>
    public float FocusRingWidth { get; init; } = 8f;

    /// <summary>Gap between a control's edge and its focus ring.</summary>
    public float FocusRingGap { get; init; } = 6f;

    /// <summary>Title text.</summary>
    public TextStyle Title => new(TitleSize, true, Text);

    /// <summary>Heading text.</summary>
    public TextStyle Heading => new(HeadingSize, true, Text);

    /// <summary>Body text.</summary>
    public TextStyle Body => new(BodySize, false, Text);

    /// <summary>Small print.</summary>
    public TextStyle Small => new(SmallSize, false, TextSoft);

    /// <summary>The main action of a screen: accent fill, dark bold caption.</summary>
    public ControlStyle PrimaryButton => new(Accent, new TextStyle(BodySize, true, TextOnAccent), CornerRadius, ControlHeight, 320f, TextInset);

    /// <summary>Every other button: surface fill, light caption.</summary>
    public ControlStyle SecondaryButton => new(Surface, new TextStyle(BodySize, false, Text), CornerRadius, ControlHeight, 320f, TextInset);

    /// <summary>Destructive actions: hot accent fill, dark bold caption.</summary>
    public ControlStyle DangerButton => new(AccentHot, new TextStyle(BodySize, true, TextOnAccent), CornerRadius, ControlHeight, 320f, TextInset);

    /// <summary>Text fields and drop-downs.</summary>
    public ControlStyle Input => new(InputFill, new TextStyle(BodySize, false, Text), CornerRadius, ControlHeight, 480f, TextInset);
}
