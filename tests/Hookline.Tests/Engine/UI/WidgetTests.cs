/*
 * Checks text fields, dropdowns, toggles, vertical lists and scroll areas by sending input through
 * a router and reading back their state, events and rectangles. The root and the router bound to
 * it are shared by the helpers and the tests; xUnit creates a new class instance for each test
 * case, so focus and nodes do not carry over. Add puts a node under the root and Click aims at its
 * centre. Layout must run before a rectangle is read or aimed at, hence the LayoutNow calls
 * between steps. Where drawing matters, a RenderFrame is built from the root and its items are
 * searched.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

public class WidgetTests
{
    private readonly UIRoot _root = new();
    private readonly InputRouter _router;

    public WidgetTests()
    {
        // The router is bound to this root for its lifetime, so nodes added later are reached
        // without registering them.
        _router = new InputRouter(_root);
    }

    /// <summary>
    /// With the three leading vectors at zero, x and y are the node's left and top in root units: a
    /// list placed at (100, 50) with a left padding of 5 has its children start at x = 105.
    /// </summary>
    private T Add<T>(T node, float x, float y, float w = 300f, float h = 80f) where T : Node
    {
        node.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return _root.AddChild(node);
    }

    private void Click(Node node)
    {
        // The centre comes from WorldRect, which layout fills in, so a node that was just added or
        // a list row that was just opened needs this pass before it can be hit.
        _root.LayoutNow();
        var centre = node.WorldRect.Center;
        _router.PointerDown(centre);
        // Press and release share one point, so the gesture has no movement that could be taken
        // for a drag.
        _router.PointerUp(centre);
    }

    /// <summary>
    /// The text goes in after a click has given the field focus. Integer accepts a minus only in
    /// front: "-5" stays whole while "5-" becomes "5". With a limit of 2, "e" plus a combining
    /// accent counts as one, so four chars are kept and the "x" is dropped.
    /// </summary>
    [Theory]
    [InlineData(TextFieldFilter.None, 0, "ñüé", "ñüé")]
    [InlineData(TextFieldFilter.None, 4, "abcdef", "abcd")]
    [InlineData(TextFieldFilter.Digits, 0, "1a2-3 ", "123")]
    [InlineData(TextFieldFilter.Integer, 0, "-5", "-5")]
    [InlineData(TextFieldFilter.Integer, 0, "5-", "5")]
    [InlineData(TextFieldFilter.Digits, 2, "12345", "12")]
    [InlineData(TextFieldFilter.None, 3, "🎤🎸⭐🎹", "🎤🎸⭐")] // the limit counts what a reader sees
    [InlineData(TextFieldFilter.None, 2, "e\u0301e\u0301x", "e\u0301e\u0301")]
    public void Text_field_typing_respects_filter_and_limit(TextFieldFilter filter, int limit, string typed, string expected)
    {
        var field = Add(new TextField("field") { Filter = filter, CharacterLimit = limit }, 100, 100);
        Click(field);
        Assert.Same(field, _router.Focused);

        _router.TextInput(typed);

        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// The field is not in a tree and has no focus here, so the cut must come from the Text setter
    /// itself and not from the typing path.
    /// </summary>
    [Theory]
    [InlineData(4, "abcdef", "abcd")]
    [InlineData(3, "🎤🎸⭐🎹", "🎤🎸⭐")]
    [InlineData(3, "🎤🎸", "🎤🎸")]
    public void Text_set_by_code_is_cut_to_the_limit_as_a_reader_counts(int limit, string text, string expected)
    {
        var field = new TextField("field") { CharacterLimit = limit };

        field.Text = text;

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Text_field_edits_at_the_caret_and_ends_edit_on_enter()
    {
        var field = Add(new TextField("field"), 100, 100);
        var changes = new List<string>();
        var ends = new List<string>();
        field.ValueChanged += changes.Add;
        field.EndEdit += ends.Add;
        Click(field);

        // Trace: "ace" with the caret at 3, Left to 2, Backspace removes "c", "b" goes in at 1 to
        // give "abe", then Home and Delete remove the "a" and leave "be".
        _router.TextInput("ace");
        _router.KeyDown(Key.Left);
        _router.KeyDown(Key.Backspace);
        _router.TextInput("b");
        _router.KeyDown(Key.Home);
        _router.KeyDown(Key.Delete);
        Assert.Equal("be", field.Text);
        Assert.Empty(ends);

        _router.KeyDown(Key.Enter);

        Assert.Equal(new[] { "be" }, ends);
        Assert.Null(_router.Focused);
        // One typed string raises one change per character, and caret moves raise none, so Left
        // and Home leave no entry here.
        Assert.Equal(new[] { "a", "ac", "ace", "ae", "abe", "be" }, changes);
        // Enter took the focus away, so later typing has no field to land in.
        _router.TextInput("x");
        Assert.Equal("be", field.Text);
    }

    /// <summary>
    /// No row can be hit and nothing is clicked first, so the keys have to find the scroll area
    /// without a focused node.
    /// </summary>
    [Fact]
    public void The_page_keys_scroll_a_list_without_stops_a_view_at_a_time_and_home_and_end_go_to_its_ends()
    {
        var area = Add(new ScrollArea("list"), 0, 0, 400, 300);
        area.Content = new VerticalList("rows");
        for (var i = 0; i < 10; i++) area.Content.AddChild(new Image("row") { Size = new Vector2(0, 100), HitTarget = false });
        var positions = new List<float>();
        foreach (var key in new[] { Key.PageDown, Key.PageDown, Key.End, Key.PageUp, Key.Home })
        {
            // The scroll range depends on the laid-out height of the rows, so layout runs before
            // each key is handled.
            _root.LayoutNow();
            _router.KeyDown(key);
            positions.Add(area.NormalizedPosition);
        }

        // 1000 units of rows in a 300-unit view scroll over 700: a page is 300 of them.
        Assert.Equal([1f - 300f / 700f, 1f - 600f / 700f, 0f, 300f / 700f, 1f], positions, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    // The whole text is selected, and the selection's band is drawn behind it.
    private void AssertSelectionDrawn(TextField field)
    {
        Assert.True(field.IsAllSelected);
        var band = new RenderFrame(FixedAdvanceTextMeasurer.Default);
        band.Build(_root);
        // The band is recognised as a translucent rectangle that the field itself emitted; an
        // opaque rectangle, or one from another node, does not satisfy the check.
        Assert.Contains(band.Items.ToArray(), item => item.Source == field && item.Kind == DrawKind.Rectangle && item.Color.A < 1f);
    }

    // The key pressed over a selection before typing ("typed": none).
    private void PressFirst(string first)
    {
        // A name missing from this table also gives null and presses nothing, so a misspelled case
        // would go straight to typing.
        Key? key = first switch
        {
            "backspace" => Key.Backspace,
            "delete" => Key.Delete,
            "left" => Key.Left,
            "right" => Key.Right,
            "home" => Key.Home,
            "end" => Key.End,
            _ => null,
        };
        if (key is { } pressed) _router.KeyDown(pressed);
    }

    /// <summary>
    /// A caret key collapses the selection to one end of "15" instead of erasing it: Left puts the
    /// caret in front, so "7" gives "715", and End puts it behind, giving "157". Typing or
    /// Backspace on the selection removes the old text.
    /// </summary>
    [Theory]
    [InlineData("typed", "7", "7")]
    [InlineData("backspace", "", "")]
    [InlineData("left", "7", "715")]
    [InlineData("end", "7", "157")]
    public void A_field_that_selects_on_focus_has_its_text_replaced_until_a_caret_key_drops_the_selection(string first, string typed,
        string expected)
    {
        var field = Add(new TextField("field") { Text = "15", SelectAllOnFocus = true, Filter = TextFieldFilter.Integer }, 100, 100);
        // Nothing has focus yet, so Tab moves it to the only field, and that arrival triggers
        // SelectAllOnFocus.
        _router.KeyDown(Key.Tab);
        AssertSelectionDrawn(field);

        PressFirst(first);
        _router.TextInput(typed);

        Assert.Equal(expected, field.Text);
        Assert.False(field.IsAllSelected);
    }

    [Theory]
    [InlineData("typed", "x", "x")]
    [InlineData("backspace", "", "")]
    [InlineData("delete", "", "")]
    [InlineData("home", "x", "xTeam 1")]
    [InlineData("right", "x", "Team 1x")]
    public void Select_all_in_a_focused_field_has_its_text_replaced_until_a_caret_key_drops_the_selection(string first, string typed, string expected)
    {
        var field = Add(new TextField("field") { Text = "Team 1" }, 100, 100);
        _router.SelectAll();
        Assert.False(field.IsAllSelected); // not focused: nothing to select in
        Click(field);
        // SelectAllOnFocus is not set on this field, so neither the click nor a caret move may
        // leave it selected; the selection checked below can then only come from SelectAll.
        _router.KeyDown(Key.Left);
        Assert.False(field.IsAllSelected);

        _router.SelectAll();
        AssertSelectionDrawn(field);
        PressFirst(first);
        _router.TextInput(typed);

        Assert.Equal(expected, field.Text);
        Assert.False(field.IsAllSelected);
        Assert.Same(field, _router.Focused);
        // An empty field has nothing to select: what is typed goes in as usual.
        field.Text = "";
        _router.SelectAll();
        Assert.False(field.IsAllSelected);
    }

    [Theory]
    [InlineData(HorizontalAlign.Left)]
    [InlineData(HorizontalAlign.Center)]
    [InlineData(HorizontalAlign.Right)]
    public void A_field_reached_by_the_keyboard_draws_its_caret_at_the_end_of_its_text_however_the_text_is_aligned(HorizontalAlign align)
    {
        // Focus by Tab gives no pointer position to derive a caret from, so the caret has to
        // follow from the text alone.
        var field = Add(new TextField("field") { Text = "100" }, 100, 100);
        field.TextLabel.HorizontalAlign = align;
        _router.KeyDown(Key.Tab);
        Assert.Same(field, _router.Focused);
        var measurer = FixedAdvanceTextMeasurer.Default;
        var frame = new RenderFrame(measurer);

        frame.Build(_root);

        var caret = frame.Items.ToArray().Single(item => item.Kind == DrawKind.Caret).Rect;
        var box = field.TextLabel.WorldRect;
        // The same measurer serves the frame and the expected value, so both use the same
        // character widths.
        var textWidth = measurer.MeasureWidth("100", field.TextLabel.FontSize, field.TextLabel.Bold);
        // Left-aligned text ends one text width after the box's left edge, centred text half a
        // width past its middle, and right-aligned text on the right edge itself.
        var textEnd = align switch
        {
            HorizontalAlign.Left => box.Left + textWidth,
            HorizontalAlign.Center => box.Center.X + textWidth / 2f,
            _ => box.Right,
        };
        Assert.Equal(textEnd, caret.X, 2);
    }

    /// <summary>
    /// CaretPosition counts UTF-16 units, not visible characters: the note takes two, so the caret
    /// goes from 4 to 3 and then straight to 1, and inserting the note at 1 moves it to 3.
    /// </summary>
    [Fact]
    public void Text_field_edits_a_surrogate_pair_as_one_character()
    {
        var field = Add(new TextField("field"), 100, 100);
        Click(field);
        _router.TextInput("a🎵b");

        _router.KeyDown(Key.Left);
        _router.KeyDown(Key.Left);
        Assert.Equal(1, field.CaretPosition);
        _router.KeyDown(Key.Delete);
        Assert.Equal("ab", field.Text);

        _router.TextInput("🎵");
        Assert.Equal(3, field.CaretPosition);
        _router.KeyDown(Key.Backspace);
        Assert.Equal("ab", field.Text);
        _router.KeyDown(Key.Right);
        Assert.Equal(2, field.CaretPosition);
    }

    /// <summary>
    /// The cases are a flag made of two regional indicators, a letter with a combining accent, and
    /// an emoji with a skin tone. One key press must step over or remove the whole cluster, since
    /// stopping inside would leave a stray half in the text.
    /// </summary>
    [Theory]
    [InlineData("🇫🇷")]
    [InlineData("e\u0301")]
    [InlineData("👍🏽")]
    public void Text_field_edits_a_character_of_several_codepoints_as_one(string character)
    {
        var field = Add(new TextField("field"), 100, 100);
        Click(field);
        _router.TextInput($"a{character}b");

        _router.KeyDown(Key.Left);
        _router.KeyDown(Key.Left);
        Assert.Equal(1, field.CaretPosition);
        _router.KeyDown(Key.Delete);
        Assert.Equal("ab", field.Text);

        _router.TextInput(character);
        _router.KeyDown(Key.Backspace);
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void Tab_moves_focus_between_fields_and_ends_the_edit_of_the_first()
    {
        var first = Add(new TextField("first"), 100, 100);
        var second = Add(new TextField("second"), 100, 300);
        string? ended = null;
        // The variable stays null until the event fires, so the check below also proves that Tab
        // ended the edit.
        first.EndEdit += text => ended = text;
        Click(first);
        _router.TextInput("Ana");

        _router.KeyDown(Key.Tab);

        Assert.Same(second, _router.Focused);
        Assert.Equal("Ana", ended);
        _router.KeyDown(Key.Tab, shift: true);
        Assert.Same(first, _router.Focused);
    }

    [Fact]
    public void Dropdown_raises_change_only_for_a_different_index()
    {
        var dropdown = Add(new Dropdown("lang"), 100, 100);
        dropdown.SetOptions(new[] { "English", "Español", "Deutsch" });
        var raised = new List<int>();
        dropdown.ValueChanged += raised.Add;

        // After SetOptions the index is already 0, so this assignment is no change; only the first
        // assignment of 2 raises the event. SetValueWithoutNotify stays silent but still updates
        // the caption.
        dropdown.SelectedIndex = 0;
        dropdown.SelectedIndex = 2;
        dropdown.SelectedIndex = 2;
        dropdown.SetValueWithoutNotify(1);

        Assert.Equal(new[] { 2 }, raised);
        Assert.Equal("Español", dropdown.CaptionLabel.Text);
    }

    [Theory]
    [InlineData(1920f, 1080f, 580f)]   // no room under it at 16:9: the list opens above
    [InlineData(1080f, 1920f, 980f)]   // a portrait root has the room: it opens below
    public void Dropdown_opens_below_where_the_root_has_room_for_its_list(float rootWidth, float rootHeight, float listTop)
    {
        // The root's size decides on which side the list opens, so it is set before the click.
        _root.FitView(rootWidth, rootHeight);
        var dropdown = Add(new Dropdown("lang"), 100, 900);
        dropdown.SetOptions(new[] { "English", "Español", "Deutsch", "Français" });

        Click(dropdown);
        // Click laid the tree out before the list existed, so a second pass is needed to place it.
        // The field spans 900 to 980: a top of 980 starts at its lower edge, and 580 leaves 320
        // above it.
        _root.LayoutNow();

        Assert.Equal(listTop, _root.FindNode("langList")!.WorldRect.Top);
    }

    [Fact]
    public void Dropdown_opens_on_click_and_picks_by_click_or_keyboard()
    {
        var dropdown = Add(new Dropdown("lang"), 100, 100);
        dropdown.SetOptions(new[] { "English", "Español", "Deutsch" });
        var raised = new List<int>();
        dropdown.ValueChanged += raised.Add;

        Click(dropdown);
        Assert.True(dropdown.IsOpen);
        // Option nodes are named after the dropdown plus "Option" and the index, and they are in
        // the tree only while the list is open.
        Click(_root.FindNode("langOption2")!);
        Assert.False(dropdown.IsOpen);
        Assert.Null(_root.FindNode("langOption2"));

        Click(dropdown);
        // The reopened list starts its highlight at the picked index 2, so Up moves to 1 and Enter
        // picks it.
        _router.KeyDown(Key.Up);
        _router.KeyDown(Key.Enter);

        Assert.Equal(new[] { 2, 1 }, raised);
        Assert.False(dropdown.IsOpen);

        // A click outside the open list closes it and reaches nothing behind.
        var behind = Add(new Button("behind"), 1000, 800);
        int behindClicks = 0;
        behind.Clicked += () => behindClicks++;
        Click(dropdown);
        Click(behind);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, behindClicks);
    }

    [Fact]
    public void Dropdown_paints_the_highlighted_row_and_follows_the_arrow_keys()
    {
        var dropdown = Add(new Dropdown("lang"), 100, 100);
        dropdown.SetOptions(new[] { "English", "Español", "Deutsch" });
        dropdown.SetValueWithoutNotify(1);
        // Looks the rows up afresh on each call, so the second check reads the colours after the
        // arrow keys.
        Color4[] RowColors() => [.. Enumerable.Range(0, 3).Select(i => ((Image)_root.FindNode("langOption" + i)!).Color)];

        Click(dropdown);
        Assert.Equal([dropdown.ListColor, dropdown.HighlightColor, dropdown.ListColor], RowColors());

        _router.KeyDown(Key.Down);
        // The highlight starts at 1, so the first Down reaches the last row and the second must
        // stay there instead of wrapping to 0.
        _router.KeyDown(Key.Down);
        Assert.Equal(2, dropdown.HighlightedIndex);
        Assert.Equal([dropdown.ListColor, dropdown.ListColor, dropdown.HighlightColor], RowColors());
    }

    [Fact]
    public void Toggle_flips_on_click_and_set_without_notify_is_silent()
    {
        var toggle = Add(new Toggle("sung"), 100, 100);
        var tick = toggle.AddChild(new Image("tick"));
        toggle.Checkmark = tick;
        var raised = new List<bool>();
        toggle.ValueChanged += raised.Add;

        Click(toggle);
        // This silent reset makes the next assignment of false no change, so only the two clicks
        // raise events, both turning the toggle on.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        Click(toggle);

        Assert.Equal(new[] { true, true }, raised);
        Assert.True(tick.Active);
    }

    [Fact]
    public void Vertical_list_stacks_active_children_with_padding_and_spacing()
    {
        var list = Add(new VerticalList("list") { Spacing = 10, Padding = new Padding(5, 20, 15, 30) }, 100, 50, 400, 0);
        var a = list.AddChild(new Image("a") { Size = new Vector2(0, 60) });
        var hidden = list.AddChild(new Image("hidden") { Size = new Vector2(0, 500), Active = false });
        var b = list.AddChild(new Image("b") { Size = new Vector2(0, 40) });

        list.LayoutNow();

        // Padding is left, top, right, bottom: x = 100 + 5, y = 50 + 20, width = 400 - 5 - 15. The
        // second child starts at 70 + 60 + 10 = 140, so the inactive one takes neither its 500 nor
        // a spacing.
        Assert.Equal(new Rect(105, 70, 380, 60), a.WorldRect);
        Assert.Equal(new Rect(105, 140, 380, 40), b.WorldRect);
        Assert.Equal(20 + 60 + 10 + 40 + 30, list.Size.Y);
        Assert.False(hidden.Active);

        // A row moved in front of the first one moves it down.
        b.SetSiblingIndex(0);
        list.LayoutNow();
        Assert.Equal(70, b.WorldRect.Y);
        // The moved row is 40 high, so the other one starts at 70 + 40 + 10.
        Assert.Equal(120, a.WorldRect.Y);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Scroll_position_is_clamped(float set, float expected)
    {
        var area = Add(new ScrollArea("area"), 0, 0, 400, 200);
        area.NormalizedPosition = set;
        Assert.Equal(expected, area.NormalizedPosition);
    }

    [Fact]
    public void Wheel_and_drag_scroll_only_while_enabled()
    {
        var area = Add(new ScrollArea("area") { WheelStep = 100 }, 0, 0, 400, 200);
        var list = new VerticalList("list");
        area.Content = list;
        for (int i = 0; i < 6; i++)
        {
            list.AddChild(new Button("row" + i) { Size = new Vector2(0, 100) });
        }
        _root.LayoutNow();
        // Six rows of 100 in a view of 200 leave 400 to scroll, so one wheel step of 100 is a
        // quarter of the range.
        Assert.Equal(400, area.ScrollRange);

        _router.Wheel(new Vector2(50, 50), -1);
        Assert.Equal(0.75f, area.NormalizedPosition, 4);

        // Dragging up by 200 moves the content up by 200: half the range further down.
        _router.PointerDown(new Vector2(50, 180));
        // The press lands on a row's button and the last moves leave the area's top edge, yet the
        // drag has to keep scrolling up to y = -20.
        for (int y = 170; y >= -20; y -= 10)
        {
            _router.PointerMove(new Vector2(50, y));
        }
        _router.PointerUp(new Vector2(50, -20));
        Assert.Equal(0.25f, area.NormalizedPosition, 4);

        area.ScrollEnabled = false;
        _router.Wheel(new Vector2(50, 50), 1);
        Assert.Equal(0.25f, area.NormalizedPosition, 4);
    }

    [Fact]
    public void Destroyed_rows_leave_the_tree()
    {
        var list = Add(new VerticalList("list") { RowTemplate = () => new Button("row") { Size = new Vector2(0, 50) } }, 0, 0, 400, 0);
        var rows = new List<Node> { list.AddRow(), list.AddRow() };

        rows[0].Destroy();
        list.LayoutNow();

        Assert.True(rows[0].IsDestroyed);
        Assert.Single(list.Children);
        Assert.Equal(0, rows[1].WorldRect.Y);
        // The remaining row now covers 0 to 50, so y = 75, where the second row would have been,
        // must hit nothing.
        Assert.Null(new InputRouter(_root).HitTest(new Vector2(10, 75)));
    }
}
