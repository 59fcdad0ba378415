using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// The controls every screen shares, on the theme's styles and sized to read from across a room: view
/// roots and panels, headings, scrolling lists, button strips and corner buttons, text and phrase
/// buttons, number fields.
/// </summary>
public static class Widgets
{
    /// <summary>Height of a setup screen's buttons and rows.</summary>
    public const float BUTTON_HEIGHT = 110f;

    /// <summary>Corner radius of the setup screens' rounded buttons and rows.</summary>
    public const float BUTTON_RADIUS = 28f;

    /// <summary>Width of a setup screen's scrolling list.</summary>
    public const float LIST_WIDTH = 1160f;

    /// <summary>Gap between the rows of a scrolling list.</summary>
    public const float LIST_SPACING = 18f;

    /// <summary>Height of a settings field (numbers, language, switches).</summary>
    public const float FIELD_HEIGHT = 84f;

    /// <summary>How far a scrolling list moves down to make room for a <see cref="BarAboveList"/> bar.</summary>
    public const float BAR_ROOM = BUTTON_HEIGHT + 2f * LIST_SPACING;

    /// <summary>How far a scrolling list's bottom edge stays above the screen's bottom edge.</summary>
    public const float LIST_BOTTOM = 190f;

    /// <summary>Width of a button in a bottom strip.</summary>
    public const float STRIP_BUTTON_WIDTH = 480f;

    private const float TITLE_TOP = 50f;
    private const float TITLE_HEIGHT = 120f;
    private const float LIST_TOP = 200f;
    private const float CORNER_MARGIN = 60f;
    private const float CORNER_BUTTON_WIDTH = 380f;

    /// <summary>Height of the main menu's buttons and of its panels' strips, a little under a setup row.</summary>
    public static float MenuButtonHeight => UITheme.Current.ControlHeight * 0.87f;

    /// <summary>The main action's style: accent fill, dark bold text.</summary>
    public static ControlStyle Primary => UITheme.Current.PrimaryButton with { Height = MenuButtonHeight };

    /// <summary>A second action's style: cool fill, dark bold text.</summary>
    public static ControlStyle Cool => Primary with { Fill = UITheme.Current.AccentCool };

    /// <summary>A quiet action's style (back, later, share): soft fill, dark bold text.</summary>
    public static ControlStyle Quiet => Primary with { Fill = UITheme.Current.TextSoft };

    /// <summary>Room round a list's rows for the focus ring, which the list's frame would otherwise clip.</summary>
    public static float RingRoom => UITheme.Current.FocusRingWidth + UITheme.Current.FocusRingGap;

    /// <summary>The width of a row of a scrolling list, for parts above the list that line up with its rows.</summary>
    public static float RowWidth => LIST_WIDTH - 2f * RingRoom;

    /// <summary>
    /// The setup screens' rounded button look with the given fill and bold caption colour; a caption
    /// too long for it (a long translation) is drawn smaller rather than cut.
    /// </summary>
    public static ControlStyle Rounded(Color4 fill, Color4 textColor)
    {
        var theme = UITheme.Current;
        return theme.PrimaryButton with
        {
            Fill = fill,
            Text = new TextStyle(theme.BodySize, true, textColor),
            CornerRadius = BUTTON_RADIUS,
            Height = BUTTON_HEIGHT,
        };
    }

    /// <summary>A child that fills <paramref name="parent"/>, for a screen's panels and layers.</summary>
    public static Node Panel(Node parent, string name)
    {
        var panel = parent.AddChild(new Node(name));
        panel.Stretch();
        return panel;
    }

    /// <summary>A full-screen view root that starts hidden, as every view but the first does.</summary>
    public static Node ViewRoot(Node scene, string name)
    {
        var root = Panel(scene, name);
        root.Visible = false;
        return root;
    }

