using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// Strips over the top and bottom edges of a scrolling list, each shown while rows are hidden
/// beyond its edge, so a long turn review or results list never looks like the whole list.
/// </summary>
internal sealed class MoreHints
{
    // Less than this many reference units hidden counts as the end of the list.
    private const float SLACK = 1f;

    private readonly ScrollArea _area;
    private readonly Node _above;
    private readonly Node _below;

    /// <param name="area">The list's scroll area.</param>
    /// <param name="above">The hint shown only while part of the list is above the area.</param>
    /// <param name="below">The hint shown only while part of the list is below the area.</param>
    /// <param name="time">The game screen's time, whose frames update the hints.</param>
    public MoreHints(ScrollArea area, Node above, Node below, GameScreenClock time)
    {
        _area = area;
        _above = above;
        _below = below;
        _above.Active = false;
        _below.Active = false;
        time.Ticked += _ => Refresh();
    }

    /// <summary>Shows each strip exactly while the area can still scroll its way.</summary>
    public void Refresh()
    {
        var range = _area.ScrollRange;
        _above.Active = range * (1f - _area.NormalizedPosition) > SLACK;
        _below.Active = range * _area.NormalizedPosition > SLACK;
    }
}
