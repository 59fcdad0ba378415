using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Children side by side while the list is at least <see cref="MinRowWidth"/> wide (each at its
/// own width, weighted ones sharing the rest), else one under another (weighted ones sharing the
/// height the list does not fit): a bar of buttons and a hint on a wide screen, stacked in
/// portrait. By default the height fits the children and each keeps its own size across the
/// axis, centred; with <see cref="StretchChildren"/> they take the list's height in a row and its
/// width in a column. The width comes from the parent.
/// </summary>
public class RowOrColumn : ListLayout
{
    private float _minRowWidth;
    private bool _fitHeight = true;
    private bool _stretchChildren;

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

    /// <summary>True to set the list's height to its children's (the default); false where its anchors give it a height.</summary>
    public bool FitHeightToContent
    {
        get => _fitHeight;
        set => SetLayoutValue(ref _fitHeight, value);
    }

    /// <summary>True to give each child the list's height in a row and its width in a column.</summary>
    public bool StretchChildren
    {
        get => _stretchChildren;
        set => SetLayoutValue(ref _stretchChildren, value);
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
        SetAxis(row, fitMain: !row && _fitHeight, fitCross: row && _fitHeight, stretchCross: _stretchChildren, crossAlign: 0.5f);
}
