using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// A strip over the bottom edge of a scrolling list, shown while rows are hidden below it, so a
/// long turn review or summary never looks like the whole list.
/// </summary>
public sealed class MoreBelowHint
{
    // Less than this many reference units hidden below counts as the end of the list.
    private const float SLACK = 1f;

    private readonly ScrollArea _area;
    private readonly Node _strip;

    /// <param name="area">The list's scroll area.</param>
    /// <param name="strip">The hint, shown only while part of the list is below the area.</param>
    /// <param name="time">The game screen's time, whose frames update the hint.</param>
    public MoreBelowHint(ScrollArea area, Node strip, GameScreenClock time)
    {
        _area = area;
        _strip = strip;
        _strip.Active = false;
        time.Ticked += _ => Refresh();
    }

    /// <summary>Shows the strip exactly while the area can still scroll down.</summary>
    public void Refresh() => _strip.Active = _area.ScrollRange * _area.NormalizedPosition > SLACK;
}
