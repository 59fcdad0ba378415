using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The game screen's building blocks: large one-line texts, buttons that show and answer their
/// keys, corner buttons, and the columns and title rows the panels are laid out on.
/// </summary>
internal static class GameWidgets
{
    /// <summary>What a key button's hint label adds to the button's name.</summary>
    public const string HINT_SUFFIX = "Key";

    // A one-line text's box is this many times its font size tall, room for accents and descenders.
    private const float LINE_ROOM = 1.3f;
    // The narrowest body at which a title stands between the top corner buttons rather than under them.
    private const float TITLE_BETWEEN_CORNERS_WIDTH = 1200f;

    /// <summary>
    /// A one-line text, as wide as <paramref name="width"/> (the theme's line width when null) or
    /// the column it is in if that is narrower; it shrinks to fit.
    /// </summary>
    public static Label Text(string name, float fontSize, Color4 color, bool bold = false, float? width = null) =>
        new(name, "") { FontSize = fontSize, Color = color, Bold = bold, ShrinkToFit = true, Size = new Vector2(width ?? Theme.Current.GameLineWidth, fontSize * LINE_ROOM) };

    /// <summary>
    /// The column a panel's parts stand in, top to bottom, inside the screen's margin: centred
    /// both ways, each part at its own width or the column's if that is less.
    /// </summary>
    public static VerticalList Column(Node panel, string name, float spacing) => Column(panel, new VerticalList(name), spacing);

    /// <summary>Makes <paramref name="column"/> a panel's column, as <see cref="Column(Node, string, float)"/> makes one.</summary>
    public static T Column<T>(Node panel, T column, float spacing) where T : VerticalList
    {
        var margin = Theme.Current.GameCornerMargin;
        panel.AddChild(column);
        column.Spacing = spacing;
        column.StretchChildWidth = false;
        column.KeepChildrenInside = true;
        column.ContentAlign = VerticalAlign.Middle;
        column.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * margin, -2f * margin));
        return column;
    }

    /// <summary>
    /// The top part of a panel (its title) in a row that leaves the top corner buttons their room:
    /// between them where the column is wide, under them where it is narrow (a portrait screen).
    /// </summary>
    public static ResponsiveList TitleRow(VerticalList column, Node top)
    {
        var theme = Theme.Current;
        var row = column.AddChild(new ResponsiveList(top.Name + "Row") { RowMinWidth = TITLE_BETWEEN_CORNERS_WIDTH, Spacing = theme.Spacing });
        // The left corner's room, and its twin on the right; in a column only the first keeps a height.
        row.AddChild(new Node(top.Name + "LeftRoom") { Size = new Vector2(theme.GameCornerButtonWidth, theme.GameCornerButtonHeight) });
        top.LayoutWeight = 1f;
        row.AddChild(top);
        row.AddChild(new Node(top.Name + "RightRoom") { Size = new Vector2(theme.GameCornerButtonWidth, 0f) });
        return row;
    }

    /// <summary>How far below the top edge a part clear of the corner buttons starts.</summary>
    public static float BelowCorners => Theme.Current.GameCornerMargin + Theme.Current.GameCornerButtonHeight + Theme.Current.Spacing;

    /// <summary>
    /// A button with a large caption and, under it, room for the key that presses it (see
    /// <see cref="KeyHints"/>), of <paramref name="size"/>, for a list to place.
    /// The keys press it as a click would, once per press: holding a key down does not repeat it.
    /// </summary>
    public static TextButton KeyButton(string name, string caption, ControlStyle style, Vector2 size, params Key[] keys)
    {
        var theme = Theme.Current;
        var hintSize = theme.KeyHintSize;
        var button = new TextButton(name, caption, style) { Size = size };
        // The caption above, the hint along the bottom edge: the button's own drawing.
        button.Label.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -hintSize * 0.5f),
            new Vector2(-2f * style.TextInset, -hintSize * 1.4f));
        var hint = button.AddChild(new Label(name + HINT_SUFFIX)
        {
            FontSize = hintSize,
            Bold = true,
            Color = style.Text.Color.WithAlpha(theme.KeyHintAlpha),
            ShrinkToFit = true,
        });
        hint.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -theme.SpacingSmall), new Vector2(-2f * style.TextInset, hintSize * LINE_ROOM));
        foreach (var key in keys) button.BindKey(key).IgnoresRepeats = true;
        return button;
    }

    /// <summary>Keeps the button's caption on the phrase <paramref name="key"/>, in the current language; returns the button.</summary>
    public static TextButton BindCaption(this TextButton button, LocalizationTable texts, string key, string fallback)
    {
        button.Label.BindPhrase(texts, key, fallback);
        return button;
    }

    /// <summary>A main action: accent fill, the game screen's button size.</summary>
    public static TextButton Primary(string name, params Key[] keys) =>
        KeyButton(name, "", Theme.Current.PrimaryButton, new Vector2(Theme.Current.GameButtonWidth, Theme.Current.GameButtonHeight), keys);

    /// <summary>A small button in a top corner of the screen (home, pause).</summary>
    public static TextButton Corner(Node parent, string name, bool right, params Key[] keys)
    {
        var theme = Theme.Current;
        var button = parent.AddChild(KeyButton(name, "", theme.SecondaryButton, new Vector2(theme.GameCornerButtonWidth, theme.GameCornerButtonHeight), keys));
        var corner = new Vector2(right ? 1f : 0f, 0f);
        button.AnchorMin = corner;
        button.AnchorMax = corner;
        button.Pivot = corner;
        button.Position = new Vector2(right ? -theme.GameCornerMargin : theme.GameCornerMargin, theme.GameCornerMargin);
        return button;
    }

    /// <summary>Runs <paramref name="handler"/> on a new press of <paramref name="key"/> while <paramref name="node"/> takes input.</summary>
    public static void OnKey(Node node, Key key, Action handler) => node.BindKey(key, handler).IgnoresRepeats = true;

    /// <summary>A style like <paramref name="style"/> with another fill.</summary>
    public static ControlStyle Filled(ControlStyle style, Color4 fill) => style with { Fill = fill };
}
