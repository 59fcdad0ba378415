using System.Globalization;
using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model.Records;

namespace Hookline.Screens.Records;

/// <summary>
/// The custom players' records as a table: a heading row (games, wins, songs, best turn) and one
/// row a player, most wins first; each row is a focus stop, so the keys walk and scroll a long table.
/// Each number column is as wide as its name (on one line where the table has the room, else its
/// longest word, the name taking two lines) and its numbers need; the players' names take the rest,
/// up to their share of a wide table, beyond which the number columns widen alike.
/// </summary>
internal sealed class RecordsTable
{
    /// <summary>Height of one row.</summary>
    public const float ROW_HEIGHT = 64f;

    /// <summary>Height of the heading row: two lines of the column names.</summary>
    public const float HEAD_HEIGHT = 2f * 44f;

    // Room on each side of a cell's text, so two columns' texts never touch.
    private const float CELL_PAD = 8f;
    // The least the players' names keep of the table's width (their column's name may ask more).
    private const float MIN_NAME_WIDTH = 130f;
    // The share of a wide table the players' names take; the number columns share what it leaves.
    private const float NAME_SHARE = 0.34f;
    private const float ROW_FONT = ROW_HEIGHT * 0.6f;

    private static readonly (string Key, string Fallback)[] _columns =
    [
        ("RecordsGames", "Games"), ("RecordsWins", "Wins"), ("RecordsSongs", "Songs"), ("RecordsBestTurn", "Best turn"),
    ];

    private readonly Node _heading;
    private readonly VerticalList _rows;
    private readonly ScrollArea _frame;
    private readonly float[] _widths = new float[_columns.Length];

    /// <param name="heading">Where the heading row goes.</param>
    /// <param name="frame">The scroll area round the rows.</param>
    /// <param name="rows">The list of player rows.</param>
    /// <param name="texts">The column names.</param>
    public RecordsTable(Node heading, ScrollArea frame, VerticalList rows, LocalizationTable texts)
    {
        _heading = heading;
        _frame = frame;
        _rows = rows;
        var name = Cell(heading, "RecordsHeadPlayer", Theme.Current.SmallSize, Theme.Current.TextSoft, HorizontalAlign.Left);
        LocalizedText.Bind(name, texts, "RecordsPlayer", "Player");
        for (var i = 0; i < _columns.Length; i++)
        {
            var cell = Cell(heading, "RecordsHead" + i, Theme.Current.SmallSize, Theme.Current.TextSoft, HorizontalAlign.Center);
            cell.Wrap = true;
            LocalizedText.Bind(cell, texts, _columns[i].Key, _columns[i].Fallback);
        }
    }

    /// <summary>The player rows now shown.</summary>
    public IReadOnlyList<Node> Rows => _rows.Children;

    /// <summary>Replaces the rows: one a player, most wins, then most songs, first.</summary>
    public void Show(IReadOnlyList<PlayerRecord> players)
    {
        foreach (var row in _rows.Children.ToList()) row.Destroy();
        foreach (var player in players.OrderByDescending(p => p.GamesWon).ThenByDescending(p => p.SongsSung).ThenBy(p => p.Name, StringComparer.CurrentCulture))
        {
            var row = _rows.AddChild(new ListItem("RecordsRow") { Color = Theme.Current.BackgroundGlow, CornerRadius = 16f, Size = new Vector2(0f, ROW_HEIGHT) });
            Cell(row, "RecordsRowName", ROW_FONT, Theme.Current.Text, HorizontalAlign.Left).Text = player.Name;
            int[] numbers = [player.GamesPlayed, player.GamesWon, player.SongsSung, player.BestTurn];
            for (var i = 0; i < numbers.Length; i++)
                Cell(row, "RecordsRowNumber" + i, ROW_FONT, Theme.Current.Text, HorizontalAlign.Center).Text = numbers[i].ToString(CultureInfo.CurrentCulture);
        }
        _frame.ScrollEnabled = Widgets.Overflows(_frame, _rows);
        _frame.NormalizedPosition = 1f;
    }

    /// <summary>The narrowest the table can be with every column name at its size: the names in two lines, the players' names at their least.</summary>
    public float NeededWidth(ITextMeasurer measurer)
    {
        var heads = _heading.Children;
        var width = NameColumnWidth(measurer);
        for (var i = 0; i < _widths.Length; i++) width += ColumnWidth(measurer, (Label)heads[i + 1], i + 1, wrap: true);
        return width;
    }

    /// <summary>Sizes the columns to their texts for a table <paramref name="width"/> wide and places every row's cells in them.</summary>
    public void FitColumns(ITextMeasurer measurer, float width)
    {
        var heads = _heading.Children;
        var spare = width - NameColumnWidth(measurer);
        for (var i = 0; i < _widths.Length; i++) _widths[i] = ColumnWidth(measurer, (Label)heads[i + 1], i + 1, wrap: false);
        if (_widths.Sum() > spare)
        {
            for (var i = 0; i < _widths.Length; i++) _widths[i] = ColumnWidth(measurer, (Label)heads[i + 1], i + 1, wrap: true);
        }
        var extra = width - MathF.Max(NameColumnWidth(measurer), NAME_SHARE * width) - _widths.Sum();
        for (var i = 0; i < _widths.Length && extra > 0f; i++) _widths[i] += extra / _widths.Length;
        Place(_heading, width);
        foreach (var row in _rows.Children) Place(row, width);
    }

    // The least the players' names get, and no less than their column's name.
    private float NameColumnWidth(ITextMeasurer measurer)
    {
        var head = (Label)_heading.Children[0];
        return MathF.Ceiling(MathF.Max(MIN_NAME_WIDTH, measurer.MeasureWidth(head.Text, head.FontSize, head.Bold))) + 2f * CELL_PAD;
    }

    // The column's name on one line, or its longest word, and its widest number, with the room round them.
    private float ColumnWidth(ITextMeasurer measurer, Label head, int column, bool wrap)
    {
        var words = wrap ? head.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [head.Text];
        var text = words.Length == 0 ? 0f : words.Max(word => measurer.MeasureWidth(word, head.FontSize, head.Bold));
        foreach (var row in _rows.Children)
        {
            if (row.Children[column] is Label number)
                text = MathF.Max(text, measurer.MeasureWidth(number.Text, number.FontSize, number.Bold));
        }
        return MathF.Ceiling(text) + 2f * CELL_PAD;
    }

    // The name from the left edge up to the number columns, which end at the right edge.
    private void Place(Node row, float width)
    {
        var cells = row.Children;
        var right = width;
        for (var i = _widths.Length - 1; i >= 0; i--)
        {
            right -= _widths[i];
            PlaceCell(cells[i + 1], right, _widths[i]);
        }
        PlaceCell(cells[0], 0f, MathF.Max(0f, right));
    }

    private static void PlaceCell(Node cell, float left, float width) =>
        cell.Place(Vector2.Zero, Vector2.UnitY, new Vector2(0f, 0.5f), new Vector2(left + CELL_PAD, 0f), new Vector2(MathF.Max(0f, width - 2f * CELL_PAD), 0f));

    private static Label Cell(Node row, string name, float fontSize, Engine.Color4 colour, HorizontalAlign align) =>
        row.AddChild(new Label(name) { FontSize = fontSize, Bold = true, Color = colour, ShrinkToFit = true, HitTarget = false, HorizontalAlign = align });
}
