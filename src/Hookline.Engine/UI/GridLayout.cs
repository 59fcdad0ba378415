using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Places its active children in cells, left to right and then down, a fixed number of columns
/// across its width; each row is as tall as <see cref="CellHeight"/> or, when that is 0, as its
/// tallest child. The grid's height grows to fit its rows where its vertical anchors are together.
/// With <see cref="MinCellWidth"/> the columns follow the width: cards side by side on a wide
/// screen stack two by two, or one under another, on a narrow one.
/// </summary>
public class GridLayout : LayoutContainer
{
    private int _columns = 1;
    private float _columnSpacing;
    private float _rowSpacing;
    private float _cellHeight;
    private bool _fitHeight = true;
    private float _minCellWidth;
    private bool _fillHeight;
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

    /// <summary>
    /// The narrowest a cell may be (0: no limit). The grid then uses the most columns, up to
    /// <see cref="Columns"/>, whose cells are at least this wide and whose rows are all full
    /// (four cards go four, two or one across; three go three or one), and one column when none fits.
    /// </summary>
    public float MinCellWidth
    {
        get => _minCellWidth;
        set => SetLayoutValue(ref _minCellWidth, value);
    }

    /// <summary>True to share the grid's height evenly between its rows (where it does not fit its height and <see cref="CellHeight"/> is 0).</summary>
    public bool FillHeight
    {
        get => _fillHeight;
        set => SetLayoutValue(ref _fillHeight, value);
    }

    /// <summary>Width of one cell in a grid of the given inner width.</summary>
    public float CellWidth(float innerWidth) => CellWidth(innerWidth, ColumnsFor(innerWidth));

    /// <summary>The number of columns the grid uses at the given inner width.</summary>
    public int ColumnsFor(float innerWidth)
    {
        if (_minCellWidth <= 0f || !float.IsFinite(innerWidth))
        {
            return _columns;
        }
        int cells = ActiveChildCount();
        for (int columns = _columns; columns > 1; columns--)
        {
            if (CellWidth(innerWidth, columns) >= _minCellWidth && (cells % columns == 0 || cells < columns))
            {
                return columns;
            }
        }
        return 1;
    }

    private float CellWidth(float innerWidth, int columns) => MathF.Max(0f, (innerWidth - ColumnSpacing * (columns - 1)) / columns);

    private int ActiveChildCount()
    {
        int count = 0;
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Active)
            {
                count++;
            }
        }
        return count;
    }

    /// <inheritdoc/>
    public override Vector2 Measure(ITextMeasurer measurer, float availableWidth)
    {
        float width = float.IsFinite(availableWidth) ? availableWidth : DeclaredSize.X;
        float inner = width - Padding.Left - Padding.Right;
        float height = FitHeightToContent ? MeasureRows(measurer, CellWidth(inner), ColumnsFor(inner), 0f) : DeclaredSize.Y;
        return new Vector2(DeclaredSize.X, height);
    }

    /// <inheritdoc/>
    protected internal override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        var padding = Padding;
        float inner = size.X - padding.Left - padding.Right;
        int columnCount = ColumnsFor(inner);
        float cellWidth = CellWidth(inner, columnCount);
        bool fill = _fillHeight && _cellHeight <= 0f && !(FitHeightToContent && !HeightFollowsParent);
        float height = MeasureRows(measurer, cellWidth, columnCount, fill ? size.Y : 0f);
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
            int row = cell / columnCount;
            int column = cell % columnCount;
            if (column == 0 && row > 0)
            {
                y += _rowHeights[row - 1] + RowSpacing;
            }
            float x = padding.Left + column * (cellWidth + ColumnSpacing);
            PlaceChild(child, new Vector2(x, y), new Vector2(cellWidth, _rowHeights[row]));
            cell++;
        }
    }

    // Fills _rowHeights and returns the grid's full height with padding; a positive fillHeight shares that height between the rows.
    private float MeasureRows(ITextMeasurer measurer, float cellWidth, int columns, float fillHeight)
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
            int row = cell / columns;
            if (row == rows)
            {
                if (rows == _rowHeights.Length)
                {
                    Array.Resize(ref _rowHeights, rows * 2);
                }
                _rowHeights[rows++] = CellHeight;
            }
            if (CellHeight <= 0f && fillHeight <= 0f)
            {
                _rowHeights[row] = MathF.Max(_rowHeights[row], child.MeasureForLayout(measurer, cellWidth).Y);
            }
            cell++;
        }
        float height = Padding.Top + Padding.Bottom + (rows > 1 ? RowSpacing * (rows - 1) : 0f);
        if (fillHeight > 0f && rows > 0)
        {
            float share = MathF.Max(0f, (fillHeight - height) / rows);
            Array.Fill(_rowHeights, share, 0, rows);
        }
        for (int r = 0; r < rows; r++)
        {
            height += _rowHeights[r];
        }
        return height;
    }
}
