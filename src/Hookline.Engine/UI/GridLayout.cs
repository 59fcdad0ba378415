using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Places its active children in cells, left to right and then down, a fixed number of columns
/// across its width; each row is as tall as <see cref="CellHeight"/> or, when that is 0, as its
/// tallest child. The grid's height grows to fit its rows where its vertical anchors are together.
/// </summary>
public class GridLayout : LayoutContainer
{
    private int _columns = 1;
    private float _columnSpacing;
    private float _rowSpacing;
    private float _cellHeight;
    private bool _fitHeight = true;
    // Height of each row, reused from frame to frame.
    private float[] _rowHeights = new float[4];

    /// <summary>Creates a grid with the given name.</summary>
    public GridLayout(string name = "") : base(name)
    {
    }

    /// <summary>Number of cells per row (at least 1).</summary>
    public int Columns
    {
        get => _columns;
        set => SetLayoutValue(ref _columns, Math.Max(1, value));
    }

    /// <summary>Horizontal space between two cells.</summary>
    public float ColumnSpacing
    {
        get => _columnSpacing;
        set => SetLayoutValue(ref _columnSpacing, value);
    }

    /// <summary>Vertical space between two rows.</summary>
    public float RowSpacing
    {
        get => _rowSpacing;
        set => SetLayoutValue(ref _rowSpacing, value);
    }

    /// <summary>Height of every row; 0 makes each row as tall as its tallest child.</summary>
    public float CellHeight
    {
        get => _cellHeight;
        set => SetLayoutValue(ref _cellHeight, value);
    }

    /// <summary>True to set the grid's height to the height of its rows.</summary>
    public bool FitHeightToContent
    {
        get => _fitHeight;
        set => SetLayoutValue(ref _fitHeight, value);
    }

    /// <summary>Width of one cell in a grid of the given inner width.</summary>
    public float CellWidth(float innerWidth) => MathF.Max(0f, (innerWidth - ColumnSpacing * (_columns - 1)) / _columns);

    /// <inheritdoc/>
    public override Vector2 Measure(ITextMeasurer measurer, float availableWidth)
    {
        float width = float.IsFinite(availableWidth) ? availableWidth : DeclaredSize.X;
        float height = FitHeightToContent ? MeasureRows(measurer, CellWidth(width - Padding.Left - Padding.Right)) : DeclaredSize.Y;
        return new Vector2(DeclaredSize.X, height);
    }

    /// <inheritdoc/>
    protected internal override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        var padding = Padding;
        float cellWidth = CellWidth(size.X - padding.Left - padding.Right);
        float height = MeasureRows(measurer, cellWidth);
        if (FitHeightToContent && !HeightFollowsParent)
        {
            SetLayoutSize(new Vector2(Size.X, height));
        }
        var children = ChildList;
        float y = padding.Top;
        int cell = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active)
            {
                continue;
            }
            int row = cell / _columns;
            int column = cell % _columns;
            if (column == 0 && row > 0)
            {
                y += _rowHeights[row - 1] + RowSpacing;
            }
            float x = padding.Left + column * (cellWidth + ColumnSpacing);
            PlaceChild(child, new Vector2(x, y), new Vector2(cellWidth, _rowHeights[row]));
            cell++;
        }
    }

    // Fills _rowHeights and returns the grid's full height with padding.
    private float MeasureRows(ITextMeasurer measurer, float cellWidth)
    {
        var children = ChildList;
        int cell = 0;
        int rows = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active)
            {
                continue;
            }
            int row = cell / _columns;
            if (row == rows)
            {
                if (rows == _rowHeights.Length)
                {
                    Array.Resize(ref _rowHeights, rows * 2);
                }
                _rowHeights[rows++] = CellHeight;
            }
            if (CellHeight <= 0f)
            {
                _rowHeights[row] = MathF.Max(_rowHeights[row], child.MeasureForLayout(measurer, cellWidth).Y);
            }
            cell++;
        }
        float height = Padding.Top + Padding.Bottom + (rows > 1 ? RowSpacing * (rows - 1) : 0f);
        for (int r = 0; r < rows; r++)
        {
            height += _rowHeights[r];
        }
        return height;
    }
}
