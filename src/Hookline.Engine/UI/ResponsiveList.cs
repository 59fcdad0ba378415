using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// A list that is a row where it has the width for one and a column where it has not: at a width
/// of <see cref="RowMinWidth"/> or more it lines its children up from the left, narrower it stacks
/// them from the top. The list takes the width it is given (by its anchors, its size or the list
/// it is in) and, where its vertical anchors are together, fits its height to the children.
/// Children fill the list across its axis; along it each takes the length it asks for, and
/// children with a <see cref="Node.LayoutWeight"/> share what is left of a row (a column that fits
/// its height gives them the length they ask for). Children that leave room are centred.
/// </summary>
public class ResponsiveList : ListLayout
{
    private float _rowMinWidth;

    /// <summary>Creates a list with the given name.</summary>
    public ResponsiveList(string name = "") : base(name, horizontal: true)
    {
        FitCross = true;
        FitAroundWeighted = true;
        StretchCross = true;
        CrossAlign = 0.5f;
        MainAlign = 0.5f;
    }

    /// <summary>The narrowest width at which the children stand in a row.</summary>
    public float RowMinWidth
    {
        get => _rowMinWidth;
        set => SetLayoutValue(ref _rowMinWidth, value);
    }

    /// <summary>True while the children stand in a row (as of the last measure or layout).</summary>
    public bool IsRow => Horizontal;

    /// <inheritdoc/>
    public override Vector2 Measure(ITextMeasurer measurer, float availableWidth)
    {
        float width = float.IsFinite(availableWidth) ? availableWidth : DeclaredSize.X;
        TurnFor(width);
        return new Vector2(width, base.Measure(measurer, width).Y);
    }

    /// <inheritdoc/>
    public override Vector2 MeasureLeast(ITextMeasurer measurer, float availableWidth)
    {
        float width = float.IsFinite(availableWidth) ? availableWidth : DeclaredSize.X;
        TurnFor(width);
        return new Vector2(width, base.MeasureLeast(measurer, width).Y);
    }

    /// <inheritdoc/>
    protected internal override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        TurnFor(size.X);
        base.OnLayout(measurer, size);
    }

    // A row keeps its width and fits its height across; a column fits its height along.
    private void TurnFor(float width)
    {
        Horizontal = width >= _rowMinWidth;
        FitMain = !Horizontal;
        FitCross = Horizontal;
    }
}
