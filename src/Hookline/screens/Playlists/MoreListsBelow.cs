using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens.Playlists;

/// <summary>
/// A strip over the bottom edge of the playlist list, shown while lists are hidden below it, so
/// the sections under the first never look missing.
/// </summary>
internal sealed class MoreListsBelow
{
    /// <summary>Name of the strip's node.</summary>
    public const string NODE_NAME = "PlaylistsMoreBelow";

    // Less than this many reference units hidden counts as the end of the list.
    private const float SLACK = 1f;
    private const float HEIGHT = 64f;

    private readonly ScrollArea _area;
    private readonly Node _strip;

    private MoreListsBelow(ScrollArea area, Node strip, FrameLoop loop)
    {
        _area = area;
        _strip = strip;
        loop.Ticked += _ =>
        {
            if (_area.ActiveInHierarchy) Refresh();
        };
    }

    /// <summary>Adds the strip along the bottom of <paramref name="box"/>, the node <paramref name="area"/> fills.</summary>
    public static MoreListsBelow Build(Node box, ScrollArea area, FrameLoop loop, LocalizationTable texts)
    {
        // Takes no input: the wheel and presses reach the rows under it.
        var strip = box.AddChild(new Image(NODE_NAME) { Color = Theme.Current.Background, CornerRadius = Theme.Current.StripCornerRadius, TakesInput = false, Active = false });
        // As wide as the list: its width, or the box's where that is narrower.
        strip.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, HEIGHT));
        strip.MaxSize = new Vector2(Theme.Current.ListWidth, HEIGHT);
        var text = strip.AddChild(new Label(NODE_NAME + "Text") { FontSize = Theme.Current.SmallSize, Bold = true, Color = Theme.Current.Accent, ShrinkToFit = true });
        text.Stretch();
        text.Bind(texts, "PlaylistsMoreBelow", "More lists below: scroll down");
        area.CoveredBottom = HEIGHT;
        return new MoreListsBelow(area, strip, loop);
    }

    /// <summary>Shows the strip exactly while part of the list is below the area.</summary>
    public void Refresh() => _strip.Active = _area.ScrollRange * _area.NormalizedPosition > SLACK;
}
