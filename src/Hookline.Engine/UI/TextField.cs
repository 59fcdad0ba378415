using System.Globalization;
using System.Numerics;
using System.Text;

namespace Hookline.Engine.UI;

/// <summary>
/// A single-line text entry: click to focus, type (any Unicode letters), edit with Backspace, Delete,
/// Left, Right, Home and End; Enter or Escape ends the edit, as does moving the focus away. Select
/// all (Ctrl+A) selects the whole text, as a field that selects its text on focus does (a number
/// field): typing then replaces it and Backspace or Delete clears it.
/// <see cref="ValueChanged"/> reports every change of the text, <see cref="EndEdit"/> the text when editing ends.
/// </summary>
public class TextField : Selectable
{
    private const float CARET_WIDTH = 3f;
    private const float SELECTION_ALPHA = 0.3f;

    private string _text = "";
    private string _textAtFocus = "";
    private int _caret;
    private bool _allSelected;

    /// <summary>Creates a text field with its text and placeholder labels, in the theme's input look.</summary>
    public TextField(string name = "") : base(name)
    {
        var theme = UITheme.Current;
        Color = theme.Input.Fill;
        Placeholder = AddChild(CreateInsetLabel(name + "Placeholder"));
        Placeholder.Color = theme.TextSoft;
        TextLabel = AddChild(CreateInsetLabel(name + "Text"));
    }

    /// <summary>Raised with the new text after every change of <see cref="Text"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when editing ends (Enter, Escape, focus moved away).</summary>
    public event Action<string>? EndEdit;

    /// <summary>The label that shows the text.</summary>
    public Label TextLabel { get; }

    /// <summary>The label shown while the text is empty.</summary>
    public Label Placeholder { get; }

    /// <summary>Most characters the text may hold, counted as a reader sees them (text elements: an emoji or a letter with its accents is one); 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which typed characters are accepted.</summary>
    public TextFieldFilter Filter { get; set; }

    /// <summary>A further test each typed character must pass (after <see cref="Filter"/>), or null for none.</summary>
    public Func<Rune, bool>? CharacterFilter { get; set; }

    /// <summary>True to make Escape cancel the edit: the text goes back to what it was when the field took the focus.</summary>
    public bool EscapeReverts { get; set; }

    /// <summary>When true, Esc in an empty field ends the edit and also goes on to the screen's own Esc, so a field focused on arrival does not hold back the way out.</summary>
    public bool EscapePassesWhenEmpty { get; set; }

    /// <summary>True to select the whole text when the field takes the focus, so what is typed replaces it.</summary>
    public bool SelectAllOnFocus { get; set; }

    /// <summary>True while the whole text is selected: typing, Backspace or Delete replaces it.</summary>
    public bool IsAllSelected => _allSelected;

    /// <summary>True while the field holds the keyboard focus.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The caret's place as an index into <see cref="Text"/>.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The text; setting it cuts it to the limit and raises <see cref="ValueChanged"/> when it differs.</summary>
    public string Text
    {
        get => _text;
        set
        {
            string old = _text;
            SetTextWithoutNotify(value);
            if (_text != old)
            {
                ValueChanged?.Invoke(_text);
            }
        }
    }

