/*
 * Checks that a screen can be worked from the keyboard: Tab and arrow movement, presses, bound
 * keys, modal panels, the focus ring and scrolling to the focus. Tests of whole screens run
 * FormApp on a HeadlessHost and read its counters. Tests of a single rule build a bare UIRoot and
 * InputRouter instead, and must call LayoutNow themselves wherever positions matter.
 */
using System.Numerics;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

public class KeyboardFocusTests
{
    /// <summary>A small form: a name field, a toggle, a drop-down, and Cancel and Save side by side; Esc is back.</summary>
    private sealed class FormApp : IApp
    {
        public int Saves { get; private set; }
        public int Cancels { get; private set; }
        public int Backs { get; private set; }
        /// <summary>
        /// Null until Start has run, so tests read it only after they have constructed the host.
        /// </summary>
        public VerticalList Form { get; private set; } = null!;

        public void Start(HostContext context)
        {
            Form = context.Root.AddChild(new VerticalList("form") { Spacing = 20, Size = new Vector2(800, 0) });
            Form.AddChild(new TextField("name") { Size = new Vector2(0, 100) });
            Form.AddChild(new Toggle("solo") { Size = new Vector2(0, 100) });
            var language = Form.AddChild(new Dropdown("language") { Size = new Vector2(0, 100) });
            language.SetOptions(["English", "Español", "Français"]);
            var buttons = Form.AddChild(new HorizontalList("buttons") { Spacing = 40 });
            buttons.AddChild(new TextButton("cancel", "Cancel")).Clicked += () => Cancels++;
            buttons.AddChild(new TextButton("save", "Save")).Clicked += () => Saves++;
            Form.BindKey(Key.Escape, () => Backs++);
        }
    }

    private static Node? Focused(HeadlessHost host) => host.Focused;

    [Fact]
    public void A_form_is_filled_in_and_saved_with_the_keyboard_alone()
    {
        var app = new FormApp();
        using var host = new HeadlessHost(app);

        host.PressKey(Key.Tab);
        Assert.Same(host.Find("name"), Focused(host));
        host.Type("Ana");
        // Letters typed in the field are text, not the screen's keys.
        host.PressKey(Key.A);

        host.PressKey(Key.Tab);
        Assert.Same(host.Find("solo"), Focused(host));
        host.PressKey(Key.Space);
        Assert.True(host.Get<Toggle>("solo").IsOn);

        // The toggle has no use for Down, so the key moves the focus on to the drop-down.
        host.PressKey(Key.Down);
        var language = host.Get<Dropdown>("language");
        Assert.Same(language, Focused(host));
        host.PressKey(Key.Enter);
        Assert.True(language.IsOpen);
        // While the list is open, Down moves through the options and not the focus: from "English"
        // to "Español", which Enter then picks, closing the list. The focus stays on the
        // drop-down, so the next Down leaves it.
        host.PressKey(Key.Down);
        host.PressKey(Key.Enter);
        Assert.Equal(("Español", false), (language.SelectedText, language.IsOpen));
        Assert.Same(language, Focused(host));

        host.PressKey(Key.Down);
        Assert.Same(host.Find("cancel"), Focused(host));
        host.PressKey(Key.Right);
        Assert.Same(host.Find("save"), Focused(host));
        // Enter and Space each press the focused button, which makes the two saves counted below.
        host.PressKey(Key.Enter);
        host.PressKey(Key.Space);

        Assert.Equal("Ana", host.Get<TextField>("name").Text);
        Assert.Equal((2, 0), (app.Saves, app.Cancels));
    }

