using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

/// <summary>Lists whose children ask for more length than they have: children that may shrink give the shortfall, through lists inside lists.</summary>
public class ShrinkingListTests
{
    private const float WIDTH = 600f;

    private readonly UIRoot _root = new();

    private VerticalList Page(float height)
    {
        var page = _root.AddChild(new VerticalList("page") { FitHeightToContent = false });
        page.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(WIDTH, height));
        return page;
    }

    private static Image Box(string name, float height, float shrinkWeight = 0f, float least = 0f) =>
        new(name) { Size = new Vector2(0f, height), ShrinkWeight = shrinkWeight, MinSize = new Vector2(0f, least) };

    [Theory]
    // Room for everything: nothing shrinks.
    [InlineData(600f, 300f, 550f)]
    // 150 short: the chart, two lists down, gives it all and the footer ends on the page's edge.
    [InlineData(400f, 150f, 400f)]
    // 250 short: the chart stops at its least height; what it cannot give still runs over.
    [InlineData(300f, 100f, 350f)]
    public void A_page_short_of_room_takes_the_shortfall_from_a_chart_inside_nested_lists(float pageHeight, float chartHeight, float footerBottom)
    {
        var page = Page(pageHeight);
        page.AddChild(Box("header", 100f));
        var body = page.AddChild(new ResponsiveList("body") { RowMinWidth = 2f * WIDTH });
        var side = body.AddChild(new VerticalList("side"));
        side.AddChild(Box("heading", 50f));
        var chart = side.AddChild(Box("chart", 300f, shrinkWeight: 1f, least: 100f));
        var footer = page.AddChild(Box("footer", 100f));

        _root.LayoutNow();

        Assert.Equal(chartHeight, chart.WorldRect.Height);
        Assert.Equal(footerBottom, footer.WorldRect.Bottom);
        Assert.Equal(50f + chartHeight, side.WorldRect.Height);
    }

    [Fact]
    public void A_row_squeezed_in_height_passes_it_to_the_columns_it_holds_and_they_grow_back_with_room()
    {
        var page = Page(300f);
        var row = page.AddChild(new HorizontalList("row") { FitWidthToContent = false, Size = new Vector2(WIDTH, 0f) });
        var left = row.AddChild(new VerticalList("left") { Size = new Vector2(200f, 0f) });
        var chart = left.AddChild(Box("chart", 400f, shrinkWeight: 1f, least: 100f));
        var right = row.AddChild(new VerticalList("right") { Size = new Vector2(200f, 0f) });
        right.AddChild(Box("card", 150f));
        var footer = page.AddChild(Box("footer", 100f));

        _root.LayoutNow();
        Assert.Equal((200f, 200f, 300f), (chart.WorldRect.Height, row.WorldRect.Height, footer.WorldRect.Bottom));

        page.Size = new Vector2(WIDTH, 800f);
        _root.LayoutNow();
        Assert.Equal((400f, 400f), (chart.WorldRect.Height, row.WorldRect.Height));
    }

    [Fact]
    public void Children_give_in_proportion_to_their_weight_times_what_they_can_give()
    {
        var page = Page(500f);
        // 700 asked, 200 short. Weighted room: 2 * 200 = 400 and 1 * 400 = 400, so each gives 100.
        var small = page.AddChild(Box("small", 300f, shrinkWeight: 2f, least: 100f));
        var large = page.AddChild(Box("large", 400f, shrinkWeight: 1f, least: 0f));
        var fixedBox = page.AddChild(Box("fixed", 0f));

        _root.LayoutNow();

        Assert.Equal((200f, 300f), (small.WorldRect.Height, large.WorldRect.Height));
        Assert.Equal(500f, fixedBox.WorldRect.Y);
    }
}