    /// <summary>The screen's heading across the top.</summary>
    public static Label Title(Node root, string name, LocalizationTable texts, string key, string fallback)
    {
        var title = root.AddChild(new Label(name) { FontSize = Theme.HEADING_SIZE, Bold = true, Color = Theme.Accent });
        title.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, TITLE_TOP), new Vector2(-2f * CORNER_MARGIN, TITLE_HEIGHT));
        return LocalizedText.Bind(title, texts, key, fallback);
    }

    /// <summary>Wrapped text bound to a phrase key.</summary>
    public static Label Text(string name, LocalizationTable texts, string key, string fallback, float fontSize, Color4 color) =>
        new Label(name) { FontSize = fontSize, Color = color, Wrap = true }.Bind(texts, key, fallback);

    /// <summary>
    /// A scroll area between the heading and the bottom buttons holding a list that grows with its
    /// rows; <paramref name="top"/> moves the area's top edge down for parts placed above it.
    /// </summary>
    public static (ScrollArea Frame, VerticalList Content) ScrollingList(Node root, string name, float top = 0f)
    {
        var frame = root.AddChild(new ScrollArea(name + "Scroll") { ScrollEnabled = false });
        frame.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f),
            new Vector2(0f, LIST_TOP + top), new Vector2(LIST_WIDTH, -(LIST_TOP + top + LIST_BOTTOM)));
        var content = new VerticalList(name + "Content") { Spacing = LIST_SPACING, Padding = Padding.All(RingRoom) };
        frame.Content = content;
        return (frame, content);
    }

    /// <summary>
    /// Whether the rows of a <see cref="ScrollingList"/> have outgrown its frame, measured after a
    /// layout pass so that a row added this frame counts.
    /// </summary>
    public static bool Overflows(ScrollArea frame, VerticalList content)
    {
        LayoutPass.Arrange(frame);
        return content.Size.Y > frame.WorldTransform.Size.Y;
    }

    /// <summary>
    /// Adds <paramref name="bar"/> (a name field, an entry row) at the top of where the scrolling
    /// list would start, lined up with its rows; the list below it is made with <see cref="BAR_ROOM"/> as its top.
    /// </summary>
    public static T BarAboveList<T>(Node root, T bar) where T : Node =>
        root.AddChild(bar).At(new Vector2(0.5f, 0f), new Vector2(RowWidth, BUTTON_HEIGHT), new Vector2(0f, LIST_TOP));

    /// <summary>A button in <paramref name="style"/> with a fixed caption.</summary>
    public static TextButton TextButton(string name, string text, ControlStyle style) => new(name, text, style);

    /// <summary>A button in <paramref name="style"/> whose caption is a phrase of the interface texts.</summary>
    public static TextButton PhraseButton(string name, LocalizationTable texts, string key, string fallback, ControlStyle style)
    {
        var button = TextButton(name, "", style);
        button.Label.Bind(texts, key, fallback);
        return button;
    }

    /// <summary>The back button in the bottom-left corner.</summary>
    public static Button BackButton(Node root, string name, LocalizationTable texts) =>
        CornerButton(root, PhraseButton(name, texts, "SetupBack", "Back", Rounded(Theme.BackgroundGlow, Theme.Text)), 0f);

    /// <summary>The forward button in the bottom-right corner.</summary>
    public static Button NextButton(Node root, string name, LocalizationTable texts, string key, string fallback) =>
        CornerButton(root, PhraseButton(name, texts, key, fallback, Rounded(Theme.Accent, Theme.Background)), 1f);

    /// <summary>
    /// Buttons side by side, centred along the bottom of <paramref name="parent"/>; hidden ones
    /// leave no gap.
    /// </summary>
    public static HorizontalList ButtonStrip(Node parent, string name, float bottomMargin)
    {
        var strip = parent.AddChild(new HorizontalList(name) { Spacing = UITheme.Current.Spacing, ContentAlign = HorizontalAlign.Center });
        strip.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -bottomMargin), new Vector2(0f, MenuButtonHeight));
        return strip;
    }

    /// <summary>Adds a strip button of the usual width.</summary>
    public static TextButton AddTo(this HorizontalList strip, TextButton button)
    {
        button.Size = new Vector2(STRIP_BUTTON_WIDTH, MenuButtonHeight);
        return strip.AddChild(button);
    }

    /// <summary>A text field for a whole number: digits and a leading minus, room for any 32-bit number and one digit more.</summary>
    public static TextField NumberField(string name)
    {
        var field = new TextField(name)
        {
            Size = new Vector2(220f, FIELD_HEIGHT),
            Filter = TextFieldFilter.Integer,
            // One digit past the largest 32-bit number, so a number too large is refused visibly.
            CharacterLimit = 12,
            // A number is typed afresh: what is typed replaces the number shown.
            SelectAllOnFocus = true,
        };
        field.TextLabel.FontSize = UITheme.Current.BodySize;
        field.TextLabel.HorizontalAlign = HorizontalAlign.Center;
        return field;
    }

    private static Button CornerButton(Node root, Button button, float side)
    {
        root.AddChild(button);
        var x = side == 0f ? CORNER_MARGIN : -CORNER_MARGIN;
        button.Place(new Vector2(side, 1f), new Vector2(side, 1f), new Vector2(side, 1f), new Vector2(x, -CORNER_MARGIN + 10f),
            new Vector2(CORNER_BUTTON_WIDTH, BUTTON_HEIGHT));
        return button;
    }
}