    [Fact]
    public void Tab_walks_every_control_in_order_and_wraps_both_ways()
    {
        using var host = new HeadlessHost(new FormApp());
        string[] order = ["name", "solo", "language", "cancel", "save"];

        // The sixth Tab wraps from "save" to "name", and Shift+Tab then wraps back over the same
        // edge. The buttons nested in the row take their turn like the form's direct children.
        foreach (string name in order.Append("name"))
        {
            host.PressKey(Key.Tab);
            Assert.Equal(name, Focused(host)?.Name);
        }
        host.PressKey(Key.Tab, shift: true);
        Assert.Equal("save", Focused(host)?.Name);
    }

    [Fact]
    public void Escape_goes_back_only_while_the_form_takes_input_and_no_field_is_being_edited()
    {
        var app = new FormApp();
        using var host = new HeadlessHost(app);

        // Nothing has the focus yet, so the binding on the form works without it.
        host.PressKey(Key.Escape);
        Assert.Equal(1, app.Backs);

        // The first Escape leaves the field, the second goes back.
        host.PressKey(Key.Tab);
        host.PressKey(Key.Escape);
        Assert.Equal(1, app.Backs);
        host.PressKey(Key.Escape);
        Assert.Equal(2, app.Backs);

        // TakesInput is restored before Visible is cleared, so each Escape is blocked by one cause
        // alone and the count stays at 2.
        app.Form.TakesInput = false;
        host.PressKey(Key.Escape);
        app.Form.TakesInput = true;
        app.Form.Visible = false;
        host.PressKey(Key.Escape);
        Assert.Equal(2, app.Backs);
    }

    [Fact]
    public void The_focus_ring_is_drawn_round_a_control_the_keyboard_reached_and_not_one_the_pointer_pressed()
    {
        using var host = new HeadlessHost(new FormApp());
        var save = host.Get<TextButton>("save");
        // Counts the rings in a frame and fails if one belongs to another node, or is not both
        // wider and taller than the control it surrounds.
        static int Rings(RenderFrame frame, Node around)
        {
            int count = 0;
            foreach (var item in frame.Items)
            {
                if (item.Kind == DrawKind.FocusRing)
                {
                    Assert.Same(around, item.Source);
                    Assert.True(item.Rect.Width > around.WorldRect.Width && item.Rect.Height > around.WorldRect.Height);
                    count++;
                }
            }
            return count;
        }

        // The click does give "save" the focus, only without a ring. That is why Left can start
        // from there and reach "cancel", this time with the ring.
        Assert.True(host.Click(save));
        Assert.Same(save, Focused(host));
        Assert.Equal(0, Rings(host.Render(), save));

        host.PressKey(Key.Left);
        var cancel = host.Get<TextButton>("cancel");
        Assert.Equal(1, Rings(host.Render(), cancel));
    }

    [Theory]
    // A 3x3 grid of buttons, numbered row by row; the arrows move to the neighbour and stop at the edges.
    [InlineData(4, Key.Up, 1)]
    [InlineData(4, Key.Down, 7)]
    [InlineData(4, Key.Left, 3)]
    [InlineData(4, Key.Right, 5)]
    [InlineData(2, Key.Right, 2)]
    [InlineData(6, Key.Down, 6)]
    [InlineData(3, Key.Up, 0)]
    public void Arrow_keys_move_the_focus_to_the_neighbour_that_way(int from, Key key, int expected)
    {
        var root = new UIRoot();
        var router = new InputRouter(root);
        // With three columns, up and down change the index by 3 and left and right by 1: from 4,
        // Up gives 1 and Right gives 5. Button 2 ends the first row, so Right stays on 2 and does
        // not wrap to 3.
        var grid = root.AddChild(new GridLayout("grid") { Columns = 3, ColumnSpacing = 20, RowSpacing = 20, CellHeight = 80, Size = new Vector2(600, 0) });
        var buttons = Enumerable.Range(0, 9).Select(i => grid.AddChild(new Button("b" + i))).ToArray();
        // The buttons need their grid positions before an arrow key can look for a neighbour.
        root.LayoutNow();
        router.Focus(buttons[from]);

        router.KeyDown(key);

        Assert.Same(buttons[expected], router.Focused);
    }

