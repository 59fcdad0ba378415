using System.Globalization;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The results' cards, one a team, in rank order left to right and then down, shaped by
/// <see cref="ResultsShape"/> for the number of teams and the list's width, and shaped again when
/// that width changes while they are shown; each card is a focus stop, so the keys walk and scroll the list.
/// </summary>
internal sealed class ResultsGrid
{
    private const float SPACING = 12f;
    // One wide column is kept narrower than the list, so a name and its points stay close.
    private const float ONE_COLUMN_MARGIN = 180f;
    private const float INDENT = 136f;
    private const float POINTS_WIDTH = 170f;
    private const float EDGE = 24f;
    private const float RANK_LEFT = 12f;
    private const float RANK_WIDTH = 64f;
    private const float MARK_WIDTH = 56f;
    private const float GAP = 2f;
    private const float PLAYER_POINTS_WIDTH = 68f;
    private const float MIN_PLAYER_WIDTH = 230f;
    // Heights and type sizes of the full cards and of the compact ones (more teams than fit in full).
    private const float FULL_LINE = 76f;
    private const float COMPACT_LINE = 62f;
    private const float FULL_FONT = 58f;
    private const float COMPACT_FONT = 46f;
    private const float FULL_PAD = 8f;
    private const float COMPACT_PAD = 6f;
    private const float FULL_PLAYER_FONT = 40f;
    private const float COMPACT_PLAYER_FONT = 32f;
    private const float FULL_PLAYER_LINE = 48f;
    private const float COMPACT_PLAYER_LINE = 42f;

    private readonly GridLayout _grid;
    private readonly List<ResultCard> _cards = [];
    private ResultsShape _shape = ResultsShape.For(0, 0f);
    private int _teams;
    private int _largestTeam;

    /// <param name="grid">The list's content, inside its scroll area.</param>
    public ResultsGrid(ResultsLayout grid)
    {
        _grid = grid;
        _grid.ColumnSpacing = SPACING;
        _grid.RowSpacing = SPACING;
        grid.WidthChanged += ShapeFor;
    }

    /// <summary>The grid the cards stand in, inside its scroll area.</summary>
    public GridLayout Grid => _grid;

    /// <summary>The cards now shown, in rank order.</summary>
    public IReadOnlyList<ResultCard> Cards => _cards;

    /// <summary>The shape of the cards now shown.</summary>
    public ResultsShape Shape => _shape;

    /// <summary>Removes every card and sets the shape for <paramref name="teams"/> new ones, the largest of <paramref name="largestTeam"/> players.</summary>
    public void Reset(int teams, int largestTeam)
    {
        foreach (var card in _cards) card.Root.Destroy();
        _cards.Clear();
        _teams = teams;
        _largestTeam = largestTeam;
        // The list's width as last laid out: the screen's shape (the grid shapes the cards again if it has changed since).
        ShapeFor((_grid.Parent ?? _grid).WorldTransform.Size.X);
    }

    // The shape for the teams in a list of that width; the cards already shown take it.
    private void ShapeFor(float width)
    {
        _shape = ResultsShape.For(_teams, width);
        _grid.Columns = _shape.Columns;
        var margin = _shape.Columns == 1 && width >= ResultsShape.TWO_COLUMNS_WIDTH ? ONE_COLUMN_MARGIN : 0f;
        _grid.Padding = new Padding(margin, 0f, margin, 0f);
        // A narrower card (a 4:3 screen) puts fewer players side by side, so their names stay readable.
        var playersWidth = _grid.CellWidth(width - 2f * margin) - INDENT - EDGE;
        // No more columns than the largest team has players, so a long name takes the room its team leaves.
        var columns = Math.Min(_shape.PlayerColumns, Math.Max(1, _largestTeam));
        _shape = _shape with { PlayerColumns = Math.Clamp((int)(playersWidth / MIN_PLAYER_WIDTH), 1, columns) };
        foreach (var card in _cards) Fit(card);
    }

