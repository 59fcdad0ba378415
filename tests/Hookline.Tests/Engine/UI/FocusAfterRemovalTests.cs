/*
 * Drives an InputRouter over a small button tree and checks which control holds the focus after
 * part of the tree goes away. xUnit constructs the class anew for each case, so no case sees
 * another's removals. A case brings the focus to a named button, changes the tree, calls Update
 * once and only then reads the focus. The second test does the same with a modal panel that took
 * the focus and closes.
 */
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

/// <summary>When the focused control leaves the tree, the focus goes to its nearest neighbour in Tab order, never back to the top.</summary>
public sealed class FocusAfterRemovalTests
{
    private readonly UIRoot _root = new();
    private readonly InputRouter _router;
    private readonly Node _list;

    // A "top" button, a list of rows each with a "main" and a "del" button, then an "add" button.
    public FocusAfterRemovalTests()
    {
        _router = new InputRouter(_root);
        _root.AddChild(new Button("top"));
        _list = _root.AddChild(new VerticalList("list"));
        for (var i = 0; i < 3; i++) AddRow("row" + i);
        _root.AddChild(new Button("add"));
    }

    private void AddRow(string name)
    {
        var row = _list.AddChild(new HorizontalList(name));
        row.AddChild(new Button(name + ".main"));
        row.AddChild(new Button(name + ".del"));
    }

    /// <summary>
    /// The tree has eight buttons, so eight Tabs make a full round back to the named one; the limit
    /// of nine ends the loop even if the ring never shows there.
    /// </summary>
    private void FocusByKeyboard(string name)
    {
        _router.Focus(_root.Find(name));
        // Tab round once, so the focus is the keyboard's, with its ring.
        for (var i = 0; i < 9 && !(_router.FocusVisible && _router.Focused?.Name == name); i++) _router.KeyDown(Key.Tab);
    }

    [Theory]
    [InlineData("row1.del", "destroy row1", "row2.del")]
    [InlineData("row1.main", "switch off row1", "row2.main")]
    [InlineData("row2.del", "destroy row2", "row1.del")]
    [InlineData("row0.del", "destroy row0", "row1.del")]
    [InlineData("row1.del", "rebuild without row1", "row2.del")]
    [InlineData("row0.main", "destroy every row", "add")]
    [InlineData("add", "destroy add", "row2.del")]
    public void The_focus_goes_to_the_same_control_of_the_next_row_else_the_previous_row_else_the_control_after_the_list(
        string focused, string removal, string expected)
    {
        FocusByKeyboard(focused);

        switch (removal)
        {
            case "destroy every row":
                _list.DestroyChildren();
                break;
            case "rebuild without row1":
                // The old nodes are all gone, so the expected "row2.del" is a new object that
                // shares only its name with the old one; hence the comparison by name.
                _list.DestroyChildren();
                AddRow("row0");
                AddRow("row2");
                break;
            default:
                // The last word names the node: "switch off row1" gives "row1", "destroy add"
                // gives "add".
                var node = _root.Find(removal.Split(' ')[^1])!;
                if (removal.StartsWith("destroy")) node.Destroy();
                else node.Active = false;
                break;
        }
        _router.Update();

        Assert.Equal(expected, _router.Focused?.Name);
        Assert.True(_router.FocusVisible);
    }

    [Theory]
    [InlineData(false, "row1.del")]
    [InlineData(true, "row2.del")]
    public void A_modal_panel_that_closes_gives_the_focus_back_to_what_opened_it_or_to_its_neighbour(bool openerRemoved, string expected)
    {
        FocusByKeyboard("row1.del");
        var panel = _root.AddChild(new Node("panel") { ModalFocus = true });
        panel.AddChild(new Button("no"));
        panel.AddChild(new Button("yes"));
        _router.KeyDown(Key.Tab);
        _router.KeyDown(Key.Tab);
        Assert.Equal("yes", _router.Focused?.Name);

        // Both changes come before the one Update, so the router meets a closed panel and a
        // missing opener together.
        panel.Active = false;
        if (openerRemoved) _root.Find("row1")!.Destroy();
        _router.Update();

        Assert.Equal(expected, _router.Focused?.Name);
    }
}