    [Fact]
    public void A_bound_key_presses_its_control_only_while_it_is_live_and_the_top_most_binding_wins()
    {
        var root = new UIRoot();
        var router = new InputRouter(root);
        var screen = root.AddChild(new Node("screen"));
        var yes = screen.AddChild(new Button("yes"));
        int yesClicks = 0, panelKeys = 0;
        yes.Clicked += () => yesClicks++;
        // Without an action of its own, the binding presses the button, so it obeys the same
        // conditions as a click.
        yes.BindKey(Key.Y);
        var panel = root.AddChild(new Node("panel") { Active = false });
        panel.BindKey(Key.Y, () => panelKeys++);

        // Of these three presses only the first counts: the second meets a disabled button, the
        // third a screen that takes no input. The panel is inactive throughout and gets none.
        router.KeyDown(Key.Y);
        yes.Interactable = false;
        router.KeyDown(Key.Y);
        yes.Interactable = true;
        screen.TakesInput = false;
        router.KeyDown(Key.Y);
        screen.TakesInput = true;
        Assert.Equal(1, yesClicks);

        // A panel shown over the screen takes the key first.
        panel.Active = true;
        router.KeyDown(Key.Y);
        Assert.Equal((1, 1), (yesClicks, panelKeys));
    }

    [Fact]
    public void A_modal_panel_keeps_tab_the_arrows_and_the_bound_keys_to_itself_while_it_takes_input()
    {
        var app = new FormApp();
        using var host = new HeadlessHost(app);
        var dialog = host.Root.AddChild(new HorizontalList("dialog") { ModalFocus = true, Position = new Vector2(0, 400) });
        var yes = dialog.AddChild(new TextButton("yes", "Yes"));
        var no = dialog.AddChild(new TextButton("no", "No"));
        int dialogBacks = 0;
        dialog.BindKey(Key.Escape, () => dialogBacks++);
        host.StepFrames(1);
        host.PressKey(Key.Tab);
        Assert.Same(yes, Focused(host));

        // From "yes", Tab goes to "no", Tab wraps to "yes" and Right goes to "no" again. Had a key
        // leaked into the form below, the focus would have ended on one of its controls.
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Right);
        host.PressKey(Key.Escape);
        Assert.Same(no, Focused(host));
        Assert.Equal((1, 0), (dialogBacks, app.Backs));

        // Once the dialog no longer takes input, the form has the keyboard back.
        dialog.TakesInput = false;
        host.PressKey(Key.Escape);
        host.PressKey(Key.Tab);
        Assert.Equal((1, 1), (dialogBacks, app.Backs));
        Assert.Same(host.Find("name"), Focused(host));
    }

    [Fact]
    public void Moving_the_focus_into_a_scrolled_list_scrolls_the_control_into_view()
    {
        var root = new UIRoot();
        var router = new InputRouter(root);
        // The area shows 300 of the rows' 1000, so rows 0 to 2 fit and the fourth Tab is the first
        // that has to scroll.
        var area = root.AddChild(new ScrollArea("area") { Size = new Vector2(400, 300) });
        var list = new VerticalList("rows");
        area.Content = list;
        for (int i = 0; i < 10; i++)
        {
            list.AddChild(new Button("row" + i) { Size = new Vector2(0, 100) });
        }
        root.LayoutNow();

        for (int i = 0; i < 5; i++)
        {
            router.KeyDown(Key.Tab);
            // Layout has to run after each Tab, so that the scrolled position reaches the
            // rectangles read below.
            root.LayoutNow();
        }

        Assert.Equal("row4", router.Focused?.Name);
        // Row 4 spans 400 to 500 in the list. Its bottom meets the area's at a scroll of 500 - 300
        // = 200, the least that shows the whole row.
        Assert.Equal(area.WorldRect.Bottom, router.Focused!.WorldRect.Bottom, 2);
    }
}
