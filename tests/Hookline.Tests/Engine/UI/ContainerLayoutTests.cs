using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

/// <summary>Lists, grids and self-sizing text, laid out with the fixed-advance measurer (a character is half the font size wide, a line 1.2 of it tall).</summary>
public class ContainerLayoutTests
{
    // At 20 units a character is 10 wide and a line 24 tall.
    private const float FONT = 20f;
    private const float LINE = 24f;
    private const string FIVE_LINES = "aaaa bbbb cccc dddd eeee";

    private readonly UIRoot _root = new();

    private T Add<T>(T node, float x, float y, float w, float h) where T : Node
    {
        node.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return _root.AddChild(node);
    }

    private static Label Wrapped(string text) => new("text", text) { FontSize = FONT, Wrap = true, Size = new Vector2(0, LINE) };

    [Theory]
    // 40 wide holds one four-letter word per line; 90 holds two words and the space between.
    [InlineData(40f, 5)]
    [InlineData(90f, 3)]
    [InlineData(1000f, 1)]
    public void A_wrapped_label_in_a_list_is_as_tall_as_its_lines_and_pushes_the_next_row_down(float width, int lines)
    {
        var list = Add(new VerticalList("list") { Spacing = 10 }, 0, 0, width, 0);
        var label = list.AddChild(Wrapped(FIVE_LINES));
        var below = list.AddChild(new Image("below") { Size = new Vector2(0, 50) });

        _root.LayoutNow();

        Assert.Equal(lines * LINE, label.WorldRect.Height);
        Assert.Equal(lines * LINE + 10, below.WorldRect.Y);
        Assert.Equal(lines * LINE + 10 + 50, list.Size.Y);
    }

    [Fact]
    public void A_label_on_its_own_grows_to_its_lines_when_auto_height_and_keeps_its_box_when_not()
    {
        var grows = Add(new Label("grows", FIVE_LINES) { FontSize = FONT, Wrap = true }, 0, 0, 40, LINE);
        var fixedBox = Add(new Label("fixed", FIVE_LINES) { FontSize = FONT, Wrap = true, AutoHeight = false }, 100, 0, 40, LINE);

        _root.LayoutNow();
        Assert.Equal(5 * LINE, grows.Size.Y);
        Assert.Equal(LINE, fixedBox.Size.Y);

        // Shorter text gives the height back; the size set by layout code is remembered apart.
        grows.Text = "aaaa";
        _root.LayoutNow();
        Assert.Equal(LINE, grows.Size.Y);
        Assert.Equal(new Vector2(40, LINE), grows.DeclaredSize);
    }

    [Theory]
    // Box 100 x 24 at font 20: "abcde" (50 wide) fits as it is; 20 characters need half the size.
    [InlineData("abcde", false, 20f)]
    [InlineData("abcdefghijklmnopqrst", false, 10f)]
    // Wrapped into a box two lines tall: two words and a space (11 characters) to a line fill 100 at 18.18.
    [InlineData("abcde abcde abcde abcde", true, 100f / 5.5f)]
    public void A_shrink_to_fit_label_draws_its_text_inside_its_box(string text, bool wrap, float expectedSize)
    {
        float height = wrap ? 2 * LINE : LINE;
        var label = Add(new Label("fit", text) { FontSize = FONT, ShrinkToFit = true, Wrap = wrap }, 0, 0, 100, height);
        var frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);

        frame.Build(_root);

