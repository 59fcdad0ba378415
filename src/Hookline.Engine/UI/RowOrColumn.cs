using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Children side by side while the list is at least <see cref="MinRowWidth"/> wide (each at its
/// own width, weighted ones sharing the rest, centred across the row), else one under another,
/// each at its own width, centred (a bar of buttons and a hint on a wide screen, stacked in
/// portrait). The height fits the children either way; the width comes from the parent.
/// </summary>
public class RowOrColumn : ListLayout
{
    private float _minRowWidth;

    /// <summary>Creates a list with the given name.</summary>
    public RowOrColumn(string name = "") : base(name, horizontal: true)
    {
        MainAlign = 0.5f;
        UseRow(true);
    }

    /// <summary>The narrowest the list lays its children in a row; narrower, they stack.</summary>
    public float MinRowWidth
    {
        get => _minRowWidth;
        set => SetLayoutValue(ref _minRowWidth, value);
    }

    /// <summary>True when the last layout pass put the children in a row.</summary>
    public bool IsRow => Horizontal;

    /// <inheritdoc/>
    public override Vector2 Measure(ITextMeasurer measurer, float availableWidth)
    {
        UseRow(!float.IsFinite(availableWidth) || availableWidth >= _minRowWidth);
        return base.Measure(measurer, availableWidth);
    }

    /// <inheritdoc/>
    protected internal override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        UseRow(size.X >= _minRowWidth);
        base.OnLayout(measurer, size);
    }

    // A row fits its height to the tallest child; a column fits its height to the children stacked.
    private void UseRow(bool row) =>
        SetAxis(row, fitMain: !row, fitCross: row, stretchCross: false, crossAlign: 0.5f);
}
