using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The story panel's column. An award's line too long for its card wraps into a taller card before
/// it is drawn smaller, and smaller only as far as the page's room asks, never below the cards'
/// least size. To make that room the chart gives way (beside the awards, in width, down to its
/// least); on a portrait page the title moves up beside the Results button and the awards stand two
/// by two; where even that is short, the cards stand closer under no heading of their own.
/// </summary>
internal sealed class StoryPage : VerticalList
{
    // A portrait page's arrangements, tried in turn from the page as it stands on a roomy screen.
    private static readonly Arrangement[] PortraitArrangements =
    [
        new(false, 1, false, 0f), new(true, 1, false, 0f), new(false, 2, false, 0f), new(true, 2, false, 0f),
        new(true, 1, true, 0f), new(true, 2, true, 0f),
    ];

    // Beside the chart, the awards' side widens in this many steps up to the chart's least width.
    private const int WIDENING_STEPS = 4;
    // The line sizes tried, from the body size down, a unit apart.
    private const float SIZE_STEP = 1f;

    private readonly GridLayout _awards;
    private readonly Node _awardsHeading;
    private readonly List<float> _heights = [];
    private ResponsiveList? _titleRow;
    private float _titleRowMinWidth;
    private bool _titleBeside;
    private ResponsiveList? _body;
    private float _chartWeight;
    private float _awardsWeight;

    /// <summary>Creates the column whose awards' cards are <paramref name="awards"/>, under <paramref name="awardsHeading"/>.</summary>
    public StoryPage(string name, GridLayout awards, Node awardsHeading) : base(name)
    {
        _awards = awards;
        _awardsHeading = awardsHeading;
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
    public ResponsiveList? Body
    {
        get => _body;
        set
        {
            _body = value;
            _chartWeight = value?.Children[0].LayoutWeight ?? 0f;
            _awardsWeight = value?.Children[1].LayoutWeight ?? 0f;
        }
    }

    /// <inheritdoc/>
    protected override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        var cards = _awards.Children.Where(c => c.Active).ToList();
        if (_body != null && cards.Count > 0) Choose(measurer, size, _body, cards);
        base.OnLayout(measurer, size);
    }

    // The first arrangement, at the largest line size, whose cards fit the page's room.
    private void Choose(ITextMeasurer measurer, Vector2 size, ResponsiveList body, List<Node> cards)
    {
        var theme = Theme.Current;
        // Only a portrait page, where the title stands under the corner and the awards under the chart, stacks them.
        var narrow = size.X < _titleRowMinWidth && size.X < body.RowMinWidth;
        var awardsSide = (ListLayout)body.Children[1];
        var headingRoom = _awardsHeading.DeclaredSize.Y + awardsSide.Spacing;
        // The room for the cards and their heading: the page less the title row, Finish, the gaps and,
        // under the chart, the chart's side at its least.
        var room = size.Y - (Measure(measurer, size.X).Y - body.Measure(measurer, size.X).Y)
            - (awardsSide.Measure(measurer, size.X).Y - _awards.Measure(measurer, size.X).Y - (_awardsHeading.Active ? headingRoom : 0f));
        if (narrow) room -= body.Children[0].MeasureLeast(measurer, size.X).Y + body.Spacing - TitleHeight(!_titleBeside);
        // Beside the chart, the awards' side widens only where at its usual width even the least size does not fit.
        var shares = narrow ? [0f] : Shares(size.X - body.Spacing);
        var least = AwardCard.LeastLineSize;
        foreach (var share in shares)
        {
            var arrangements = narrow ? PortraitArrangements : [new Arrangement(false, 1, false, share), new Arrangement(false, 1, true, share)];
            for (var lineSize = theme.BodySize; lineSize >= least - 0.01f; lineSize -= SIZE_STEP)
            {
                foreach (var arrangement in arrangements)
                {
                    var gap = arrangement.Compact ? theme.SpacingSmall : theme.Spacing;
                    var need = Heights(measurer, cards, CardWidth(arrangement, size.X, body), lineSize, arrangement.AwardColumns, gap)
                        + (arrangement.Compact ? 0f : headingRoom) + (narrow ? TitleHeight(!arrangement.TitleBeside) : 0f);
                    var last = share == shares[^1] && lineSize - SIZE_STEP < least - 0.01f && arrangement == arrangements[^1];
                    if (need <= room || last)
                    {
                        Arrange(arrangement, cards, gap);
                        return;
                    }
                }
            }
        }
    }

    // The awards' share of the row beside the chart: the usual (0), then wider, step by step, until the chart is at its least width.
    private float[] Shares(float rowWidth)
    {
        var usual = _awardsWeight / (_chartWeight + _awardsWeight);
        var widest = MathF.Max(usual, 1f - StoryChart.LEAST_PAGE_WIDTH / rowWidth);
        return [.. Enumerable.Range(0, WIDENING_STEPS + 1).Select(step => step == 0 ? 0f : usual + (widest - usual) * step / WIDENING_STEPS)];
    }

    // The width of one card: a column's or half of it under the chart, the awards' share of the row beside it.
    private float CardWidth(Arrangement arrangement, float width, ResponsiveList body)
    {
        if (arrangement.AwardColumns > 1) return (width - _awards.ColumnSpacing * (arrangement.AwardColumns - 1)) / arrangement.AwardColumns;
        if (width < body.RowMinWidth) return width;
        var share = arrangement.AwardsShare > 0f ? arrangement.AwardsShare : _awardsWeight / (_chartWeight + _awardsWeight);
        return (width - body.Spacing) * share;
    }

    // Fills _heights with each card's height for its line at lineSize, and returns the rows' height.
    private float Heights(ITextMeasurer measurer, List<Node> cards, float cardWidth, float lineSize, int columns, float gap)
    {
        _heights.Clear();
        foreach (var card in cards) _heights.Add(AwardCard.HeightFor(card, measurer, cardWidth, lineSize));
        var total = 0f;
        for (var row = 0; row * columns < cards.Count; row++)
            total += _heights.Skip(row * columns).Take(columns).Max() + (row > 0 ? gap : 0f);
        return total;
    }

    private void Arrange(Arrangement arrangement, List<Node> cards, float gap)
    {
        _awards.Columns = arrangement.AwardColumns;
        _awards.RowSpacing = gap;
        // Set only where it changes: the grid places the cards over their size, and a size set again would lay the page out again.
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].DeclaredSize.Y != _heights[i]) cards[i].Size = new Vector2(cards[i].DeclaredSize.X, _heights[i]);
        }
        _awardsHeading.Active = !arrangement.Compact;
        // The usual share keeps the weights the page was built with.
        var awardsSide = _body!.Children[1];
        awardsSide.LayoutWeight = arrangement.AwardsShare > 0f ? _chartWeight * arrangement.AwardsShare / (1f - arrangement.AwardsShare) : _awardsWeight;
        if (_titleRow == null) return;
        _titleBeside = arrangement.TitleBeside;
        _titleRow.RowMinWidth = arrangement.TitleBeside ? 0f : _titleRowMinWidth;
        // Beside the one corner button the title takes the rest of the width.
        _titleRow.Children[^1].Active = !arrangement.TitleBeside;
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

    /// <summary>How the page stands: the title beside the corner, the awards' columns, cards closer under no heading, the awards' share of a row beside the chart (0: the usual).</summary>
    private readonly record struct Arrangement(bool TitleBeside, int AwardColumns, bool Compact, float AwardsShare);
}
