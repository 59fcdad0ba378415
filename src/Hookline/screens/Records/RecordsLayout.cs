using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Screens.Charts;

namespace Hookline.Screens.Records;

/// <summary>
/// Builds the Records screen: the custom players' table on the left, the games finished in each mode
/// and the words sung most as bar charts on the right (side by side under the table on a portrait
/// screen), back and reset along the bottom (the reset asks first).
/// </summary>
internal static class RecordsLayout
{
    /// <summary>Name of the Records screen's root node.</summary>
    public const string VIEW_NAME = "RecordsView";

    private const float SIDE = 60f;
    private const float EMPTY_SIDE = 300f;
    private const float TOP = 190f;
    private const float BOTTOM = 200f;
    private const float HEADING = 70f;
    private const float MODE_ROW = 66f;
    private const float WORD_ROW = 50f;
    private const float GAP = 40f;
    // The table's share of the spare width (in a row) or of the height (stacked).
    private const float TABLE_SHARE = 0.6f;
    private const float CHARTS_GAP = 30f;

    /// <summary>Adds the Records screen, hidden, to <paramref name="scene"/> and returns its controller.</summary>
    public static ControllerRecords Build(Node scene, ScreenContext screens)
    {
        var texts = screens.Texts;
        var root = Widgets.ViewRoot(scene, VIEW_NAME);
        Widgets.Title(root, "RecordsTitle", texts, "RecordsTitle", "Records");

        var empty = root.AddChild(Widgets.Text("RecordsEmpty", texts, "RecordsEmpty", "No game finished yet: finish one and its records show here.", Theme.Current.BodySize, Theme.Current.TextSoft));
        empty.HorizontalAlign = HorizontalAlign.Center;
        empty.Inset(EMPTY_SIDE, TOP + 200f, EMPTY_SIDE, BOTTOM + 200f);

        // The players' table beside the charts, or above them on a narrow (portrait) screen.
        var content = root.AddChild(new RecordsContent("RecordsContent", TABLE_SHARE) { Spacing = GAP });
        content.Inset(SIDE, TOP, SIDE, BOTTOM);
        var left = content.AddChild(new FittedColumns("RecordsPlayers"));
        Heading(left, "RecordsPlayersHeading", 0f).Bind(texts, "RecordsPlayers", "Players");
        var head = left.AddChild(new Node("RecordsTableHead"));
        head.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, HEADING), new Vector2(-2f * Theme.Current.FocusRingRoom, RecordsTable.HEAD_HEIGHT));
        var frame = left.AddChild(new ScrollArea("RecordsTableScroll") { ScrollEnabled = false });
        frame.Inset(0f, HEADING + RecordsTable.HEAD_HEIGHT, 0f, 0f);
        var rows = new VerticalList("RecordsTableRows") { Spacing = 10f, Padding = Padding.All(Theme.Current.FocusRingRoom) };
        frame.Content = rows;
        var noPlayers = left.AddChild(Widgets.Text("RecordsNoPlayers", texts, "RecordsNoPlayers", "Custom players show here once they finish a game.", Theme.Current.SmallSize, Theme.Current.TextSoft));
        noPlayers.Inset(Theme.Current.FocusRingRoom, HEADING + RecordsTable.HEAD_HEIGHT + 20f, Theme.Current.FocusRingRoom, 0f);

        var right = content.AddChild(new Node("RecordsCharts"));
        // The two charts one under the other, or side by side where they have the width (under the table on a portrait screen).
        var charts = right.AddChild(new ResponsiveList("RecordsChartsList") { Spacing = CHARTS_GAP });
        content.Charts = charts;
        charts.Place(Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var modesChart = charts.AddChild(new FittedColumns("RecordsModesPart") { LayoutWeight = 1f, Size = new Vector2(0f, HEADING + 3f * (MODE_ROW + 8f)) });
        Heading(modesChart, "RecordsModesHeading", 0f).Bind(texts, "RecordsModes", "Games finished");
        var modes = modesChart.AddChild(new VerticalList("RecordsModesChart") { Spacing = 8f });
        modes.Place(Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0f), new Vector2(0f, HEADING), new Vector2(0f, 3f * MODE_ROW + 16f));
        var wordsHeight = ViewRecords.WORDS_SHOWN * (WORD_ROW + 6f);
        var wordsChart = charts.AddChild(new FittedColumns("RecordsWordsPart") { LayoutWeight = 1f, Size = new Vector2(0f, HEADING + wordsHeight) });
        Heading(wordsChart, "RecordsWordsHeading", 0f).Bind(texts, "RecordsWords", "Most sung words");
        var words = wordsChart.AddChild(new VerticalList("RecordsWordsChart") { Spacing = 6f });
        words.Place(Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0f), new Vector2(0f, HEADING), new Vector2(0f, wordsHeight));

        var back = Widgets.BackButton(root, "RecordsBackButton", texts);
        var reset = Widgets.NextButton(root, "RecordsResetButton", texts, "RecordsReset", "Reset records");

        var table = new RecordsTable(head, frame, rows, texts);
        var modesRows = new BarRows(modes, MODE_ROW, Theme.Current.SmallSize);
        var wordsRows = new BarRows(words, WORD_ROW, Theme.Current.SmallSize);
        // The head and the rows stand inside the focus ring's room on each side.
        var ringRoom = 2f * Theme.Current.FocusRingRoom;
        left.Fit = (measurer, width) => table.FitColumns(measurer, width - ringRoom);
        content.Needs = measurer => (table.NeededWidth(measurer) + ringRoom, MathF.Max(modesRows.NeededWidth(measurer), wordsRows.NeededWidth(measurer)));
        modesChart.Fit = modesRows.FitColumns;
        wordsChart.Fit = wordsRows.FitColumns;
        var parts = new RecordsParts(content, empty, noPlayers, table, modesRows, wordsRows, reset);
        var view = new ViewRecords(root, screens.Navigation, parts, texts);
        back.Clicked += view.OnClickBack;
        reset.Clicked += view.OnClickReset;
        back.BindKey(Key.Escape);
        return new ControllerRecords(screens.Global, view, screens.Confirm, texts);
    }

    private static Label Heading(Node parent, string name, float top)
    {
        var heading = parent.AddChild(new Label(name)
            { FontSize = Theme.Current.BodySize, Bold = true, Color = Theme.Current.Accent, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true });
        heading.Place(Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(0f, HEADING));
        return heading;
    }
}