    // The card's height and its players across, for the shape.
    private void Fit(ResultCard card)
    {
        var rows = (card.PlayerCount + _shape.PlayerColumns - 1) / _shape.PlayerColumns;
        card.Root.Size = new Vector2(0f, 2f * Pad + Line + rows * PlayerLine);
        card.Players.Columns = _shape.PlayerColumns;
    }

    /// <summary>A new card at the end: its rank, the team's mark and colour, and room for <paramref name="players"/> players.</summary>
    public ResultCard AddCard(int rank, string mark, Color4 colour, int players)
    {
        var line = Line;
        var font = _shape.Compact ? COMPACT_FONT : FULL_FONT;
        var pad = Pad;
        var card = _grid.AddChild(new ListItem("SummaryTeamRow") { Color = colour.WithAlpha(0.22f), CornerRadius = Theme.Current.StripCornerRadius });
        var lines = card.AddChild(new VerticalList("SummaryTeamLines") { Padding = new Padding(0f, pad, EDGE, pad), HitTarget = false });
        lines.Stretch();

        var header = lines.AddChild(new HorizontalList("SummaryTeamLine")
            { Spacing = GAP, Padding = new Padding(RANK_LEFT, 0f, 0f, 0f), FitHeightToContent = false, Size = new Vector2(0f, line) });
        var rankText = rank.ToString(CultureInfo.InvariantCulture);
        header.AddChild(new Label("SummaryTeamRank", rankText)
            { FontSize = font, Bold = true, Color = rank == 1 ? Theme.Current.Accent : Theme.Current.TextSoft, ShrinkToFit = true, HitTarget = false, Size = new Vector2(RANK_WIDTH, line) });
        header.AddChild(new Label("SummaryTeamMark", mark) { FontSize = font * 0.85f, Bold = true, Color = colour, ShrinkToFit = true, HitTarget = false, Size = new Vector2(MARK_WIDTH, line) });
        var name = header.AddChild(new Label("SummaryTeamText", "")
            { FontSize = font, Bold = true, Color = Theme.Current.TextOf(colour), HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true, HitTarget = false, LayoutWeight = 1f, Size = new Vector2(0f, line) });
        var points = header.AddChild(new Label("SummaryTeamNumber", "")
            { FontSize = font * 1.1f, Bold = true, Color = Theme.Current.Text, HorizontalAlign = HorizontalAlign.Right, ShrinkToFit = true, HitTarget = false, Size = new Vector2(POINTS_WIDTH, line) });

        var playerGrid = lines.AddChild(new GridLayout("SummaryTeamPlayers")
            { CellHeight = PlayerLine, ColumnSpacing = SPACING, HitTarget = false, Padding = new Padding(INDENT, 0f, 0f, 0f) });

        var result = new ResultCard(card, new ListText(card, name, points), playerGrid, players);
        Fit(result);
        _cards.Add(result);
        return result;
    }

    /// <summary>A new player line at the end of <paramref name="card"/>.</summary>
    public ListText AddPlayer(ResultCard card)
    {
        var font = _shape.Compact ? COMPACT_PLAYER_FONT : FULL_PLAYER_FONT;
        var cell = card.Players.AddChild(new HorizontalList("SummaryPlayerRow") { Padding = new Padding(0f, 0f, SPACING, 0f), FitHeightToContent = false, HitTarget = false });
        var name = cell.AddChild(new Label("SummaryPlayerText", "")
            { FontSize = font, Bold = true, Color = Theme.Current.TextSoft, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true, HitTarget = false, LayoutWeight = 1f });
        var number = cell.AddChild(new Label("SummaryPlayerNumber", "")
            { FontSize = font, Bold = true, Color = Theme.Current.Text, HorizontalAlign = HorizontalAlign.Right, ShrinkToFit = true, HitTarget = false, Size = new Vector2(PLAYER_POINTS_WIDTH, 0f) });
        return new ListText(cell, name, number);
    }

    private float PlayerLine => _shape.Compact ? COMPACT_PLAYER_LINE : FULL_PLAYER_LINE;

    private float Line => _shape.Compact ? COMPACT_LINE : FULL_LINE;

    private float Pad => _shape.Compact ? COMPACT_PAD : FULL_PAD;
}
