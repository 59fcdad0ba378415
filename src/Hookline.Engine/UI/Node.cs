using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// One element of the retained user-interface tree: a rectangle placed by anchors, pivot, position
/// and size inside its parent (1920x1080 reference units, y down), with scale, an active flag and an
/// opacity group (opacity, takes-input flag, visible surface switch). Children draw after their
/// parent and in sibling order, so later siblings are on top.
/// </summary>
public class Node
{
    private readonly List<Node> _children = new();
    private Node? _parent;
    private float _opacity = 1f;

    /// <summary>Creates a node with the given name.</summary>
    public Node(string name = "")
    {
        Name = name;
    }

    /// <summary>The name tests and screen code look nodes up by.</summary>
    public string Name { get; set; }

    /// <summary>The parent node, or null for a root or a detached node.</summary>
    public Node? Parent => _parent;

    /// <summary>The children in sibling order, which is drawing order (last on top).</summary>
    public IReadOnlyList<Node> Children => _children;

    /// <summary>True once <see cref="Destroy"/> has removed the node for good.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own active flag.</summary>
    public bool Active { get; set; } = true;

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? node = this; node != null; node = node._parent)
            {
                if (!node.Active)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Top-left anchor as a fraction of the parent's rectangle (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Bottom-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the node's own rectangle (fractions of its size) that <see cref="Position"/> places and scale turns about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in the parent's units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>
    /// Size in reference units; on an axis where the anchors are apart it is added to the span
    /// between them (0 fills the span exactly).
    /// </summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Local scale about the pivot; multiplies down the tree.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Rotation in degrees about the pivot; it turns this node's own drawing only (decorations), not layout or hit testing.</summary>
    public float Rotation { get; set; }

    /// <summary>Opacity from 0 to 1 of this node's group; multiplies down the tree. It never blocks input.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether this node's group takes pointer input; false blocks the whole subtree.</summary>
    public bool TakesInput { get; set; } = true;

    /// <summary>The drawing surface switch: when false nothing of the subtree is drawn and it takes no input.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether the node itself can be hit by the pointer (its children are tested regardless).</summary>
    public bool HitTarget { get; set; }

    /// <summary>Raised when the node is clicked (press and release on it); also makes a plain node catch clicks.</summary>
    public event Action? PointerClicked;

    /// <summary>The index of this node among its parent's children, or -1 when it has no parent.</summary>
    public int SiblingIndex => _parent == null ? -1 : _parent._children.IndexOf(this);

    /// <summary>The node at the top of this node's chain of parents (itself when it has none).</summary>
    public Node TopmostAncestor
    {
        get
        {
            Node node = this;
            while (node._parent != null)
            {
                node = node._parent;
            }
            return node;
        }
    }

    /// <summary>True when this node is <paramref name="node"/> or one of its parents, however far up.</summary>
    public bool IsSelfOrAncestorOf(Node node)
    {
        for (Node? up = node; up != null; up = up._parent)
        {
            if (up == this)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The world transform, computed through the chain of parents from the last layout values.</summary>
    public NodeTransform WorldTransform
    {
        get
        {
            if (_parent == null)
            {
                return NodeTransform.ForRoot(this);
            }
            return _parent.WorldTransform.ForChildrenOf(_parent).ForChild(this);
        }
    }

    /// <summary>The node's rectangle in world reference units.</summary>
    public Rect WorldRect => WorldTransform.WorldRect;

    /// <summary>The node's pivot in world units; setting it moves <see cref="Position"/> to match.</summary>
    public Vector2 WorldPosition
    {
        get => WorldTransform.PivotWorld;
        set
        {
            Vector2 parentScale = _parent?.WorldTransform.Scale ?? Vector2.One;
            Vector2 delta = value - WorldPosition;
            Position += new Vector2(SafeDivide(delta.X, parentScale.X), SafeDivide(delta.Y, parentScale.Y));
        }
    }

    /// <summary>True when every node of the chain is active, visible and takes input.</summary>
    public bool TakesInputInHierarchy
    {
        get
        {
            for (Node? node = this; node != null; node = node._parent)
            {
                if (!node.TakesInputItself)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>True when this node, ignoring its parents, is active, visible and takes input.</summary>
    internal bool TakesInputItself => Active && Visible && TakesInput;

    /// <summary>Whether descendants are clipped to this node's rectangle (drawing and input).</summary>
    protected internal virtual bool ClipsChildren => false;

    /// <summary>Whether this node reacts to pointer presses; the pointer goes to the nearest such node up from the hit one.</summary>
    protected internal virtual bool HandlesPointer => PointerClicked != null;

    /// <summary>Whether Tab stops at this node (text fields).</summary>
    protected internal virtual bool IsTabStop => false;

    /// <summary>Adds <paramref name="child"/> as the last child (taking it from any previous parent) and returns it.</summary>
    public T AddChild<T>(T child) where T : Node
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.IsDestroyed || IsDestroyed)
        {
            throw new InvalidOperationException("A destroyed node cannot be added to the tree.");
        }
        if (child.IsSelfOrAncestorOf(this))
        {
            throw new InvalidOperationException("A node cannot be added below itself.");
        }
        child._parent?._children.Remove(child);
        child._parent = this;
        _children.Add(child);
        return child;
    }

    /// <summary>Moves this node to the given position among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }
        List<Node> siblings = _parent._children;
        if (!siblings.Remove(this))
        {
            return;
        }
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Makes this node the last (top-most) of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Removes this node and its subtree from the tree for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        _parent?._children.Remove(this);
        _parent = null;
        MarkDestroyed();
    }

    /// <summary>Destroys every child of this node.</summary>
    public void DestroyChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Destroy();
        }
    }

    /// <summary>Sets both anchors, the pivot, the position and the size in one call.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        Position = position;
        Size = size;
    }

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void Stretch() => Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>The first node named <paramref name="name"/> in this subtree (this node included, depth first), or null.</summary>
    public Node? Find(string name)
    {
        if (Name == name)
        {
            return this;
        }
        for (int i = 0; i < _children.Count; i++)
        {
            Node? found = _children[i].Find(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first node of type <typeparamref name="T"/> in this subtree (this node included, depth first), or null.</summary>
    public T? FindFirst<T>() where T : Node
    {
        if (this is T self)
        {
            return self;
        }
        for (int i = 0; i < _children.Count; i++)
        {
            T? found = _children[i].FindFirst<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Advances time-driven state (particles, caret); called once per frame for active nodes.</summary>
    protected internal virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Arranges this node's children (lists, scroll areas); called after the children were arranged.</summary>
    protected internal virtual void ArrangeChildren()
    {
    }

    /// <summary>Adds this node's own draw items, before its children's.</summary>
    protected internal virtual void Draw(RenderFrame frame, in NodeTransform transform)
    {
    }

    /// <summary>Adds draw items that belong on top of this node's children.</summary>
    protected internal virtual void DrawAfterChildren(RenderFrame frame, in NodeTransform transform)
    {
    }

    /// <summary>The pointer went down on this node.</summary>
    protected internal virtual void OnPointerDown(InputRouter router)
    {
    }

    /// <summary>The pointer that went down on this node was released (anywhere).</summary>
    protected internal virtual void OnPointerUp(InputRouter router)
    {
    }

    /// <summary>A press and a release both landed on this node.</summary>
    protected internal virtual void OnPointerClick(InputRouter router) => PointerClicked?.Invoke();

    /// <summary>The pointer entered (true) or left (false) this node.</summary>
    protected internal virtual void OnHover(bool hovered)
    {
    }

    /// <summary>Whether this node keeps the focus when <paramref name="receiver"/> is pressed (by default: itself or a descendant).</summary>
    protected internal virtual bool KeepsFocusWhenPressing(Node receiver) => IsSelfOrAncestorOf(receiver);

    /// <summary>A key arrived while this node holds the focus.</summary>
    protected internal virtual void OnKey(InputRouter router, Key key, bool shift)
    {
    }

    /// <summary>Typed text arrived while this node holds the focus.</summary>
    protected internal virtual void OnTextInput(InputRouter router, ReadOnlySpan<char> text)
    {
    }

    /// <summary>This node took the keyboard focus.</summary>
    protected internal virtual void OnFocus()
    {
    }

    /// <summary>This node lost the keyboard focus.</summary>
    protected internal virtual void OnBlur()
    {
    }

    /// <summary>Hangs this node under <paramref name="root"/> without making it one of its children.</summary>
    internal void AttachAsOverlay(Node root) => _parent = root;

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDestroyed();
        }
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
