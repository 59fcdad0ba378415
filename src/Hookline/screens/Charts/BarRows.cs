using System.Globalization;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Screens.Charts;

/// <summary>
/// A bar chart read across a room: one row a bar, its name on the left, a rounded bar as long as its
/// value against the largest, and the value after it. Rows go into a vertical list, which stacks them.
/// The names' column is as wide as the longest name needs, so a long one ("Treinta segundos") keeps
/// its size, and the bars take what is left.
/// </summary>
internal sealed class BarRows
{
    private const float GAP = 16f;
    // The shortest the bars' track gets; a name longer than leaves this is drawn smaller.
    private const float MIN_TRACK = 80f;

    private readonly VerticalList _list;
    private readonly float _rowHeight;
    private readonly float _fontSize;

    /// <param name="list">Where the rows go.</param>
    /// <param name="rowHeight">The height of one row.</param>
    /// <param name="fontSize">The size of the names and values.</param>
    public BarRows(VerticalList list, float rowHeight, float fontSize)
    {
        _list = list;
        _rowHeight = rowHeight;
        _fontSize = fontSize;
    }

    /// <summary>The rows now shown.</summary>
    public IReadOnlyList<Node> Rows => _list.Children;

    /// <summary>Replaces the rows by one a bar, in order; each bar's length is its value against the largest.</summary>
    public void Show(IReadOnlyList<(string Name, int Value, Color4 Colour)> bars)
    {
        foreach (var row in _list.Children.ToList()) row.Destroy();
        var largest = Math.Max(1, bars.Count == 0 ? 1 : bars.Max(b => b.Value));
        foreach (var (name, value, colour) in bars) AddRow(name, value, colour, (float)value / largest);
    }

    /// <summary>The narrowest the chart can be with every name and value at its size and the shortest track.</summary>
    public float NeededWidth(ITextMeasurer measurer)
    {
        var (names, values) = ColumnWidths(measurer);
        return names + values + MIN_TRACK + 2f * GAP;
    }

    /// <summary>Sizes the names' and the values' columns to their texts for a chart <paramref name="width"/> wide and places every row's parts in them.</summary>
    public void FitColumns(ITextMeasurer measurer, float width)
    {
        var (names, values) = ColumnWidths(measurer);
        names = MathF.Min(names, MathF.Max(0f, width - values - MIN_TRACK - 2f * GAP));
        foreach (var row in _list.Children)
        {
            var parts = row.Children;
            parts[0].Place(Vector2.Zero, Vector2.UnitY, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(names, 0f));
            parts[1].Place(new Vector2(0f, 0.15f), new Vector2(1f, 0.85f), new Vector2(0f, 0.5f), new Vector2(names + GAP, 0f), new Vector2(-names - values - 2f * GAP, 0f));
            parts[2].Place(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(values, 0f));
        }
    }

    // The widest name and the widest value.
    private (float Names, float Values) ColumnWidths(ITextMeasurer measurer)
    {
        var names = 0f;
        var values = 0f;
        foreach (var row in _list.Children)
        {
            names = MathF.Max(names, Measure(measurer, row.Children[0]));
            values = MathF.Max(values, Measure(measurer, row.Children[2]));
        }
        return (MathF.Ceiling(names), MathF.Ceiling(values));
    }

    private static float Measure(ITextMeasurer measurer, Node part) =>
        part is Label label ? measurer.MeasureWidth(label.Text, label.FontSize, label.Bold) : 0f;

    // The name, the track with its bar, the value: placed in their columns by FitColumns.
    private void AddRow(string name, int value, Color4 colour, float share)
    {
        var row = _list.AddChild(new Node("BarRow") { Size = new Vector2(0f, _rowHeight), HitTarget = false });
        row.AddChild(new Label("BarName", name)
            { FontSize = _fontSize, Bold = true, Color = Theme.Current.Text, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true, HitTarget = false });
        // The track shows the full length, so a short bar still reads as a share of it.
        var track = row.AddChild(new Image("BarTrack") { Color = Theme.Current.BackgroundGlow, CornerRadius = _rowHeight * 0.25f, HitTarget = false });
        var bar = track.AddChild(new Image("Bar") { Color = colour, CornerRadius = _rowHeight * 0.25f, HitTarget = false });
        bar.Place(Vector2.Zero, new Vector2(Math.Clamp(share, 0f, 1f), 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        bar.Active = value > 0;
        row.AddChild(new Label("BarValue", value.ToString(CultureInfo.CurrentCulture))
            { FontSize = _fontSize, Bold = true, Color = Theme.Current.Text, HorizontalAlign = HorizontalAlign.Right, ShrinkToFit = true, HitTarget = false });
    }
}
