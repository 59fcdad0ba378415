using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>The menus' labelled controls, sized and coloured from the theme so they read from across a room.</summary>
public static class Widgets
{
    public const float BUTTON_HEIGHT = 96f;
    public const float FIELD_HEIGHT = 84f;
    public const float CORNER_RADIUS = 24f;

    /// <summary>A rounded button with a caption bound to a phrase key.</summary>
    public static Button TextButton(string name, LocalizationTable texts, string key, string fallback, Color4 color)
    {
        var button = new Button(name) { Color = color, CornerRadius = CORNER_RADIUS, Size = new Vector2(0f, BUTTON_HEIGHT) };
        var caption = button.AddChild(new Label(name + "Text") { FontSize = Theme.BODY_SIZE, Bold = true, Color = Theme.Background });
        caption.Stretch();
        caption.Bind(texts, key, fallback);
        return button;
    }

    /// <summary>A line of text bound to a phrase key.</summary>
    public static Label Text(string name, LocalizationTable texts, string key, string fallback, float fontSize, Color4 color) =>
        new Label(name) { FontSize = fontSize, Color = color, Wrap = true }.Bind(texts, key, fallback);

    /// <summary>A text field for a whole number, with a dark caret-friendly look.</summary>
    public static TextField NumberField(string name)
    {
        var field = new TextField(name)
        {
            Color = Theme.Text,
            CornerRadius = CORNER_RADIUS / 2f,
            Size = new Vector2(220f, FIELD_HEIGHT),
            Filter = TextFieldFilter.Integer,
            // Room for any 32-bit number and one more digit, so a number too large is refused visibly.
            CharacterLimit = 12,
        };
        field.TextLabel.FontSize = Theme.BODY_SIZE;
        field.TextLabel.HorizontalAlign = HorizontalAlign.Center;
        field.TextLabel.Color = Theme.Background;
        return field;
    }
}
