using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

/// <summary>Lists that follow the shape of the box they are given: a row that turns into a column, a column that narrows its children.</summary>
public class ShapeFollowingListTests
{
    private readonly UIRoot _root = new();

    [Theory]
    // 1000 wide: a row, the weighted child takes what the two fixed ones leave (1000 - 200 - 100 - 2 * 10).
    [InlineData(1000f, true, 680f, 50f)]
    // Exactly the breakpoint is still a row.
    [InlineData(600f, true, 280f, 50f)]
    // Narrower: a column, every child as wide as the list and each at its own height, stacked with the spacing.
    [InlineData(599f, false, 599f, 80f)]
    public void A_responsive_list_is_a_row_from_its_breakpoint_and_a_column_below_it(float width, bool row, float middleWidth, float middleHeight)
    {
        var list = _root.AddChild(new ResponsiveList("list") { RowMinWidth = 600f, Spacing = 10f });
        list.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(width, 0f));
        var first = list.AddChild(new Image("first") { Size = new Vector2(200f, 50f) });
        var middle = list.AddChild(new Image("middle") { Size = new Vector2(0f, 80f), LayoutWeight = 1f });
        var last = list.AddChild(new Image("last") { Size = new Vector2(100f, 30f) });

        _root.LayoutNow();

        Assert.Equal(row, list.IsRow);
        Assert.Equal(new Vector2(middleWidth, row ? 80f : middleHeight), middle.WorldRect.Size);
        if (row)
        {
            Assert.Equal(new Vector2(width, 80f), list.Size);
            Assert.Equal((210f, 0f), (middle.WorldRect.X, middle.WorldRect.Y));
            Assert.Equal(width - 100f, last.WorldRect.X);
        }
        else
        {
            Assert.Equal(new Vector2(width, 50f + 80f + 30f + 20f), list.Size);
            Assert.Equal((0f, 60f, width), (middle.WorldRect.X, middle.WorldRect.Y, first.WorldRect.Width));
            Assert.Equal(150f, last.WorldRect.Y);
        }
    }

    [Fact]
    public void A_responsive_list_turns_back_when_its_box_widens_again()
    {
        var list = _root.AddChild(new ResponsiveList("list") { RowMinWidth = 600f });
        list.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500f, 0f));
        var a = list.AddChild(new Image("a") { Size = new Vector2(100f, 40f) });
        var b = list.AddChild(new Image("b") { Size = new Vector2(100f, 40f) });
        _root.LayoutNow();
        Assert.Equal((0f, 40f), (b.WorldRect.X, b.WorldRect.Y));

        list.Size = new Vector2(800f, 0f);
        _root.LayoutNow();

        // Centred in the row: 300 free on each side.
        Assert.Equal((400f, 0f), (b.WorldRect.X, b.WorldRect.Y));
        Assert.Equal(a.WorldRect.Height, b.WorldRect.Height);
    }

    [Theory]
    // A child wider than the list is narrowed to it, one narrower keeps its width; both stay centred.
    [InlineData(true, 300f, 0f, 200f, 50f)]
    // Without the setting the wide child sticks out on both sides.
    [InlineData(false, 500f, -100f, 200f, 50f)]
    public void A_column_that_keeps_its_children_inside_narrows_only_those_too_wide(bool keepInside, float wideWidth, float wideX, float narrowWidth, float narrowX)
    {
        var list = _root.AddChild(new VerticalList("list") { StretchChildWidth = false, KeepChildrenInside = keepInside });
        list.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300f, 0f));
        var wide = list.AddChild(new Image("wide") { Size = new Vector2(500f, 40f) });
        var narrow = list.AddChild(new Image("narrow") { Size = new Vector2(200f, 40f) });

        _root.LayoutNow();

        Assert.Equal((wideWidth, wideX), (wide.WorldRect.Width, wide.WorldRect.X));
        Assert.Equal((narrowWidth, narrowX), (narrow.WorldRect.Width, narrow.WorldRect.X));
    }
}
