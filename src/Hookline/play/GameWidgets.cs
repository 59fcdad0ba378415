using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>The game screen's building blocks: large labels and buttons that show and answer their keys.</summary>
public static class GameWidgets
{
    /// <summary>What a key button's hint label adds to the button's name.</summary>
    public const string HINT_SUFFIX = "Key";

    /// <summary>
    /// A one-line label across <paramref name="width"/> (the theme's line width when null), centred at
    /// <paramref name="y"/> from the middle; it shrinks to fit.
    /// </summary>
    public static Label Line(Node parent, string name, string text, float fontSize, Color4 color, float y, bool bold = false,
        float? width = null)
    {
        var label = parent.AddChild(new Label(name, text) { FontSize = fontSize, Color = color, Bold = bold, ShrinkToFit = true });
        label.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, y), new Vector2(width ?? Theme.Current.GameLineWidth, fontSize * 1.3f));
        return label;
    }

    /// <summary>
    /// A button with a large caption and, under it, room for the key that presses it (see
    /// <see cref="KeyHints"/>), centred at <paramref name="position"/> from the middle of the parent.
    /// The keys press it as a click would, once per press: holding a key down does not repeat it.
    /// </summary>
    public static TextButton KeyButton(Node parent, string name, string caption, ControlStyle style, Vector2 position,
        Vector2 size, params Key[] keys)
    {
        var theme = Theme.Current;
        var hintSize = theme.KeyHintSize;
        var button = parent.AddChild(new TextButton(name, caption, style));
        button.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        button.Label.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -hintSize * 0.5f),
            new Vector2(-2f * style.TextInset, -hintSize * 1.4f));
        var hint = button.AddChild(new Label(name + HINT_SUFFIX)
        {
            FontSize = hintSize,
            Bold = true,
            Color = style.Text.Color.WithAlpha(theme.KeyHintAlpha),
            ShrinkToFit = true,
        });
        hint.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(-2f * style.TextInset, hintSize * 1.3f));
        foreach (var key in keys) button.BindKey(key).IgnoresRepeats = true;
        return button;
    }

    /// <summary>Keeps the button's caption on the phrase <paramref name="key"/>, in the current language; returns the button.</summary>
    public static TextButton BindCaption(this TextButton button, LocalizationTable texts, string key, string fallback)
    {
        button.Label.BindPhrase(texts, key, fallback);
        return button;
    }

    /// <summary>A main action: accent fill.</summary>
    public static TextButton Primary(Node parent, string name, string caption, Vector2 position, params Key[] keys) =>
        KeyButton(parent, name, caption, Theme.Current.PrimaryButton, position, new Vector2(Theme.Current.GameButtonWidth, Theme.Current.GameButtonHeight), keys);

    /// <summary>A small button in a top corner of the screen (home, pause).</summary>
    public static TextButton Corner(Node parent, string name, string caption, bool right, params Key[] keys)
    {
        var theme = Theme.Current;
        var button = KeyButton(parent, name, caption, theme.SecondaryButton, Vector2.Zero, new Vector2(theme.GameCornerButtonWidth, theme.GameCornerButtonHeight), keys);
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
