using System.Globalization;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Screens.Charts;

/// <summary>
/// A bar chart read across a room: one row a bar, its name on the left, a rounded bar as long as its
/// value against the largest, and the value after it. Rows go into a vertical list, which stacks them.
/// </summary>
internal sealed class BarRows
{
    private const float NAME_WIDTH = 0.36f;
    private const float VALUE_WIDTH = 120f;
    private const float GAP = 16f;

    private readonly VerticalList _list;
    private readonly float _rowHeight;

    /// <param name="list">Where the rows go.</param>
    /// <param name="rowHeight">The height of one row; its text is sized from it.</param>
    public BarRows(VerticalList list, float rowHeight)
    {
        _list = list;
        _rowHeight = rowHeight;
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

    private void AddRow(string name, int value, Color4 colour, float share)
    {
        var font = _rowHeight * 0.62f;
        var row = _list.AddChild(new Node("BarRow") { Size = new Vector2(0f, _rowHeight), HitTarget = false });
        var label = row.AddChild(new Label("BarName", name)
            { FontSize = font, Bold = true, Color = Theme.Current.Text, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true, HitTarget = false });
        label.Place(Vector2.Zero, new Vector2(NAME_WIDTH, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-GAP, 0f));
        // The track shows the full length, so a short bar still reads as a share of it.
        var track = row.AddChild(new Image("BarTrack") { Color = Theme.Current.BackgroundGlow, CornerRadius = _rowHeight * 0.25f, HitTarget = false });
        track.Place(new Vector2(NAME_WIDTH, 0.15f), new Vector2(1f, 0.85f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-VALUE_WIDTH - GAP, 0f));
        var bar = track.AddChild(new Image("Bar") { Color = colour, CornerRadius = _rowHeight * 0.25f, HitTarget = false });
        bar.Place(Vector2.Zero, new Vector2(Math.Clamp(share, 0f, 1f), 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        bar.Active = value > 0;
        var number = row.AddChild(new Label("BarValue", value.ToString(CultureInfo.CurrentCulture))
            { FontSize = font, Bold = true, Color = Theme.Current.Text, HorizontalAlign = HorizontalAlign.Right, ShrinkToFit = true, HitTarget = false });
        number.Place(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(VALUE_WIDTH, 0f));
    }
}
