using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Screens.Records;

/// <summary>
/// The Records screen's table and charts: side by side where the width holds both with every column
/// name and chart name at its size, each then as wide as it needs and a share of what is spare, the
/// two charts one under the other; else stacked, the table above, sharing the height, the two charts
/// side by side where they both have the width they need.
/// </summary>
internal sealed class RecordsContent : ResponsiveList
{
    private readonly float _tableShare;

    /// <param name="name">The node's name.</param>
    /// <param name="tableShare">The table's share of the spare width (side by side) or of the height (stacked).</param>
    public RecordsContent(string name, float tableShare) : base(name)
    {
        _tableShare = tableShare;
    }

    /// <summary>The narrowest the table and one chart can be in the language shown, or null before they are built.</summary>
    public Func<ITextMeasurer, (float Table, float Chart)>? Needs { get; set; }

    /// <summary>The list the two charts stand in, or null before it is built.</summary>
    public ResponsiveList? Charts { get; set; }

    /// <inheritdoc/>
    protected override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        var parts = Children;
        if (Needs != null && parts.Count == 2)
        {
            var (table, chart) = Needs(measurer);
            RowMinWidth = table + chart + Spacing + Padding.Left + Padding.Right;
            var spare = MathF.Max(0f, size.X - RowMinWidth);
            var row = size.X >= RowMinWidth;
            parts[0].LayoutWeight = row ? table + spare * _tableShare : _tableShare;
            parts[1].LayoutWeight = row ? chart + spare * (1f - _tableShare) : 1f - _tableShare;
            if (Charts != null) Charts.RowMinWidth = row ? float.PositiveInfinity : 2f * chart + Charts.Spacing;
        }
        base.OnLayout(measurer, size);
    }
}