    /// <summary>Sets the text (cut to the limit) without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            int[] starts = StringInfo.ParseCombiningCharacters(value);
            if (starts.Length > CharacterLimit)
            {
                value = value[..starts[CharacterLimit]];
            }
        }
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        TextLabel.Text = _text;
        Placeholder.Active = _text.Length == 0;
    }

    /// <inheritdoc/>
    protected override void OnActivated(InputRouter router) => router.Focus(this);

    /// <inheritdoc/>
    protected internal override void OnFocus()
    {
        IsFocused = true;
        _textAtFocus = _text;
        _caret = _text.Length;
        _allSelected = SelectAllOnFocus && _text.Length > 0;
    }

    /// <inheritdoc/>
    protected internal override void OnBlur()
    {
        IsFocused = false;
        _allSelected = false;
        EndEdit?.Invoke(_text);
    }

    /// <inheritdoc/>
    protected internal override bool OnKey(InputRouter router, Key key, bool shift)
    {
        if (!Interactable)
        {
            return false;
        }
        if (_allSelected && OnKeyWithSelection(key))
        {
            return true;
        }
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                int removeFrom = _caret - CharsBeforeCaret();
                Replace(removeFrom, _caret - removeFrom, ReadOnlySpan<char>.Empty);
                break;
            case Key.Delete when _caret < _text.Length:
                Replace(_caret, CharsAfterCaret(), ReadOnlySpan<char>.Empty);
                break;
            case Key.Left when _caret > 0:
                _caret -= CharsBeforeCaret();
                break;
            case Key.Right when _caret < _text.Length:
                _caret += CharsAfterCaret();
                break;
            case Key.Home:
                _caret = 0;
                break;
            case Key.End:
                _caret = _text.Length;
                break;
            case Key.Escape when EscapePassesWhenEmpty && _text.Length == 0:
                router.Focus(null);
                return false;
            case Key.Escape when EscapeReverts:
                Text = _textAtFocus;
                router.Focus(null);
                break;
            case Key.Enter:
            case Key.Escape:
                router.Focus(null);
                break;
            case Key.Tab:
            case Key.Up:
            case Key.Down:
                // These leave the field for its neighbours.
                return false;
        }
        // Everything else is editing: letters, digits and Space arrive as typed text and must not
        // also reach the screen's key bindings.
        return true;
    }

    // With the whole text selected, Backspace and Delete clear it and the caret keys drop the
    // selection at their end; true when the key was used so.
    private bool OnKeyWithSelection(Key key)
    {
        switch (key)
        {
            case Key.Backspace:
            case Key.Delete:
                _allSelected = false;
                Replace(0, _text.Length, ReadOnlySpan<char>.Empty);
                return true;
            case Key.Left:
            case Key.Home:
                _allSelected = false;
                _caret = 0;
                return true;
            case Key.Right:
            case Key.End:
                _allSelected = false;
                _caret = _text.Length;
                return true;
            default:
                return false;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnSelectAll()
    {
        if (!Interactable || !IsFocused)
        {
            return;
        }
        _allSelected = _text.Length > 0;
        _caret = _text.Length;
    }

    /// <inheritdoc/>
    protected internal override void OnTextInput(InputRouter router, ReadOnlySpan<char> text)
    {
        if (!Interactable)
        {
            return;
        }
        Span<char> buffer = stackalloc char[2];
        foreach (var rune in text.EnumerateRunes())
        {
            if (_allSelected)
            {
                // What is typed over a selection replaces it, checked as typed into the empty field.
                _allSelected = false;
                Replace(0, _text.Length, ReadOnlySpan<char>.Empty);
            }
            if (!Accepts(rune))
            {
                continue;
            }
            int length = rune.EncodeToUtf16(buffer);
            if (CharacterLimit > 0 && _text.Length + length > CharacterLimit && TextElementsWith(buffer[..length]) > CharacterLimit)
            {
                return;
            }
            Replace(_caret, 0, buffer[..length]);
        }
    }

    /// <inheritdoc/>
    protected internal override void Draw(RenderFrame frame, in NodeTransform transform)
    {
        base.Draw(frame, transform);
        if (!IsFocused || !_allSelected)
        {
            return;
        }
        // The selection is a band behind the text, drawn before it so the text stays readable.
        var label = transform.ForChild(TextLabel);
        var measurer = frame.Measurer;
        float lineHeight = measurer.LineHeight(TextLabel.FontSize);
        float width = measurer.MeasureWidth(_text, TextLabel.FontSize, TextLabel.Bold);
        var at = label.ToWorld(new Vector2(LineStart(measurer, label.Size.X), (label.Size.Y - lineHeight) * 0.5f));
        var scale = Vector2.Abs(label.Scale);
        frame.Add(DrawItem.For(this, label, DrawKind.Rectangle, TextLabel.Color.WithAlpha(SELECTION_ALPHA)) with
        {
            Rect = new Rect(at.X, at.Y, width * scale.X, lineHeight * scale.Y),
            Rotation = 0f,
        });
    }

    /// <inheritdoc/>
    protected internal override void DrawAfterChildren(RenderFrame frame, in NodeTransform transform)
    {
        if (!IsFocused)
        {
            return;
        }
        var label = transform.ForChild(TextLabel);
        var measurer = frame.Measurer;
        float lineHeight = measurer.LineHeight(TextLabel.FontSize);
        float x = measurer.MeasureWidth(_text.AsSpan(0, _caret), TextLabel.FontSize, TextLabel.Bold) + LineStart(measurer, label.Size.X);
        float y = (label.Size.Y - lineHeight) * 0.5f;
        var at = label.ToWorld(new Vector2(x, y));
        var scale = Vector2.Abs(label.Scale);
        frame.Add(DrawItem.For(this, label, DrawKind.Caret, TextLabel.Color) with
        {
            Rect = new Rect(at.X, at.Y, CARET_WIDTH * scale.X, lineHeight * scale.Y),
            Rotation = 0f,
        });
    }

    // Where the text's line begins in the label, so the caret follows a centred or right-aligned text.
    private float LineStart(ITextMeasurer measurer, float width)
    {
        float room = width - measurer.MeasureWidth(_text, TextLabel.FontSize, TextLabel.Bold);
        return TextLabel.HorizontalAlign switch
        {
            HorizontalAlign.Center => room * 0.5f,
            HorizontalAlign.Right => room,
            _ => 0f,
        };
    }

    // A character as a reader sees it (a surrogate pair, a flag, a letter and its accents) is one:
    // the caret never stops inside it.
    private int CharsBeforeCaret()
    {
        int start = 0;
        while (true)
        {
            int next = start + StringInfo.GetNextTextElementLength(_text.AsSpan(start));
            if (next >= _caret)
            {
                return _caret - start;
            }
            start = next;
        }
    }

    private int CharsAfterCaret() => StringInfo.GetNextTextElementLength(_text.AsSpan(_caret));

    private bool Accepts(Rune rune)
    {
        if (Rune.IsControl(rune))
        {
            return false;
        }
        if (CharacterFilter != null && !CharacterFilter(rune))
        {
            return false;
        }
        bool digit = rune.Value is >= '0' and <= '9';
        return Filter switch
        {
            TextFieldFilter.Digits => digit,
            // Nothing may go in front of a leading minus; a minus only goes first.
            TextFieldFilter.Integer => !(_caret == 0 && _text.StartsWith('-')) && (digit || (rune.Value == '-' && _caret == 0)),
            _ => true,
        };
    }

    // How many text elements the text would hold with the insert at the caret.
    private int TextElementsWith(ReadOnlySpan<char> insert) =>
        new StringInfo(string.Concat(_text.AsSpan(0, _caret), insert, _text.AsSpan(_caret))).LengthInTextElements;

    private void Replace(int start, int removeCount, ReadOnlySpan<char> insert)
    {
        string updated = string.Concat(_text.AsSpan(0, start), insert, _text.AsSpan(start + removeCount));
        _caret = start + insert.Length;
        Text = updated;
    }
}
