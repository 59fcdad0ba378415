using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// The story panel's column. Its chart gives way where the screen is short; on a portrait page where
/// even the chart at its least leaves no room (a 3:4 screen), the title moves up beside the Results
/// button, and where that is not enough either, the awards stand two by two in cards a line taller.
/// </summary>
internal sealed class StoryPage : VerticalList
{
    // The arrangements tried in turn, from the page as it stands on a roomy screen.
    private static readonly (bool TitleBeside, int AwardColumns)[] Arrangements = [(false, 1), (true, 1), (false, 2), (true, 2)];

    private readonly GridLayout _awards;
    private ResponsiveList? _titleRow;
    private float _titleRowMinWidth;
    private bool _titleBeside;

    /// <summary>Creates the column whose awards' cards are <paramref name="awards"/>.</summary>
    public StoryPage(string name, GridLayout awards) : base(name)
    {
        _awards = awards;
    }

    /// <summary>The title row: its corner's room, the title, the other corner's room.</summary>
    public ResponsiveList? TitleRow
    {
        get => _titleRow;
        set
        {
            _titleRow = value;
            _titleRowMinWidth = value?.RowMinWidth ?? 0f;
        }
    }

    /// <summary>The chart's side and the awards' side: side by side from its row width on, else one under the other.</summary>
    public ResponsiveList? Body { get; set; }

    /// <inheritdoc/>
    protected override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        // Only a portrait page, where the title stands under the corner and the awards under the chart, is rearranged.
        var narrow = size.X < _titleRowMinWidth && size.X < (Body?.RowMinWidth ?? 0f);
        var chosen = Arrangements[0];
        if (narrow)
        {
            var cards = _awards.Children.Count(c => c.Active);
            // What the page needs with its chart at its least, less the parts the arrangements change.
            var rest = MeasureLeast(measurer, size.X).Y - TitleHeight(!_titleBeside) - AwardsHeight(cards, _awards.Columns);
            chosen = Arrangements.FirstOrDefault(a => rest + TitleHeight(!a.TitleBeside) + AwardsHeight(cards, a.AwardColumns) <= size.Y, Arrangements[^1]);
        }
        Arrange(chosen.TitleBeside, chosen.AwardColumns);
        base.OnLayout(measurer, size);
    }

    private void Arrange(bool titleBeside, int awardColumns)
    {
        _awards.Columns = awardColumns;
        _awards.CellHeight = CardHeight(awardColumns);
        foreach (var line in _awards.Children.SelectMany(card => card.Children).OfType<Label>().Where(l => l.Name == StoryPanel.AWARD_LINE))
            line.Wrap = awardColumns > 1;
        if (_titleRow == null) return;
        _titleBeside = titleBeside;
        _titleRow.RowMinWidth = titleBeside ? 0f : _titleRowMinWidth;
        // Beside the one corner button the title takes the rest of the width.
        _titleRow.Children[^1].Active = !titleBeside;
    }

    // The title row's height: its parts one under another, or side by side.
    private float TitleHeight(bool stacked)
    {
        if (_titleRow == null) return 0f;
        var parts = _titleRow.Children;
        return stacked
            ? parts.Sum(p => p.DeclaredSize.Y) + (parts.Count - 1) * _titleRow.Spacing
            : parts.Max(p => p.DeclaredSize.Y);
    }

    private float AwardsHeight(int cards, int columns)
    {
        var rows = (cards + columns - 1) / columns;
        return rows == 0 ? 0f : rows * CardHeight(columns) + (rows - 1) * _awards.RowSpacing;
    }

    // Two by two, a card is half as wide, so its line has room to wrap.
    private static float CardHeight(int columns) => columns > 1 ? StoryPanel.AWARD_TWO_LINE_HEIGHT : StoryPanel.AWARD_HEIGHT;
}
