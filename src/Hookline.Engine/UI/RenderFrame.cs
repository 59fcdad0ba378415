namespace Hookline.Engine.UI;

/// <summary>
/// The flat, ordered list of draw items for one frame, built by walking the tree. The buffer is
/// reused from frame to frame, so building allocates nothing once it has grown to size.
/// </summary>
public sealed class RenderFrame
{
    private const int INITIAL_CAPACITY = 256;

    private DrawItem[] _items = new DrawItem[INITIAL_CAPACITY];
    private int _count;
    // The build before the last, kept to tell whether the picture changed.
    private DrawItem[] _previous = new DrawItem[INITIAL_CAPACITY];
    private int _previousCount;
    private Node? _ringTarget;

    /// <summary>Creates an empty frame that measures text with <paramref name="measurer"/>.</summary>
    public RenderFrame(ITextMeasurer measurer)
    {
        Measurer = measurer;
    }

    /// <summary>The measurer text layout uses while building.</summary>
    public ITextMeasurer Measurer { get; }

    /// <summary>The items of the last build, in drawing order.</summary>
    // The span's own constructor: AsSpan and its conversion would each be compiled on the spot at
    // a host's first frame (generics of the core library over a type of this assembly).
    public ReadOnlySpan<DrawItem> Items => new(_items, 0, _count);

    /// <summary>Number of items of the last build.</summary>
    public int Count => _count;

    /// <summary>Copies the items of the last build to the start of <paramref name="destination"/>, which holds at least <see cref="Count"/>.</summary>
    public void CopyTo(DrawItem[] destination) => Array.Copy(_items, destination, _count);

    /// <summary>
    /// True when the last build gave other items than the one before it: a host that draws only
    /// changed frames must draw this one.
    /// </summary>
    public bool Changed { get; private set; } = true;

    /// <summary>
    /// True when the last build changed only in motion that runs by itself: particles, and how far
    /// radial fills (timers) are filled. A host may draw such frames at a lower rate.
    /// </summary>
    public bool ChangedOnlyInMotion { get; private set; }

    /// <summary>Rebuilds the item list from the tree: the root's subtree, then the overlay.</summary>
    public void Build(UIRoot root)
    {
        (_previous, _items) = (_items, _previous);
        _previousCount = _count;
        _count = 0;
        _ringTarget = root.FocusRingTarget;
        var rootTransform = NodeTransform.ForRoot(root);
        Visit(root, rootTransform);
        Visit(root.Overlay, rootTransform.ForChild(root.Overlay));
        Changed = !SameAsPrevious();
        ChangedOnlyInMotion = Changed && SameBesideMotion();
    }

    // The items other than particles, in order, are the same but for radial fill amounts.
    private bool SameBesideMotion()
    {
        int i = 0;
        int j = 0;
        while (true)
        {
            while (i < _count && _items[i].Kind == DrawKind.Particle)
            {
                i++;
            }
            while (j < _previousCount && _previous[j].Kind == DrawKind.Particle)
            {
                j++;
            }
            if (i == _count || j == _previousCount)
            {
                return i == _count && j == _previousCount;
            }
            var item = _items[i];
            if (item.RadialFill)
            {
                item = item with { FillAmount = _previous[j].FillAmount };
            }
            if (!item.SameAs(_previous[j]))
            {
                return false;
            }
            i++;
            j++;
        }
    }

    private bool SameAsPrevious()
    {
        if (_count != _previousCount)
        {
            return false;
        }
        for (int i = 0; i < _count; i++)
        {
            if (!_items[i].SameAs(_previous[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Appends an item; widgets call it from their draw step.</summary>
    public void Add(in DrawItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_count++] = item;
    }

    private void Visit(Node node, in NodeTransform transform)
    {
        // An invisible group draws nothing, however opaque its children claim to be.
        if (!node.Active || !node.Visible || transform.Opacity <= 0f)
        {
            return;
        }
        node.Draw(this, transform);
        var childBase = transform.ForChildrenOf(node);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Visit(child, childBase.ForChild(child));
        }
        node.DrawAfterChildren(this, transform);
        if (node == _ringTarget)
        {
            AddFocusRing(node, transform);
        }
    }

    // Drawn over the control and its content, a gap outside its edge, so it reads from across a room.
    private void AddFocusRing(Node node, in NodeTransform transform)
    {
        var theme = UITheme.Current;
        float scale = MathF.Abs(transform.Scale.Y);
        float width = theme.FocusRingWidth * scale;
        float outset = theme.FocusRingGap * scale + width;
        var rect = transform.WorldRect;
        float radius = node is Image image ? image.CornerRadius * scale : 0f;
        Add(DrawItem.For(node, transform, DrawKind.FocusRing, theme.FocusRing) with
        {
            Rect = new Rect(rect.X - outset, rect.Y - outset, rect.Width + 2f * outset, rect.Height + 2f * outset),
            CornerRadius = radius + outset,
            LineWidth = width,
            Rotation = 0f,
            MirrorX = false,
            MirrorY = false,
        });
    }
}
