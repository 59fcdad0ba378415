using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// A block of text inside the node's rectangle: font size, weight, colour, alignment and optional
/// word wrap. It can grow to its wrapped lines (<see cref="AutoHeight"/>) or shrink its type until the
/// text fits its box (<see cref="ShrinkToFit"/>). Lines are laid out with the frame's measurer and
/// kept until text, size or width change.
/// </summary>
public class Label : Node, IColored
{
    // How many smaller sizes the shrink search tries; each halves the gap to the right size.
    private const int FIT_STEPS = 12;

    private readonly List<TextLine> _lines = new();
    private bool? _autoHeight;
    private bool _wrap;
    private float _fontSize;
    private bool _bold;
    private bool _shrinkToFit;
    private float _leastFontSize;
    private float _fittedFor = float.NaN;
    private float _fittedWidth;
    private float _fittedHeight;
    private float _fittedSize;
    private string? _fittedText;
    private string _text = "";
    private string? _laidOutText;
    private float _laidOutFontSize;
    private bool _laidOutBold;
    private float _laidOutWidth;
    private bool _laidOutWrap;
    private ITextMeasurer? _laidOutMeasurer;
    private bool _cutWord;
    private string? _widthText;
    private float _widthFontSize;
    private bool _widthBold;
    private ITextMeasurer? _widthMeasurer;
    private float _width;

    /// <summary>Creates a label with the given name and text, in the theme's small print size and text colour.</summary>
    public Label(string name = "", string text = "") : base(name)
    {
        Text = text;
        UpdateLayoutIdle();
        var theme = UITheme.Current;
        FontSize = theme.SmallSize;
        Color = theme.Text;
    }

    /// <summary>Creates a label in a named style of the theme.</summary>
    public Label(string name, string text, TextStyle style) : this(name, text)
    {
        Style = style;
    }

    /// <summary>The text shown; null is kept as empty.</summary>
    public string Text
    {
        get => _text;
        set
        {
            string text = value ?? "";
            if (!ReferenceEquals(text, _text) && !string.Equals(text, _text, StringComparison.Ordinal))
            {
                _text = text;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>Font size in reference units (the largest size when <see cref="ShrinkToFit"/>).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetLayoutValue(ref _fontSize, value);
    }

    /// <summary>True to draw (and measure) the text in the bold face.</summary>
    public bool Bold
    {
        get => _bold;
        set => SetLayoutValue(ref _bold, value);
    }

    /// <summary>Colour of the text.</summary>
    public Color4 Color { get; set; }

    /// <summary>Applies a named style: its font size, weight and colour.</summary>
    public TextStyle Style
    {
        get => new(FontSize, Bold, Color);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            FontSize = value.FontSize;
            Bold = value.Bold;
            Color = value.Color;
        }
    }

    /// <summary>
    /// True to make the label as tall as its lines at its width (where its vertical anchors are
    /// together); a wrapped label does so by default. Lists and grids always give a wrapped label its lines.
    /// </summary>
    public bool AutoHeight
    {
        get => _autoHeight ?? Wrap;
        set
        {
            _autoHeight = value;
            UpdateLayoutIdle();
            MarkLayoutDirty();
        }
    }

    /// <summary>True to draw the text smaller than <see cref="FontSize"/> when that is what it takes to fit the box, never clipping it.</summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set
        {
            _shrinkToFit = value;
            UpdateLayoutIdle();
            MarkLayoutDirty();
        }
    }

    /// <summary>
    /// The smallest size <see cref="ShrinkToFit"/> draws the text at (0: no limit); a text that still
    /// does not fit there is drawn at this size rather than smaller.
    /// </summary>
    public float LeastFontSize
    {
        get => _leastFontSize;
        set
        {
            _fittedFor = float.NaN;
            SetLayoutValue(ref _leastFontSize, value);
        }
    }

    /// <summary>Horizontal placement of each line.</summary>
    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;

