using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>Builds the story panel of the game screen: the chart with its teams under it on the left, the awards on the right, back to the results and finish.</summary>
public static class StoryLayout
{
    private const float LEFT = 80f;
    private const float TOP = 175f;
    private const float HEADING = 60f;
    private const float CHART_WIDTH = 1100f;
    private const float AWARDS_LEFT = 1260f;
    private const float AWARDS_WIDTH = 580f;

    /// <summary>The story panel under <paramref name="root"/>, with its view part and buttons.</summary>
    public static StoryParts Build(Node root, LocalizationTable texts)
    {
        var panel = Widgets.Panel(root, "PanelStory");
        GameWidgets.Line(panel, "StoryTitle", "", 100f, Theme.Current.Accent, -440f, bold: true, width: 1200f).BindPhrase(texts, "StoryTitle", "The story of the game");

        var chartHeading = Heading(panel, "StoryChartHeading", LEFT, CHART_WIDTH);
        var chart = panel.AddChild(new Image("StoryChart") { Color = Engine.Color4.White, Fit = ImageFit.Fit, HitTarget = false });
        chart.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(LEFT, TOP + HEADING + 10f), new Vector2(CHART_WIDTH, StoryChart.HEIGHT));
        var legend = panel.AddChild(new GridLayout("StoryLegend") { CellHeight = 50f, ColumnSpacing = 16f, HitTarget = false });
        legend.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(LEFT, TOP + HEADING + 20f + StoryChart.HEIGHT), new Vector2(CHART_WIDTH, 100f));

        Heading(panel, "StoryAwardsHeading", AWARDS_LEFT, AWARDS_WIDTH).BindPhrase(texts, "StoryAwards", "Awards");
        var awards = panel.AddChild(new VerticalList("StoryAwards") { Spacing = 16f });
        awards.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(AWARDS_LEFT, TOP + HEADING + 10f), new Vector2(AWARDS_WIDTH, 0f));
        var noAwards = panel.AddChild(new Label("StoryNoAwards") { FontSize = Theme.Current.SmallSize, Color = Theme.Current.TextSoft, Wrap = true, HorizontalAlign = HorizontalAlign.Left })
            .Bind(texts, "StoryNoAwards", "No awards this time: no word was sung.");
        noAwards.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(AWARDS_LEFT, TOP + HEADING + 10f), new Vector2(AWARDS_WIDTH, 200f));

        var back = GameWidgets.Corner(panel, "StoryBackButton", "", right: false, Key.Escape).BindCaption(texts, "StoryResults", "Results").HintEscape(texts);
        var finish = GameWidgets.Primary(panel, "StoryFinishButton", "", new Vector2(0f, 430f), Key.Space, Key.Enter).BindCaption(texts, "GameFinish", "Finish").HintSpace(texts);
        return new StoryParts(panel, new StoryPanel(chartHeading, chart, legend, awards, noAwards, texts), back, finish);
    }

    private static Label Heading(Node panel, string name, float left, float width)
    {
        var heading = panel.AddChild(new Label(name)
            { FontSize = Theme.Current.BodySize, Bold = true, Color = Theme.Current.TextSoft, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true });
        heading.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(left, TOP), new Vector2(width, HEADING));
        return heading;
    }
}
