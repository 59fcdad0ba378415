using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// The parts the setup screens share: the screen's root, its heading, its scrolling list in the
/// middle, its bottom-corner buttons and rounded text buttons, all sized to read from across a room.
/// </summary>
public static class MenuWidgets
{
    public const float BUTTON_HEIGHT = 110f;
    public const float BUTTON_RADIUS = 28f;
    public const float LIST_WIDTH = 1160f;
    public const float LIST_SPACING = 18f;

    private const float TITLE_TOP = 50f;
    private const float TITLE_HEIGHT = 120f;
    private const float LIST_TOP = 200f;
    private const float LIST_BOTTOM = 190f;
    private const float CORNER_MARGIN = 60f;
    private const float CORNER_BUTTON_WIDTH = 380f;

    /// <summary>Room round a list's rows for the focus ring, which the list's frame would otherwise clip.</summary>
    public static float RingRoom => UITheme.Current.FocusRingWidth + UITheme.Current.FocusRingGap;

    /// <summary>The width of a row of a scrolling list, for parts above the list that line up with its rows.</summary>
    public static float RowWidth => LIST_WIDTH - 2f * RingRoom;

    /// <summary>A full-screen view root that starts hidden, as every view but the first does.</summary>
    public static Node ViewRoot(Node scene, string name)
    {
        var root = scene.AddChild(new Node(name));
        root.Stretch();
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
    /// A rounded button in the theme's button look with the given fill and bold caption colour; a
    /// caption too long for it (a long translation) is drawn smaller rather than cut.
    /// </summary>
    public static TextButton TextButton(string name, string text, Color4 fill, Color4 textColor)
    {
        var theme = UITheme.Current;
        var style = theme.PrimaryButton with
        {
            Fill = fill,
            Text = new TextStyle(theme.BodySize, true, textColor),
            CornerRadius = BUTTON_RADIUS,
            Height = BUTTON_HEIGHT,
        };
        return new TextButton(name, text, style);
    }

    /// <summary>A rounded button whose caption is a phrase of the interface texts.</summary>
    public static TextButton PhraseButton(string name, LocalizationTable texts, string key, string fallback, Color4 fill, Color4 textColor)
    {
        var button = TextButton(name, "", fill, textColor);
        button.Label.Bind(texts, key, fallback);
        return button;
    }

    /// <summary>The back button in the bottom-left corner.</summary>
    public static Button BackButton(Node root, string name, LocalizationTable texts) =>
        CornerButton(root, PhraseButton(name, texts, "SetupBack", "Back", Theme.BackgroundGlow, Theme.Text), 0f);

    /// <summary>The forward button in the bottom-right corner.</summary>
    public static Button NextButton(Node root, string name, LocalizationTable texts, string key, string fallback) =>
        CornerButton(root, PhraseButton(name, texts, key, fallback, Theme.Accent, Theme.Background), 1f);

    private static Button CornerButton(Node root, Button button, float side)
    {
        root.AddChild(button);
        var x = side == 0f ? CORNER_MARGIN : -CORNER_MARGIN;
        button.Place(new Vector2(side, 1f), new Vector2(side, 1f), new Vector2(side, 1f), new Vector2(x, -CORNER_MARGIN + 10f),
            new Vector2(CORNER_BUTTON_WIDTH, BUTTON_HEIGHT));
        return button;
    }
}
