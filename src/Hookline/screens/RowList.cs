using Hookline.Engine.UI;
using Hookline.Screens.Teams;

namespace Hookline.Screens;

/// <summary>
/// The rows of a setup screen's scrolling list (teams, a team's members, custom players): adds a
/// row, deletes one, and once the rows outgrow the frame turns scrolling on and shows the new row at
/// the bottom.
/// </summary>
internal sealed class RowList
{
    private readonly ScrollArea _frame;
    private readonly VerticalList _content;
    private readonly Func<ListButton> _makeRow;
    private readonly bool _aboveTrailingButton;
    private readonly List<ListButton> _rows = [];

    /// <summary>The rows of <paramref name="content"/> in <paramref name="frame"/>, each made by <paramref name="makeRow"/>.</summary>
    /// <param name="frame">The list's scroll area.</param>
    /// <param name="content">The list inside it.</param>
    /// <param name="makeRow">Makes an empty row.</param>
    /// <param name="aboveTrailingButton">True when the list ends with a button (add team, add player) that new rows go above.</param>
    public RowList(ScrollArea frame, VerticalList content, Func<ListButton> makeRow, bool aboveTrailingButton)
    {
        _frame = frame;
        _content = content;
        _makeRow = makeRow;
        _aboveTrailingButton = aboveTrailingButton;
    }

    /// <summary>The rows in the order they were added, which is the list's order.</summary>
    public IReadOnlyList<ListButton> Rows => _rows;

    /// <summary>Adds a row at the end of the rows, lets <paramref name="setUp"/> fill it, then scrolls to it if the list overflows.</summary>
    public ListButton Add(Action<ListButton> setUp)
    {
        var row = _content.AddChild(_makeRow());
        if (_aboveTrailingButton) row.SetSiblingIndex(_content.Children.Count - 2);
        else row.SetAsLastSibling();
        setUp(row);
        _rows.Add(row);
        ScrollToNewRow();
        return row;
    }

    /// <summary>Deletes <paramref name="row"/>.</summary>
    public void Remove(ListButton row)
    {
        _rows.Remove(row);
        row.Destroy();
    }

    /// <summary>Deletes every row.</summary>
    public void Clear()
    {
        foreach (var row in _rows) row.Destroy();
        _rows.Clear();
    }

    // Measured after a layout pass, so the row added this frame counts.
    private void ScrollToNewRow()
    {
        if (!Widgets.Overflows(_frame, _content)) return;
        _frame.ScrollEnabled = true;
        _frame.NormalizedPosition = 0f;
    }
}
