using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// A vertical scroll view: clips its <see cref="Content"/> to its own rectangle and slides it by a
/// normalised position (1 = top, 0 = bottom). The mouse wheel and pointer drags scroll it while
/// <see cref="ScrollEnabled"/> is on; the position can be set from code either way.
/// </summary>
public class ScrollArea : Node
{
    private const float DEFAULT_WHEEL_STEP = 80f;

    private float _position = 1f;
    private Node? _content;

    /// <summary>Creates a scroll area with the given name.</summary>
    public ScrollArea(string name = "") : base(name)
    {
        HitTarget = true;
    }

    /// <summary>The child that scrolls (often a <see cref="VerticalList"/>); it is kept at full width, its top sliding.</summary>
    public Node? Content
    {
        get => _content;
        set
        {
            if (value != null && value.Parent != this)
            {
                AddChild(value);
            }
            _content = value;
        }
    }

    /// <summary>Whether the wheel and drags scroll the content.</summary>
    public bool ScrollEnabled { get; set; } = true;

    /// <summary>
    /// Reference units along the bottom that something drawn over the area covers (a "more below"
    /// strip); a node scrolled into view stands above them.
    /// </summary>
    public float CoveredBottom { get; set; }

    /// <summary>
    /// Reference units kept between a node scrolled into view and the area's edges, so the focus
    /// ring drawn round it comes into view with it.
    /// </summary>
    public float EdgeRoom { get; set; }

    /// <summary>Reference units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = DEFAULT_WHEEL_STEP;

    /// <summary>Vertical position, clamped to 0..1: 1 shows the top of the content, 0 its bottom.</summary>
    public float NormalizedPosition
    {
        get => _position;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped != _position)
            {
                _position = clamped;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>How far the content can move: its height beyond the area's own height (0 when it fits).</summary>
    public float ScrollRange => _content == null ? 0f : MathF.Max(0f, _content.Size.Y - WorldTransform.Size.Y);

    /// <inheritdoc/>
    protected internal override bool ClipsChildren => true;

    /// <summary>Scrolls by wheel notches: positive moves towards the top.</summary>
    public void ScrollBy(float notches)
    {
        float range = ScrollRange;
        if (range > 0f)
        {
            NormalizedPosition += notches * WheelStep / range;
        }
    }

    /// <summary>Moves the content with the pointer by <paramref name="worldDeltaY"/> world units (down is positive).</summary>
    public void DragBy(float worldDeltaY)
    {
        float range = ScrollRange;
        float scale = WorldTransform.Scale.Y;
        if (range > 0f && scale != 0f)
        {
            NormalizedPosition += worldDeltaY / scale / range;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        if (_content == null || _content.Parent != this)
        {
            return;
        }
        // The content takes the area's width; its height comes from its own layout, after which
        // the slide is set.
        PlaceChild(_content, _content.Position, new Vector2(0f, _content.Size.Y), Vector2.UnitX);
    }

    /// <inheritdoc/>
    protected internal override void OnChildrenLaidOut(Vector2 size)
    {
        if (_content == null || _content.Parent != this)
        {
            return;
        }
        float offset = (1f - _position) * MathF.Max(0f, _content.Size.Y - size.Y);
        MoveChild(_content, new Vector2(0f, -offset));
    }

    /// <summary>The nearest scroll area that holds <paramref name="node"/>, or null.</summary>
    public static ScrollArea? Around(Node node)
    {
        for (var up = node.Parent; up != null; up = up.Parent)
        {
            if (up is ScrollArea area)
            {
                return area;
            }
        }
        return null;
    }

    /// <summary>True when <paramref name="node"/> (inside the content), as last laid out, is within the area from top to bottom.</summary>
    public bool ShowsWhole(Node node)
    {
        var view = WorldRect;
        var rect = node.WorldRect;
        return rect.Top >= view.Top - 0.5f && rect.Bottom <= view.Bottom + 0.5f;
    }

    /// <summary>Scrolls just far enough that <paramref name="node"/> (inside the content) and the <see cref="EdgeRoom"/> round it are in view; its last laid-out place counts.</summary>
    public void ScrollIntoView(Node node)
    {
        var area = WorldRect;
        var target = node.WorldRect;
        float scale = WorldTransform.Scale.Y;
        float room = EdgeRoom * scale;
        // At the end of the content the position stops at the bottom, where nothing covers it.
        float bottom = area.Bottom - CoveredBottom * scale;
        if (target.Top - room < area.Top)
        {
            DragBy(area.Top - target.Top + room);
        }
        else if (target.Bottom + room > bottom)
        {
            DragBy(bottom - target.Bottom - room);
        }
    }
}
