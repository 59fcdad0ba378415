using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>The menus' labelled controls on the theme's styles, with texts bound to phrase keys.</summary>
public static class Widgets
{
    public const float FIELD_HEIGHT = 84f;
    public const float STRIP_BUTTON_WIDTH = 480f;

    /// <summary>Height of a menu button.</summary>
    public static float ButtonHeight => UITheme.Current.ControlHeight * 0.87f;

    /// <summary>The main action's style: accent fill, dark bold text.</summary>
    public static ControlStyle Primary => UITheme.Current.PrimaryButton with { Height = ButtonHeight };

    /// <summary>A second action's style: cool fill, dark bold text.</summary>
    public static ControlStyle Cool => Primary with { Fill = UITheme.Current.AccentCool };

    /// <summary>A quiet action's style (back, later, share): soft fill, dark bold text.</summary>
    public static ControlStyle Quiet => Primary with { Fill = UITheme.Current.TextSoft };

    /// <summary>A button in <paramref name="style"/> whose caption is the text of a phrase key.</summary>
    public static TextButton TextButton(string name, LocalizationTable texts, string key, string fallback, ControlStyle style)
    {
        var button = new TextButton(name, "", style);
        button.Label.Bind(texts, key, fallback);
        return button;
    }

    /// <summary>Wrapped text bound to a phrase key.</summary>
    public static Label Text(string name, LocalizationTable texts, string key, string fallback, float fontSize, Color4 color) =>
        new Label(name) { FontSize = fontSize, Color = color, Wrap = true }.Bind(texts, key, fallback);

    /// <summary>
    /// Buttons side by side, centred along the bottom of <paramref name="parent"/>; hidden ones
    /// leave no gap.
    /// </summary>
    public static HorizontalList ButtonStrip(Node parent, string name, float bottomMargin)
    {
        var strip = parent.AddChild(new HorizontalList(name) { Spacing = UITheme.Current.Spacing, ContentAlign = HorizontalAlign.Center });
        strip.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -bottomMargin), new Vector2(0f, ButtonHeight));
        return strip;
    }

    /// <summary>Adds a strip button of the usual width.</summary>
    public static TextButton AddTo(this HorizontalList strip, TextButton button)
    {
        button.Size = new Vector2(STRIP_BUTTON_WIDTH, ButtonHeight);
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
        };
        field.TextLabel.FontSize = UITheme.Current.BodySize;
        field.TextLabel.HorizontalAlign = HorizontalAlign.Center;
        return field;
    }
}
