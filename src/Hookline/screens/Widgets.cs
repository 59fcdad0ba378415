using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// The controls every screen shares, on the theme's styles and sizes: view
/// roots and panels, headings, scrolling lists, button strips and corner buttons, text and phrase
/// buttons, number fields.
/// </summary>
internal static class Widgets
{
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
        var theme = Theme.Current;
        var title = root.AddChild(new Label(name) { FontSize = theme.HeadingSize, Bold = true, Color = theme.Accent });
        title.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, theme.TitleTop), new Vector2(-2f * theme.ScreenMargin, theme.TitleBandHeight));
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
        var theme = Theme.Current;
        var (frame, content) = ListFrame(root, name);
        frame.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0f),
            new Vector2(0f, theme.ListTop + top), new Vector2(-2f * theme.ScreenMargin, -(theme.ListTop + top + theme.ListBottomMargin)));
        return (frame, content);
    }

    /// <summary>
    /// The scroll area of a setup list and the list that grows with its rows, filling <paramref name="parent"/>
    /// up to the list's width (narrower in portrait), centred.
    /// </summary>
    public static (ScrollArea Frame, VerticalList Content) ListFrame(Node parent, string name)
    {
        var theme = Theme.Current;
        var frame = parent.AddChild(new ScrollArea(name + "Scroll") { ScrollEnabled = false, EdgeRoom = theme.FocusRingRoom, MaxSize = new Vector2(theme.ListWidth, float.PositiveInfinity) });
        frame.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var content = new VerticalList(name + "Content") { Spacing = theme.ListSpacing, Padding = Padding.All(theme.FocusRingRoom) };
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
    /// list would start, lined up with its rows; the list below it is made with <see cref="Theme.BarAboveListRoom"/> as its top.
    /// </summary>
    public static T BarAboveList<T>(Node root, T bar) where T : Node
    {
        var theme = Theme.Current;
        root.AddChild(bar).Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, theme.ListTop),
            new Vector2(-2f * (theme.ScreenMargin + theme.FocusRingRoom), theme.ControlHeight));
        bar.MaxSize = new Vector2(theme.ListRowWidth, float.PositiveInfinity);
        return bar;
    }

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
    public static Button BackButton(Node root, string name, LocalizationTable texts) => CornerButton(root, SetupBackButton(name, texts), 0f);

    /// <summary>The forward button in the bottom-right corner.</summary>
    public static Button NextButton(Node root, string name, LocalizationTable texts, string key, string fallback) =>
        CornerButton(root, SetupNextButton(name, texts, key, fallback), 1f);

    /// <summary>A setup screen's back button at its usual size, for a container to place.</summary>
    public static TextButton SetupBackButton(string name, LocalizationTable texts) =>
        SetupSized(PhraseButton(name, texts, "SetupBack", "Back", Theme.Current.SetupButton(Theme.Current.BackgroundGlow, Theme.Current.Text)));

    /// <summary>A setup screen's forward button at its usual size, for a container to place.</summary>
    public static TextButton SetupNextButton(string name, LocalizationTable texts, string key, string fallback) =>
        SetupSized(PhraseButton(name, texts, key, fallback, Theme.Current.SetupButton(Theme.Current.Accent, Theme.Current.Background)));

    private static TextButton SetupSized(TextButton button)
    {
        button.Size = new Vector2(Theme.Current.CornerButtonWidth, Theme.Current.ControlHeight);
        return button;
    }

    /// <summary>
    /// Buttons side by side, centred along the bottom of <paramref name="parent"/>; hidden ones
    /// leave no gap.
    /// </summary>
    public static HorizontalList ButtonStrip(Node parent, string name, float bottomMargin)
    {
        var strip = parent.AddChild(new HorizontalList(name) { Spacing = Theme.Current.Spacing, ContentAlign = HorizontalAlign.Center });
        strip.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -bottomMargin), new Vector2(0f, Theme.Current.MenuButtonHeight));
        return strip;
    }

    /// <summary>Adds a strip button of the usual width; where the strip is narrower (portrait) its buttons share it evenly.</summary>
    public static TextButton AddTo(this HorizontalList strip, TextButton button)
    {
        var size = new Vector2(Theme.Current.StripButtonWidth, Theme.Current.MenuButtonHeight);
        button.Size = size;
        button.MaxSize = size;
        button.LayoutWeight = 1f;
        return strip.AddChild(button);
    }

    /// <summary>A row of strip buttons for a list (a card) to place: centred, sharing its width when narrow.</summary>
    public static HorizontalList ButtonRow(string name) =>
        new(name) { Spacing = Theme.Current.Spacing, ContentAlign = HorizontalAlign.Center, FitHeightToContent = false, Size = new Vector2(0f, Theme.Current.MenuButtonHeight) };

    /// <summary>A text field for a whole number: digits and a leading minus, room for any 32-bit number and one digit more.</summary>
    public static TextField NumberField(string name)
    {
        var field = new TextField(name)
        {
            Size = new Vector2(Theme.Current.NumberFieldWidth, Theme.Current.FieldHeight),
            Filter = TextFieldFilter.Integer,
            // One digit past the largest 32-bit number, so a number too large is refused visibly.
            CharacterLimit = 12,
            // A number is typed afresh: what is typed replaces the number shown.
            SelectAllOnFocus = true,
        };
        field.TextLabel.FontSize = Theme.Current.BodySize;
        field.TextLabel.HorizontalAlign = HorizontalAlign.Center;
        return field;
    }

    private static Button CornerButton(Node root, Button button, float side)
    {
        root.AddChild(button);
        var theme = Theme.Current;
        var x = side == 0f ? theme.ScreenMargin : -theme.ScreenMargin;
        button.Place(new Vector2(side, 1f), new Vector2(side, 1f), new Vector2(side, 1f), new Vector2(x, -theme.ScreenMargin + 10f),
            new Vector2(theme.CornerButtonWidth, theme.ControlHeight));
        return button;
    }
}
