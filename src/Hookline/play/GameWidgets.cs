using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>The game screen's building blocks: full-screen panels, large labels and buttons with a key hint.</summary>
public static class GameWidgets
{
    /// <summary>Height of a main button.</summary>
    public const float BUTTON_HEIGHT = 130f;

    /// <summary>Font size of a key hint.</summary>
    public const float HINT_SIZE = 28f;

    /// <summary>A panel that fills the screen.</summary>
    public static Node Panel(Node parent, string name)
    {
        var panel = parent.AddChild(new Node(name));
        panel.Stretch();
        return panel;
    }

    /// <summary>A label across the panel's width, centred at <paramref name="y"/> below the middle.</summary>
    public static Label Line(Node parent, string name, string text, float fontSize, Color4 color, float y, bool bold = false,
        float width = 1760f)
    {
        var label = parent.AddChild(new Label(name, text) { FontSize = fontSize, Color = color, Bold = bold });
        label.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, y),
            new Vector2(width, fontSize * 1.3f));
        return label;
    }

    /// <summary>
    /// A rounded button with a large caption and, under it, the key that presses it, placed by its
    /// centre at <paramref name="position"/> from the middle of the parent.
    /// </summary>
    public static Button KeyButton(Node parent, string name, string caption, string keyHint, Color4 color, Vector2 position,
        float width = 520f, float height = BUTTON_HEIGHT)
    {
        var button = parent.AddChild(new Button(name) { Color = color, CornerRadius = 28f });
        button.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(width, height));
        var text = button.AddChild(new Label(name + "Caption", caption) { FontSize = Theme.BODY_SIZE, Bold = true, Color = Theme.Background });
        text.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -14f), new Vector2(-32f, -40f));
        var hint = button.AddChild(new Label(name + "Key", keyHint) { FontSize = HINT_SIZE, Color = Theme.Background.WithAlpha(0.7f) });
        hint.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(-32f, HINT_SIZE * 1.3f));
        return button;
    }

    /// <summary>A small button placed at a corner of the screen (home, pause).</summary>
    public static Button CornerButton(Node parent, string name, string caption, string keyHint, Vector2 anchor, Vector2 position)
    {
        var button = KeyButton(parent, name, caption, keyHint, Theme.TextSoft, position, 260f, 110f);
        button.AnchorMin = anchor;
        button.AnchorMax = anchor;
        button.Pivot = anchor;
        return button;
    }
}
