using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// A drop-down: shows the selected option; a click opens the option list on the overlay layer, where
/// a click on an option picks it and a click elsewhere closes it. Focused, Enter or Space opens it;
/// while open, Up and Down move the highlight, Enter or Space picks it and Escape closes; the
/// drop-down keeps the focus after it closes. Setting a different <see cref="SelectedIndex"/> raises
/// <see cref="ValueChanged"/>; setting the current one raises nothing.
/// </summary>
public class Dropdown : Selectable
{
    private const float MAX_LIST_HEIGHT = 600f;

    private readonly List<string> _options = new();
    private int _selectedIndex;
    private int _highlighted;
    private Node? _popup;
    private VerticalList? _rows;
    private InputRouter? _router;

    /// <summary>Creates a drop-down with its caption label, in the theme's input look.</summary>
    public Dropdown(string name = "") : base(name)
    {
        var theme = UITheme.Current;
        Color = theme.Input.Fill;
        CaptionLabel = AddChild(CreateInsetLabel(name + "Caption"));
        ListColor = theme.InputFill;
        HighlightColor = theme.Accent;
        HighlightTextColor = theme.TextOnAccent;
    }

    /// <summary>Raised with the new index when the selection changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The label that shows the selected option.</summary>
    public Label CaptionLabel { get; }

    /// <summary>The option texts in order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>Colour of the open list's rows.</summary>
    public Color4 ListColor { get; set; }

    /// <summary>Colour of the highlighted row of the open list.</summary>
    public Color4 HighlightColor { get; set; }

    /// <summary>Colour of the highlighted row's text (the other rows use the caption's colour).</summary>
    public Color4 HighlightTextColor { get; set; }

    /// <summary>True while the option list is open.</summary>
    public bool IsOpen => _popup != null;

    /// <summary>The row the keyboard points at while the list is open.</summary>
    public int HighlightedIndex => _highlighted;

    /// <summary>The selected option's index, kept within the options; a different value raises <see cref="ValueChanged"/>.</summary>
    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            int old = _selectedIndex;
            SetValueWithoutNotify(value);
            if (_selectedIndex != old)
            {
                ValueChanged?.Invoke(_selectedIndex);
            }
        }
    }

    /// <summary>The selected option's text, or empty when there are no options.</summary>
    public string SelectedText => _options.Count == 0 ? "" : _options[_selectedIndex];

    /// <summary>Sets the selected index (kept within the options) without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int index)
    {
        _selectedIndex = Math.Clamp(index, 0, Math.Max(0, _options.Count - 1));
        CaptionLabel.Text = SelectedText;
    }

    /// <summary>Replaces the options; the selection is kept within them and nothing is raised.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        Close();
        _options.Clear();
        _options.AddRange(options);
        SetValueWithoutNotify(_selectedIndex);
    }

    /// <summary>Opens the option list below the drop-down (needs the drop-down to be in a <see cref="UIRoot"/> tree).</summary>
    public void Open(InputRouter router)
    {
        if (IsOpen || !Interactable || _options.Count == 0 || TopmostAncestor is not UIRoot root)
        {
            return;
        }
        _router = router;
        _highlighted = _selectedIndex;
        BuildPopup(root);
        router.Focus(this);
    }

    /// <summary>Closes the option list if it is open.</summary>
    public void Close()
    {
        if (_popup == null)
        {
            return;
        }
        _popup.Destroy();
        _popup = null;
        _rows = null;
        _router = null;
    }

    /// <inheritdoc/>
    protected override void OnActivated(InputRouter router)
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open(router);
        }
    }

    /// <inheritdoc/>
    protected internal override bool KeepsFocusWhenPressing(Node receiver) =>
        IsSelfOrAncestorOf(receiver) || _popup?.IsSelfOrAncestorOf(receiver) == true;

    /// <inheritdoc/>
    protected internal override void OnBlur() => Close();

    /// <inheritdoc/>
    protected internal override bool OnKey(InputRouter router, Key key, bool shift)
    {
        if (!IsOpen)
        {
            return base.OnKey(router, key, shift);
        }
        switch (key)
        {
            case Key.Up:
                SetHighlight(_highlighted - 1);
                return true;
            case Key.Down:
                SetHighlight(_highlighted + 1);
                return true;
            case Key.Enter:
            case Key.Space:
                Pick(_highlighted);
                return true;
            case Key.Escape:
                Close();
                return true;
            default:
                return false;
        }
    }

    private void Pick(int index)
    {
        Close();
        SelectedIndex = index;
    }

    private void SetHighlight(int index)
    {
        _highlighted = Math.Clamp(index, 0, _options.Count - 1);
        PaintRows();
    }

    private void PaintRows()
    {
        if (_rows == null)
        {
            return;
        }
        var rows = _rows.Children;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = (Button)rows[i];
            bool highlighted = i == _highlighted;
            row.Color = highlighted ? HighlightColor : ListColor;
            row.Caption!.Color = highlighted ? HighlightTextColor : CaptionLabel.Color;
        }
    }

    private void BuildPopup(UIRoot root)
    {
        var own = WorldRect;
        float rowHeight = own.Height;
        var popup = new Node(Name + "Popup");
        popup.Stretch();
        // A click anywhere outside the list closes it without reaching what lies below.
        var blocker = popup.AddChild(new Image(Name + "Blocker") { Color = Color4.Transparent });
        blocker.Stretch();
        blocker.PointerClicked += Close;

        float listHeight = MathF.Min(rowHeight * _options.Count, MAX_LIST_HEIGHT);
        float top = own.Bottom + listHeight <= root.Size.Y ? own.Bottom : MathF.Max(0f, own.Top - listHeight);
        var list = popup.AddChild(new ScrollArea(Name + "List"));
        list.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(own.X, top), new Vector2(own.Width, listHeight));
        var rows = new VerticalList(Name + "Rows");
        list.Content = rows;
        list.NormalizedPosition = _options.Count <= 1 ? 1f : 1f - (float)_selectedIndex / (_options.Count - 1);
        for (int i = 0; i < _options.Count; i++)
        {
            int index = i;
            // The open list keeps the focus on the drop-down itself; its rows are for the pointer.
            var row = rows.AddChild(new Button(Name + "Option" + i) { Size = new Vector2(0f, rowHeight), CornerRadius = 0f, Focusable = false });
            var text = row.AddChild(CreateInsetLabel(Name + "OptionText" + i, _options[i]));
            text.FontSize = CaptionLabel.FontSize;
            text.Color = CaptionLabel.Color;
            row.Clicked += () => Pick(index);
        }
        root.Overlay.AddChild(popup);
        LayoutPass.Arrange(popup);
        _popup = popup;
        _rows = rows;
        PaintRows();
    }
}
