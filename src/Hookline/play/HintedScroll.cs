using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// A list that scrolls, with strips over its top and bottom edges while rows are hidden beyond
/// them. The strips are opaque and drawn after the list, so none of the rows' text shows through.
/// </summary>
internal static class HintedScroll
{
    private const float STRIP_HEIGHT = 64f;

    /// <summary>
    /// Adds to <paramref name="column"/> a box of <paramref name="width"/> that takes the column's
    /// spare height, holding the scroll area <paramref name="name"/> with <paramref name="list"/> in it; returns the list.
    /// </summary>
    public static T Add<T>(VerticalList column, string name, float width, LocalizationTable texts, GameScreenClock time, T list) where T : Node
    {
        var box = column.AddChild(new Node(name + "Box") { Size = new Vector2(width, 0f), LayoutWeight = 1f });
        var scroll = box.AddChild(new ScrollArea(name));
        scroll.Stretch();
        scroll.Content = list;
        var above = Strip(box, name + "MoreAbove", 0f, texts, "GameMoreAbove", "More above: scroll up");
        var below = Strip(box, name + "MoreBelow", 1f, texts, "GameMoreBelow", "More below: scroll down");
        _ = new MoreHints(scroll, above, below, time);
        return list;
    }

    // A strip across the box's top (edge 0) or bottom (edge 1).
    private static Image Strip(Node box, string name, float edge, LocalizationTable texts, string key, string fallback)
    {
        var strip = box.AddChild(new Image(name) { Color = Theme.Current.Background, CornerRadius = Theme.Current.StripCornerRadius, HitTarget = false });
        strip.Place(new Vector2(0f, edge), new Vector2(1f, edge), new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0f, STRIP_HEIGHT));
        var hint = strip.AddChild(new Label(name + "Text", "") { FontSize = Theme.Current.SmallSize, Bold = true, Color = Theme.Current.Accent, HitTarget = false });
        hint.Stretch();
        hint.BindPhrase(texts, key, fallback);
        return strip;
    }
}