        Assert.Equal(expectedSize, label.FittedFontSize(FixedAdvanceTextMeasurer.Default, new Vector2(100, height)), 0.5f);
        var lines = new List<string>();
        float bottom = 0f;
        foreach (var item in frame.Items)
        {
            Assert.True(item.Rect.Right <= 100.01f, $"line ends at {item.Rect.Right}");
            lines.Add(item.TextSpan.ToString());
            bottom = MathF.Max(bottom, item.Rect.Bottom);
        }
        Assert.True(bottom <= height + 0.01f);
        // No word is cut or lost.
        Assert.Equal(text, string.Join(" ", lines));
    }

    [Theory]
    // 20 characters need 10 to fit the box: a floor of 15 holds, one of 8 is not reached.
    [InlineData(15f, 15f)]
    [InlineData(8f, 10f)]
    public void A_shrink_to_fit_label_stops_at_its_least_size(float least, float expectedSize)
    {
        var label = Add(new Label("fit", "abcdefghijklmnopqrst") { FontSize = FONT, ShrinkToFit = true, LeastFontSize = least }, 0, 0, 100, LINE);

        Assert.Equal(expectedSize, label.FittedFontSize(FixedAdvanceTextMeasurer.Default, new Vector2(100, LINE)), 0.5f);
    }

    [Fact]
    public void A_horizontal_list_lines_children_up_with_spacing_padding_and_shares_spare_width_by_weight()
    {
        var row = Add(new HorizontalList("row") { Spacing = 10, Padding = new Padding(5, 8, 5, 8), FitWidthToContent = false }, 100, 100, 500, 0);
        var icon = row.AddChild(new Image("icon") { Size = new Vector2(60, 60) });
        var name = row.AddChild(new Image("name") { LayoutWeight = 2, Size = new Vector2(0, 40) });
        var score = row.AddChild(new Image("score") { LayoutWeight = 1, Size = new Vector2(0, 40) });
        var button = row.AddChild(new TextButton("delete", "X") { Size = new Vector2(90, 40) });

        _root.LayoutNow();

        // 500 - 10 padding - 30 spacing - 60 - 90 = 310 spare: 206.67 and 103.33.
        Assert.Equal(new Rect(105, 108, 60, 60), icon.WorldRect);
        Assert.Equal(175, name.WorldRect.X, 3);
        Assert.Equal(310f * 2 / 3, name.WorldRect.Width, 3);
        Assert.Equal(310f / 3, score.WorldRect.Width, 3);
        Assert.Equal(505, button.WorldRect.X, 3);
        Assert.Equal(90, button.WorldRect.Width, 3);
        // The row is as tall as its tallest child, which every child fills.
        Assert.Equal(76, row.Size.Y);
    }

    [Fact]
    public void A_horizontal_list_fits_its_width_and_centres_children_that_keep_their_height()
    {
        var row = Add(new HorizontalList("row") { Spacing = 20, StretchChildHeight = false, FitHeightToContent = false }, 0, 0, 0, 100);
        var small = row.AddChild(new Image("small") { Size = new Vector2(40, 20) });
        var big = row.AddChild(new Image("big") { Size = new Vector2(50, 100) });

        _root.LayoutNow();

        Assert.Equal(110, row.Size.X);
        Assert.Equal(new Rect(0, 40, 40, 20), small.WorldRect);
        Assert.Equal(new Rect(60, 0, 50, 100), big.WorldRect);
    }

    [Fact]
    public void Nested_lists_size_from_the_inside_out_in_one_pass()
    {
        var column = Add(new VerticalList("column") { Spacing = 10 }, 0, 0, 40, 0);
        var row = column.AddChild(new HorizontalList("row"));
        row.AddChild(new Image("tall") { Size = new Vector2(30, 80) });
        var text = row.AddChild(Wrapped(FIVE_LINES));
        text.LayoutWeight = 1;
        var after = column.AddChild(new Image("after") { Size = new Vector2(0, 10) });

        _root.LayoutNow();

        // The row is the column's width; its text gets the 10 left of it, which holds one letter a line.
        Assert.Equal(40, row.WorldRect.Width);
        Assert.Equal(10, text.WorldRect.Width);
        float textHeight = text.WorldRect.Height;
        Assert.True(textHeight > 80, $"text is {textHeight} tall");
        Assert.Equal(textHeight, row.WorldRect.Height);
        Assert.Equal(textHeight + 10, after.WorldRect.Y);
    }

    [Theory]
    [InlineData(3, 0f, new[] { 0f, 0f, 0f, 110f, 110f }, 170f)]
    [InlineData(2, 50f, new[] { 0f, 0f, 60f, 60f, 120f }, 170f)]
    public void A_grid_fills_rows_of_equal_cells_and_fits_its_height(int columns, float cellHeight, float[] tops, float height)
    {
        var grid = Add(new GridLayout("grid") { Columns = columns, ColumnSpacing = 10, RowSpacing = 10, CellHeight = cellHeight }, 0, 0, 320, 0);
        var cells = new List<Node>();
        for (int i = 0; i < 5; i++)
        {
            cells.Add(grid.AddChild(new Image("cell" + i) { Size = new Vector2(0, i == 1 ? 100 : 60) }));
        }
        grid.AddChild(new Image("hidden") { Active = false });

        grid.LayoutNow();

        float cellWidth = (320f - 10f * (columns - 1)) / columns;
        for (int i = 0; i < cells.Count; i++)
        {
            Assert.Equal(tops[i], cells[i].WorldRect.Y, 3);
            Assert.Equal(i % columns * (cellWidth + 10), cells[i].WorldRect.X, 3);
            Assert.Equal(cellWidth, cells[i].WorldRect.Width, 3);
        }
        Assert.Equal(height, grid.Size.Y, 3);
    }

    [Theory]
    // Four cards: four across where 100-wide cells fit, else two by two, else one under another.
    [InlineData(4, 430f, 4, 100f)]
    [InlineData(4, 429f, 2, 209.5f)]
    [InlineData(4, 200f, 1, 200f)]
    // Three cards never leave a row half full: three across or one column.
    [InlineData(3, 300f, 1, 300f)]
    [InlineData(3, 320f, 3, 100f)]
    public void A_grid_with_a_least_cell_width_takes_as_many_full_rows_of_columns_as_fit(int cards, float width, int columns, float cellWidth)
    {
        var grid = Add(new GridLayout("grid") { Columns = cards, ColumnSpacing = 10, RowSpacing = 10, MinCellWidth = 100, FitHeightToContent = false }, 0, 0, width, 440);
        grid.FillHeight = true;
        var cells = new List<Node>();
        for (int i = 0; i < cards; i++)
        {
            cells.Add(grid.AddChild(new Image("cell" + i) { Size = new Vector2(0, 60) }));
        }

        grid.LayoutNow();

        int rows = (cards + columns - 1) / columns;
        float rowHeight = (440f - 10f * (rows - 1)) / rows;
        for (int i = 0; i < cards; i++)
        {
            Assert.Equal(new Rect(i % columns * (cellWidth + 10), i / columns * (rowHeight + 10), cellWidth, rowHeight), cells[i].WorldRect);
        }
    }

    [Theory]
    [InlineData(1000f, 300f, 190f)]   // room to spare: each at its largest, the pair centred
    [InlineData(400f, 190f, 0f)]      // narrow: the two share the row evenly
    public void Weighted_children_share_a_row_up_to_their_largest_width(float width, float buttonWidth, float firstX)
    {
        var row = _root.AddChild(new HorizontalList("row") { Spacing = 20, ContentAlign = HorizontalAlign.Center });
        var buttons = new[] { new Image("a"), new Image("b") };
        foreach (var button in buttons)
        {
            button.LayoutWeight = 1f;
            button.MaxSize = new Vector2(300f, 80f);
            row.AddChild(button);
        }
        row.Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(width - _root.Size.X, 80));

        _root.LayoutNow();

        Assert.Equal(new Rect(firstX, 0, buttonWidth, 80), buttons[0].WorldRect);
        Assert.Equal(new Rect(firstX + buttonWidth + 20, 0, buttonWidth, 80), buttons[1].WorldRect);
    }

    [Theory]
    [InlineData(1920f, 1000f)]   // wide: held to its largest width, centred
    [InlineData(1080f, 960f)]    // narrow: the parent's width less the margins
    public void A_box_grows_with_its_parent_up_to_its_largest_size(float rootWidth, float width)
    {
        _root.FitView(rootWidth, 1080f);
        var form = _root.AddChild(new VerticalList("form") { MaxSize = new Vector2(1000f, float.PositiveInfinity) });
        form.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(-120f, 0f));
        var row = form.AddChild(new Image("row") { Size = new Vector2(0f, 50f) });

        _root.LayoutNow();

        Assert.Equal(new Rect((rootWidth - width) / 2f, 100f, width, 50f), form.WorldRect);
        Assert.Equal(form.WorldRect.Width, row.WorldRect.Width);
    }

    [Fact]
    public void A_list_that_stretches_a_child_keeps_the_size_the_child_asked_for()
    {
        // The stretched child's height must not feed back into the row's own height frame after frame.
        var row = Add(new HorizontalList("row"), 0, 0, 0, 0);
        var icon = row.AddChild(new Image("icon") { Size = new Vector2(96, 96) });
        row.AddChild(new Image("bar") { Size = new Vector2(10, 30) });

        for (int frame = 0; frame < 3; frame++)
        {
            _root.LayoutNow();
            Assert.Equal(96, row.Size.Y);
            Assert.Equal(new Vector2(96, 96), icon.DeclaredSize);
        }
    }

    [Fact]
    public void A_pass_lays_out_again_exactly_what_changed_since_the_last_one()
    {
        var list = Add(new VerticalList("list") { Spacing = 10 }, 0, 0, 40, 0);
        var label = list.AddChild(Wrapped("aaaa"));
        var row = list.AddChild(new Image("row") { Size = new Vector2(0, 50) });
        var hidden = list.AddChild(new VerticalList("hidden") { Active = false });
        var inner = hidden.AddChild(new Image("inner") { Size = new Vector2(0, 30) });
        _root.LayoutNow();
        Assert.Equal(LINE + 10, row.WorldRect.Y);

        // New text, a row moved out of its place, a subtree shown again, a wider list: each is seen.
        label.Text = FIVE_LINES;
        row.Position = new Vector2(300, 300);
        _root.LayoutNow();
        Assert.Equal(new Vector2(0, 5 * LINE + 10), row.Position);

        hidden.Active = true;
        list.Size = new Vector2(90, 0);
        _root.LayoutNow();
        Assert.Equal(3 * LINE + 10, row.WorldRect.Y);
        Assert.Equal(new Rect(0, 3 * LINE + 70, 90, 30), inner.WorldRect);
        Assert.Equal(3 * LINE + 100, list.Size.Y);
    }
}