    /// <summary>Vertical placement of the block of lines.</summary>
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>True to break lines at spaces so they fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            _wrap = value;
            UpdateLayoutIdle();
            MarkLayoutDirty();
        }
    }

    /// <summary>Width of the text on one line, without wrapping.</summary>
    public float PreferredWidth(ITextMeasurer measurer)
    {
        // Lists ask for it every frame; measuring walks the whole text.
        if (!ReferenceEquals(_widthText, _text) || _widthFontSize != FontSize || _widthBold != Bold || _widthMeasurer != measurer)
        {
            _width = measurer.MeasureWidth(_text, FontSize, Bold);
            _widthText = _text;
            _widthFontSize = FontSize;
            _widthBold = Bold;
            _widthMeasurer = measurer;
        }
        return _width;
    }

    /// <summary>Height of the lines the text breaks into at <paramref name="width"/>, at <see cref="FontSize"/>.</summary>
    public float TextHeight(ITextMeasurer measurer, float width) =>
        LayoutLines(measurer, width).Count * measurer.LineHeight(FontSize);

    /// <summary>The lines the text breaks into at the given width (reused list; valid until the next call).</summary>
    public IReadOnlyList<TextLine> LayoutLines(ITextMeasurer measurer, float width) => LayoutLines(measurer, width, FontSize);

    /// <summary>The font size the text is drawn at in a box of <paramref name="box"/>: <see cref="FontSize"/>, or less to fit when <see cref="ShrinkToFit"/>.</summary>
    public float FittedFontSize(ITextMeasurer measurer, Vector2 box)
    {
        if (!ShrinkToFit || _text.Length == 0)
        {
            return FontSize;
        }
        if (_fittedFor != FontSize || _fittedWidth != box.X || _fittedHeight != box.Y || !ReferenceEquals(_fittedText, _text))
        {
            _fittedSize = FindFittingSize(measurer, box);
            _fittedFor = FontSize;
            _fittedWidth = box.X;
            _fittedHeight = box.Y;
            _fittedText = _text;
        }
        return _fittedSize;
    }

    /// <inheritdoc/>
    public override Vector2 Measure(ITextMeasurer measurer, float availableWidth)
    {
        if (ShrinkToFit)
        {
            return DeclaredSize;
        }
        float width = Wrap ? MathF.Min(availableWidth, PreferredWidth(measurer)) : PreferredWidth(measurer);
        float height = Wrap || AutoHeight ? TextHeight(measurer, availableWidth) : DeclaredSize.Y;
        return new Vector2(width, height);
    }

    // Only a label that grows to its lines has layout work; the pass skips the others.
    private void UpdateLayoutIdle() => LayoutIdle = !AutoHeight || ShrinkToFit;

    /// <inheritdoc/>
    protected internal override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        if (AutoHeight && !ShrinkToFit && AnchorMin.Y == AnchorMax.Y)
        {
            SetLayoutSize(new Vector2(Size.X, TextHeight(measurer, size.X)));
        }
    }

    /// <inheritdoc/>
    protected internal override void Draw(RenderFrame frame, in NodeTransform transform)
    {
        if (_text.Length == 0)
        {
            return;
        }
        var measurer = frame.Measurer;
        float fontSize = FittedFontSize(measurer, transform.Size);
        var lines = LayoutLines(measurer, transform.Size.X, fontSize);
        float lineHeight = measurer.LineHeight(fontSize);
        float blockHeight = lineHeight * lines.Count;
        float top = VerticalAlign switch
        {
            VerticalAlign.Top => 0f,
            VerticalAlign.Bottom => transform.Size.Y - blockHeight,
            _ => (transform.Size.Y - blockHeight) * 0.5f,
        };
        var scale = Vector2.Abs(transform.Scale);
        var template = DrawItem.For(this, transform, DrawKind.Text, Color) with
        {
            Text = _text,
            FontSize = fontSize * scale.Y,
            Bold = Bold,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float left = HorizontalAlign switch
            {
                HorizontalAlign.Left => 0f,
                HorizontalAlign.Right => transform.Size.X - line.Width,
                _ => (transform.Size.X - line.Width) * 0.5f,
            };
            var at = transform.ToWorld(new Vector2(left, top + i * lineHeight));
            frame.Add(template with
            {
                Rect = new Rect(at.X, at.Y, line.Width * scale.X, lineHeight * scale.Y),
                TextStart = line.Start,
                TextLength = line.Length,
            });
        }
    }

    /// <summary>The lines the text breaks into at the given width and font size (reused list; valid until the next call).</summary>
    public IReadOnlyList<TextLine> LayoutLines(ITextMeasurer measurer, float width, float fontSize)
    {
        if (!ReferenceEquals(_laidOutText, _text) || _laidOutFontSize != fontSize || _laidOutBold != Bold || _laidOutWrap != Wrap
            || _laidOutMeasurer != measurer || (Wrap && _laidOutWidth != width))
        {
            BreakLines(measurer, width, fontSize);
            _laidOutText = _text;
            _laidOutFontSize = fontSize;
            _laidOutBold = Bold;
            _laidOutWrap = Wrap;
            _laidOutWidth = width;
            _laidOutMeasurer = measurer;
        }
        return _lines;
    }

    // The largest size up to FontSize (and no less than LeastFontSize) at which every line fits the box's
    // width, no word is cut and the block fits its height; searched by halving, as widths do not shrink in exact proportion.
    private float FindFittingSize(ITextMeasurer measurer, Vector2 box)
    {
        if (Fits(measurer, box, FontSize))
        {
            return FontSize;
        }
        float low = MathF.Min(MathF.Max(0f, _leastFontSize), FontSize);
        float high = FontSize;
        for (int i = 0; i < FIT_STEPS; i++)
        {
            float middle = (low + high) * 0.5f;
            if (Fits(measurer, box, middle))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    private bool Fits(ITextMeasurer measurer, Vector2 box, float fontSize)
    {
        var lines = LayoutLines(measurer, box.X, fontSize);
        if (lines.Count * measurer.LineHeight(fontSize) > box.Y || _cutWord)
        {
            return false;
        }
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Width > box.X)
            {
                return false;
            }
        }
        return true;
    }

    private void BreakLines(ITextMeasurer measurer, float width, float fontSize)
    {
        _lines.Clear();
        _cutWord = false;
        int paragraphStart = 0;
        while (paragraphStart <= _text.Length)
        {
            int paragraphEnd = _text.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0)
            {
                paragraphEnd = _text.Length;
            }
            if (Wrap && width > 0f)
            {
                WrapParagraph(measurer, width, fontSize, paragraphStart, paragraphEnd);
            }
            else
            {
                AddLine(measurer, fontSize, paragraphStart, paragraphEnd);
            }
            paragraphStart = paragraphEnd + 1;
        }
    }

    private void WrapParagraph(ITextMeasurer measurer, float width, float fontSize, int start, int end)
    {
        if (start == end)
        {
            AddLine(measurer, fontSize, start, end);
            return;
        }
        while (start < end)
        {
            int lineEnd = start;
            int scan = start;
            while (scan < end)
            {
                int wordEnd = scan;
                while (wordEnd < end && _text[wordEnd] != ' ')
                {
                    wordEnd++;
                }
                if (measurer.MeasureWidth(_text.AsSpan(start, wordEnd - start), fontSize, Bold) > width)
                {
                    break;
                }
                lineEnd = wordEnd;
                scan = wordEnd;
                while (scan < end && _text[scan] == ' ')
                {
                    scan++;
                }
            }
            if (lineEnd == start)
            {
                // A single word wider than the box is cut where it stops fitting (at least one character).
                _cutWord = true;
                lineEnd = start + 1;
                while (lineEnd < end && _text[lineEnd] != ' '
                    && measurer.MeasureWidth(_text.AsSpan(start, lineEnd + 1 - start), fontSize, Bold) <= width)
                {
                    lineEnd++;
                }
            }
            AddLine(measurer, fontSize, start, lineEnd);
            start = lineEnd;
            while (start < end && _text[start] == ' ')
            {
                start++;
            }
        }
    }

    private void AddLine(ITextMeasurer measurer, float fontSize, int start, int end)
    {
        int length = end - start;
        _lines.Add(new TextLine(start, length, measurer.MeasureWidth(_text.AsSpan(start, length), fontSize, Bold)));
    }
}
