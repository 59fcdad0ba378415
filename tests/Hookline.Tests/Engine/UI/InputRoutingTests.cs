/*
 * Checks which node the router picks for a point and what a press, release, move or scroll then
 * does to it. Nodes are placed by At at fixed coordinates under a fresh root, so the expected
 * target follows from plain arithmetic on their rectangles. Some tests ask HitTest directly,
 * others send pointer events and count the clicks raised.
 */
using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

public class InputRoutingTests
{
    private readonly UIRoot _root = new();
    private readonly InputRouter _router;

    public InputRoutingTests()
    {
        _router = new InputRouter(_root);
    }

    /// <summary>
    /// Puts the node's top left corner at (x, y) and returns it, so that it can be passed straight
    /// to AddChild.
    /// </summary>
    private static T At<T>(T node, float x, float y, float w = 200f, float h = 100f) where T : Node
    {
        node.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return node;
    }

    private void ClickAt(Vector2 point)
    {
        _router.PointerDown(point);
        _router.PointerUp(point);
    }

    [Fact]
    public void Press_goes_to_the_top_most_node_and_sibling_order_changes_it()
    {
        var below = _root.AddChild(At(new Button("below"), 100, 100));
        var above = _root.AddChild(At(new Button("above"), 150, 120));
        int belowClicks = 0, aboveClicks = 0;
        below.Clicked += () => belowClicks++;
        above.Clicked += () => aboveClicks++;

        // "below" covers x 100 to 300 and y 100 to 200, "above" x 150 to 350 and y 120 to 220, so
        // (200, 150) lies in both. The later sibling is on top until the order changes.
        ClickAt(new Vector2(200, 150));
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        below.SetAsLastSibling();
        ClickAt(new Vector2(200, 150));
        Assert.Equal((1, 1), (belowClicks, aboveClicks));

        // Outside the overlap only the one underneath is there.
        ClickAt(new Vector2(110, 110));
        Assert.Equal((2, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void A_group_that_takes_no_input_blocks_its_subtree_but_opacity_zero_does_not()
    {
        var back = _root.AddChild(At(new Button("back"), 0, 0, 1920, 1080));
        var panel = _root.AddChild(new Node("panel"));
        panel.Stretch();
        var front = panel.AddChild(At(new Button("front"), 100, 100));
        var point = new Vector2(150, 150);

        panel.Opacity = 0f;
        Assert.Same(front, _router.HitTest(point));

        // Each switch is put back before the next one is tried, so every assertion depends on a
        // single reason for the front button to be skipped.
        panel.TakesInput = false;
        Assert.Same(back, _router.HitTest(point));

        panel.TakesInput = true;
        panel.Visible = false;
        Assert.Same(back, _router.HitTest(point));

        panel.Visible = true;
        // The stretched panel still covers the point, yet the hit is "back": a plain Node is not a
        // target itself, it only carries its children.
        front.Active = false;
        Assert.Same(back, _router.HitTest(point));
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_node()
    {
        var a = _root.AddChild(At(new Button("a"), 0, 0));
        var b = _root.AddChild(At(new Button("b"), 400, 0));
        // One counter serves both buttons, so a click raised on either the pressed or the released
        // node would show.
        int clicks = 0;
        a.Clicked += () => clicks++;
        b.Clicked += () => clicks++;

        _router.PointerDown(new Vector2(50, 50));
        _router.PointerUp(new Vector2(450, 50));
        Assert.Equal(0, clicks);

        // A label inside a button is not a target of its own: the click reaches the button.
        var caption = a.AddChild(new Label("caption", "Go"));
        caption.Stretch();
        ClickAt(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_swallows_the_click_without_raising_it()
    {
        // The full-size button behind shares the counter, so zero also proves that the click did
        // not fall through the disabled one.
        var back = _root.AddChild(At(new Button("back"), 0, 0, 1920, 1080));
        var button = _root.AddChild(At(new Button("button") { Interactable = false }, 100, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;
        back.Clicked += () => clicks++;

        ClickAt(new Vector2(150, 150));

        Assert.Equal(0, clicks);
        Assert.Equal(SelectableState.Disabled, button.State);
    }

    [Fact]
    public void Hover_follows_the_pointer_and_tints_the_button()
    {
        var button = _root.AddChild(At(new Button("button"), 0, 0));
        _router.PointerMove(new Vector2(10, 10));
        Assert.Equal(SelectableState.Hover, button.State);
        _router.PointerMove(new Vector2(1000, 1000));
        Assert.Equal(SelectableState.Normal, button.State);
    }

    [Fact]
    public void Scroll_area_clips_input_to_its_rectangle()
    {
        var area = _root.AddChild(At(new ScrollArea("area"), 0, 0, 400, 200));
        var list = new VerticalList("list");
        area.Content = list;
        var rows = new Button[4];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = list.AddChild(new Button("row" + i) { Size = new Vector2(0, 100) });
        }
        // The rows have no place until layout runs. After it, row i spans y 100*i to 100*i + 100,
        // and the area shows the first 200 of 400.
        _root.LayoutNow();

        Assert.Same(rows[1], _router.HitTest(new Vector2(50, 150)));
        // Row 2 lies at y 200..300, below the area's bottom edge: hidden, so not hit.
        Assert.Null(_router.HitTest(new Vector2(50, 250)));

        // Zero is the bottom end of the scroll range. The content moves up by 400 - 200 = 200, so
        // y 150 now falls at 350 in the list, inside row 3 (300 to 400).
        area.NormalizedPosition = 0f;
        _root.LayoutNow();
        Assert.Same(rows[3], _router.HitTest(new Vector2(50, 150)));
    }
}
