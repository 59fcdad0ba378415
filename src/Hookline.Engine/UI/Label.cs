using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// A block of text inside the node's rectangle: font size, weight, colour, alignment and optional
/// word wrap. Lines are laid out with the frame's measurer and kept until text, size or width change.
/// </summary>
public class Label : Node, IColored
{
    private const float DEFAULT_FONT_SIZE = 36f;

    private readonly List<TextLine> _lines = new();
    private string _text = "";
    private string? _laidOutText;
    private float _laidOutFontSize;
    private bool _laidOutBold;
    private float _laidOutWidth;
    private bool _laidOutWrap;
    private ITextMeasurer? _laidOutMeasurer;

    /// <summary>Creates a label with the given name and text.</summary>
    public Label(string name = "", string text = "") : base(name)
    {
        Text = text;
    }

    /// <summary>The text shown; null is kept as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = DEFAULT_FONT_SIZE;

    /// <summary>True to draw (and measure) the text in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Colour of the text.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Horizontal placement of each line.</summary>
    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;

    /// <summary>Vertical placement of the block of lines.</summary>
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>True to break lines at spaces so they fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Width of the text on one line, without wrapping.</summary>
    public float PreferredWidth(ITextMeasurer measurer) => measurer.MeasureWidth(_text, FontSize, Bold);

    /// <summary>The lines the text breaks into at the given width (reused list; valid until the next call).</summary>
    public IReadOnlyList<TextLine> LayoutLines(ITextMeasurer measurer, float width)
    {
        if (!ReferenceEquals(_laidOutText, _text) || _laidOutFontSize != FontSize || _laidOutBold != Bold || _laidOutWrap != Wrap
            || _laidOutMeasurer != measurer || (Wrap && _laidOutWidth != width))
        {
            BreakLines(measurer, width);
            _laidOutText = _text;
            _laidOutFontSize = FontSize;
            _laidOutBold = Bold;
            _laidOutWrap = Wrap;
            _laidOutWidth = width;
            _laidOutMeasurer = measurer;
        }
        return _lines;
    }

    /// <inheritdoc/>
    protected internal override void Draw(RenderFrame frame, in NodeTransform transform)
    {
        if (_text.Length == 0)
        {
            return;
        }
        ITextMeasurer measurer = frame.Measurer;
        IReadOnlyList<TextLine> lines = LayoutLines(measurer, transform.Size.X);
        float lineHeight = measurer.LineHeight(FontSize);
        float blockHeight = lineHeight * lines.Count;
        float top = VerticalAlign switch
        {
            VerticalAlign.Top => 0f,
            VerticalAlign.Bottom => transform.Size.Y - blockHeight,
            _ => (transform.Size.Y - blockHeight) * 0.5f,
        };
        Vector2 scale = Vector2.Abs(transform.Scale);
        DrawItem template = DrawItem.For(this, transform, DrawKind.Text, Color) with
        {
            Text = _text,
            FontSize = FontSize * scale.Y,
            Bold = Bold,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            float left = HorizontalAlign switch
            {
                HorizontalAlign.Left => 0f,
                HorizontalAlign.Right => transform.Size.X - line.Width,
                _ => (transform.Size.X - line.Width) * 0.5f,
            };
            Vector2 at = transform.ToWorld(new Vector2(left, top + i * lineHeight));
            frame.Add(template with
            {
                Rect = new Rect(at.X, at.Y, line.Width * scale.X, lineHeight * scale.Y),
                TextStart = line.Start,
                TextLength = line.Length,
            });
        }
    }

    private void BreakLines(ITextMeasurer measurer, float width)
    {
        _lines.Clear();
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
                WrapParagraph(measurer, width, paragraphStart, paragraphEnd);
            }
            else
            {
                AddLine(measurer, paragraphStart, paragraphEnd);
            }
            paragraphStart = paragraphEnd + 1;
        }
    }

    private void WrapParagraph(ITextMeasurer measurer, float width, int start, int end)
    {
        if (start == end)
        {
            AddLine(measurer, start, end);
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
                if (measurer.MeasureWidth(_text.AsSpan(start, wordEnd - start), FontSize, Bold) > width)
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
                lineEnd = start + 1;
                while (lineEnd < end && _text[lineEnd] != ' '
                    && measurer.MeasureWidth(_text.AsSpan(start, lineEnd + 1 - start), FontSize, Bold) <= width)
                {
                    lineEnd++;
                }
            }
            AddLine(measurer, start, lineEnd);
            start = lineEnd;
            while (start < end && _text[start] == ' ')
            {
                start++;
            }
        }
    }

    private void AddLine(ITextMeasurer measurer, int start, int end)
    {
        int length = end - start;
        _lines.Add(new TextLine(start, length, measurer.MeasureWidth(_text.AsSpan(start, length), FontSize, Bold)));
    }
}
