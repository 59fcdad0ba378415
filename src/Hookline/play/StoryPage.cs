using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// The story panel's column. Its chart gives way where the screen is short; where even the chart at
/// its least leaves no room for the awards one under another (a 3:4 screen), they stand two by two.
/// </summary>
internal sealed class StoryPage : VerticalList
{
    private readonly GridLayout _awards;

    /// <summary>Creates the column whose awards' cards, in rows of <see cref="GridLayout.CellHeight"/>, are <paramref name="awards"/>.</summary>
    public StoryPage(string name, GridLayout awards) : base(name)
    {
        _awards = awards;
    }

    /// <inheritdoc/>
    protected override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        var cards = _awards.Children.Count(c => c.Active);
        var leastInOneColumn = MeasureLeast(measurer, size.X).Y - AwardsHeight(cards, _awards.Columns) + AwardsHeight(cards, 1);
        _awards.Columns = leastInOneColumn > size.Y ? 2 : 1;
        base.OnLayout(measurer, size);
    }

    private float AwardsHeight(int cards, int columns)
    {
        var rows = (cards + columns - 1) / columns;
        return rows == 0 ? 0f : rows * _awards.CellHeight + (rows - 1) * _awards.RowSpacing;
    }
}
