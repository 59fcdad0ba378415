using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// Builds the story panel of the game screen: the chart with its teams under it, the awards beside
/// it where the screen is wide (under it where it is narrow), back to the results and finish.
/// </summary>
internal static class StoryLayout
{
    private const float TITLE_SIZE = 100f;
    private const float HEADING_HEIGHT = 60f;
    private const float LEGEND_ROW_HEIGHT = 50f;
    private const int LEGEND_ROWS = 2;
    private const float AWARDS_SHARE = 580f;
    // The awards stand beside the chart from this width on.
    private const float SIDE_BY_SIDE_WIDTH = 1200f;

    /// <summary>The story panel under <paramref name="root"/>, with its view part and buttons.</summary>
    public static StoryParts Build(Node root, LocalizationTable texts)
    {
        var theme = Theme.Current;
        var panel = Widgets.Panel(root, "PanelStory");
        // Each row of cards is as tall as its tallest card: a card grows a line for each line its award's text wraps to.
        var awards = new GridLayout("StoryAwards") { RowSpacing = theme.Spacing, ColumnSpacing = theme.Spacing };
        var awardsHeading = Heading("StoryAwardsHeading");
        var page = GameWidgets.Column(panel, new StoryPage("StoryColumn", awards, awardsHeading), theme.SpacingSmall);
        page.TitleRow = GameWidgets.TitleRow(page, GameWidgets.Text("StoryTitle", TITLE_SIZE, theme.Accent, bold: true).BindPhrase(texts, "StoryTitle", "The story of the game"));
        var body = page.AddChild(new ResponsiveList("StoryBody") { RowMinWidth = SIDE_BY_SIDE_WIDTH, Spacing = theme.SpacingLarge });

        var chartSide = body.AddChild(new VerticalList("StoryChartSide") { Spacing = theme.SpacingSmall, LayoutWeight = StoryChart.WIDTH });
        var chartHeading = chartSide.AddChild(Heading("StoryChartHeading"));
        // The chart gives way where the page is short, so the awards and Finish stay on the screen.
        var chart = chartSide.AddChild(new ChartImage("StoryChart")
        {
            Color = Engine.Color4.White, Fit = ImageFit.Fit, HitTarget = false, Size = new Vector2(0f, StoryChart.PAGE_HEIGHT),
            ShrinkWeight = 1f, MinSize = new Vector2(0f, StoryChart.LEAST_PAGE_HEIGHT),
        });
        var legend = chartSide.AddChild(new GridLayout("StoryLegend") { CellHeight = LEGEND_ROW_HEIGHT, ColumnSpacing = theme.Spacing, HitTarget = false, FitHeightToContent = false, Size = new Vector2(0f, LEGEND_ROWS * LEGEND_ROW_HEIGHT) });

        var awardsSide = body.AddChild(new VerticalList("StoryAwardsSide") { Spacing = theme.SpacingSmall, LayoutWeight = AWARDS_SHARE });
        page.Body = body;
        awardsSide.AddChild(awardsHeading).BindPhrase(texts, "StoryAwards", "Awards");
        awardsSide.AddChild(awards);
        var noAwards = awardsSide.AddChild(new Label("StoryNoAwards") { FontSize = theme.SmallSize, Color = theme.TextSoft, Wrap = true, HorizontalAlign = HorizontalAlign.Left })
            .Bind(texts, "StoryNoAwards", "No awards this time: no word was sung.");

        var back = GameWidgets.Corner(panel, "StoryBackButton", right: false, Key.Escape).BindCaption(texts, "StoryResults", "Results").HintEscape(texts);
        var finish = page.AddChild(GameWidgets.Primary("StoryFinishButton", Key.Space, Key.Enter)).BindCaption(texts, "GameFinish", "Finish").HintSpace(texts);
        return new StoryParts(panel, new StoryPanel(chartHeading, chart, legend, awards, noAwards, texts), back, finish);
    }

    private static Label Heading(string name) => new(name)
    {
        FontSize = Theme.Current.BodySize, Bold = true, Color = Theme.Current.TextSoft, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true,
        Size = new Vector2(0f, HEADING_HEIGHT),
    };
}
