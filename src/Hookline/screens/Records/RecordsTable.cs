using System.Globalization;
using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model.Records;

namespace Hookline.Screens.Records;

/// <summary>
/// The custom players' records as a table: a heading row (games, wins, songs, best turn) and one
/// row a player, most wins first; each row is a focus stop, so the keys walk and scroll a long table.
/// </summary>
internal sealed class RecordsTable
{
    /// <summary>Height of one row.</summary>
    public const float ROW_HEIGHT = 64f;

    private const float NAME_SHARE = 0.34f;
    private static readonly (string Key, string Fallback)[] _columns =
    [
        ("RecordsGames", "Games"), ("RecordsWins", "Wins"), ("RecordsSongs", "Songs"), ("RecordsBestTurn", "Best turn"),
    ];

    private readonly VerticalList _rows;
    private readonly ScrollArea _frame;

    /// <param name="heading">Where the heading row goes.</param>
    /// <param name="frame">The scroll area round the rows.</param>
    /// <param name="rows">The list of player rows.</param>
    /// <param name="texts">The column names.</param>
    public RecordsTable(Node heading, ScrollArea frame, VerticalList rows, LocalizationTable texts)
    {
        _frame = frame;
        _rows = rows;
        var name = Cell(heading, "RecordsHeadPlayer", 0, Theme.Current.TextSoft);
        LocalizedText.Bind(name, texts, "RecordsPlayer", "Player");
        for (var i = 0; i < _columns.Length; i++)
        {
            // A two-word column name ("Bester Zug") takes two lines rather than shrinking out of reach.
            var cell = Cell(heading, "RecordsHead" + i, i + 1, Theme.Current.TextSoft);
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
            Cell(row, "RecordsRowName", 0, Theme.Current.Text).Text = player.Name;
            int[] numbers = [player.GamesPlayed, player.GamesWon, player.SongsSung, player.BestTurn];
            for (var i = 0; i < numbers.Length; i++)
                Cell(row, "RecordsRowNumber" + i, i + 1, Theme.Current.Text).Text = numbers[i].ToString(CultureInfo.CurrentCulture);
        }
        _frame.ScrollEnabled = Widgets.Overflows(_frame, _rows);
        _frame.NormalizedPosition = 1f;
    }

    // The name takes the first share of the row, the four numbers split the rest.
    private static Label Cell(Node row, string name, int column, Engine.Color4 colour)
    {
        var left = column == 0 ? 0f : NAME_SHARE + (column - 1) * (1f - NAME_SHARE) / _columns.Length;
        var right = column == 0 ? NAME_SHARE : left + (1f - NAME_SHARE) / _columns.Length;
        var label = row.AddChild(new Label(name)
        {
            FontSize = ROW_HEIGHT * 0.6f, Bold = true, Color = colour, ShrinkToFit = true, HitTarget = false,
            HorizontalAlign = column == 0 ? HorizontalAlign.Left : HorizontalAlign.Center,
        });
        label.Place(new Vector2(left, 0f), new Vector2(right, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-24f, 0f));
        return label;
    }
}
