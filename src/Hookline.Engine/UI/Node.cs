using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// One element of the retained user-interface tree: a rectangle placed by anchors, pivot, position
/// and size inside its parent (1920x1080 reference units, y down), with scale, an active flag and an
/// opacity group (opacity, takes-input flag, visible surface switch). Children draw after their
/// parent and in sibling order, so later siblings are on top.
/// </summary>
// Which layout and frame hooks a node class overrides is read from its methods, so they are kept
// in a trimmed or ahead-of-time compiled build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public class Node
{

    private readonly List<Node> _children = new();
    private Node? _parent;
    private float _opacity = 1f;
    private bool _active = true;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _position;
    private float _layoutWeight;
    private float _shrinkWeight;
    private Vector2 _minSize;
    private Vector2 _maxSize = new(float.PositiveInfinity);
    // Layout is redone only below nodes that changed since the last pass (or whose box did).
    private bool _layoutDirty = true;
    private Vector2 _laidOutSize = new(float.NaN);
    private bool _measureValid;
    private float _measuredWidth;
    private Vector2 _measured;
    private Vector2 _size = new(100f, 100f);
    private Vector2 _declaredSize = new(100f, 100f);
    private List<KeyBinding>? _keyBindings;
    private readonly bool _measuresContent;
    // Nodes in this subtree with per-frame work of their own, so the frame's update skips the rest.
    private int _updaters;

    /// <summary>Creates a node with the given name.</summary>
    public Node(string name = "")
    {
        Name = name;
        (HasOwnLayout, WantsChildrenLaidOut, _measuresContent, HasOwnUpdate) = NodeHooks.Of(GetType());
        _updaters = HasOwnUpdate ? 1 : 0;
    }

    /// <summary>The name tests and screen code look nodes up by.</summary>
    public string Name { get; set; }

    /// <summary>The parent node, or null for a root or a detached node.</summary>
    public Node? Parent => _parent;

    /// <summary>The children in sibling order, which is drawing order (last on top).</summary>
    public IReadOnlyList<Node> Children => _children;

    /// <summary>The children as the list itself, for the engine's per-frame walks (no interface calls).</summary>
    internal List<Node> ChildList => _children;

    /// <summary>True once <see cref="Destroy"/> has removed the node for good.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own active flag.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (value != _active)
            {
                _active = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node != null; node = node._parent)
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
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayoutValue(ref _anchorMin, value);
    }

    /// <summary>Bottom-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayoutValue(ref _anchorMax, value);
    }

    /// <summary>The point of the node's own rectangle (fractions of its size) that <see cref="Position"/> places and scale turns about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetPlacement(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in the parent's units.</summary>
    public Vector2 Position
    {
        get => _position;
        set => SetPlacement(ref _position, value);
    }

    /// <summary>
    /// Size in reference units; on an axis where the anchors are apart it is added to the span
    /// between them (0 fills the span exactly). A list or grid that holds the node overwrites it
    /// with the box it gives the node, but keeps what was set here as the node's own request.
    /// </summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (value != _size || value != _declaredSize)
            {
                _size = value;
                _declaredSize = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>The size last set through <see cref="Size"/>, which layout containers never overwrite.</summary>
    public Vector2 DeclaredSize => _declaredSize;

    /// <summary>
    /// The share of a list's spare length this node takes (0: none, only its own size). Two nodes of
    /// weight 1 split the spare length evenly.
    /// </summary>
    public float LayoutWeight
    {
        get => _layoutWeight;
        set
        {
            if (value != _layoutWeight)
            {
                _layoutWeight = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>
    /// How readily the node gives up length when the list it is in cannot give every child the
    /// length it asks for: the list takes the shortfall from its children in proportion to this
    /// weight times the length each can still give, none below its <see cref="MinSize"/>. 0 (the
    /// default) keeps the length the node asks for. A list gives what its own children give, so a
    /// weighted node several lists down shrinks when the outermost list is short.
    /// </summary>
    public float ShrinkWeight
    {
        get => _shrinkWeight;
        set => SetLayoutValue(ref _shrinkWeight, value);
    }

    /// <summary>The least size a node with a <see cref="ShrinkWeight"/> gives way to (none below zero).</summary>
    public Vector2 MinSize
    {
        get => _minSize;
        set => SetLayoutValue(ref _minSize, value);
    }

    /// <summary>
    /// The largest the node's rectangle grows to where its anchors let its parent size it (a form
    /// that fills a portrait screen but keeps a readable width on a wide one); it shrinks about the
    /// pivot. No limit by default.
    /// </summary>
    public Vector2 MaxSize
    {
        get => _maxSize;
        set => SetLayoutValue(ref _maxSize, value);
    }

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

    /// <summary>
    /// True for a panel that keeps the keyboard to itself while it takes input (a dialog over a
    /// screen): Tab, the arrows and key bindings then stay inside the top-most such node.
    /// </summary>
    public bool ModalFocus { get; set; }

    /// <summary>Whether the node itself can be hit by the pointer (its children are tested regardless).</summary>
    public bool HitTarget { get; set; }

    /// <summary>Raised when the node is clicked (press and release on it); also makes a plain node catch clicks.</summary>
    public event Action? PointerClicked;

    /// <summary>Raised once when the node (or an ancestor) is destroyed, so whatever hangs on it can let go.</summary>
    public event Action? Destroyed;

    /// <summary>The keys bound on this node, in the order they were bound.</summary>
    public IReadOnlyList<KeyBinding> KeyBindings => (IReadOnlyList<KeyBinding>?)_keyBindings ?? Array.Empty<KeyBinding>();

    /// <summary>The index of this node among its parent's children, or -1 when it has no parent.</summary>
    public int SiblingIndex => _parent == null ? -1 : _parent._children.IndexOf(this);

    /// <summary>The node at the top of this node's chain of parents (itself when it has none).</summary>
    public Node TopmostAncestor
    {
        get
        {
            var node = this;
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
        for (var up = node; up != null; up = up._parent)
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
            var parentScale = _parent?.WorldTransform.Scale ?? Vector2.One;
            var delta = value - WorldPosition;
            Position += new Vector2(SafeDivide(delta.X, parentScale.X), SafeDivide(delta.Y, parentScale.Y));
        }
    }

    /// <summary>True when every node of the chain is active, visible and takes input.</summary>
    public bool TakesInputInHierarchy
    {
        get
        {
            for (var node = this; node != null; node = node._parent)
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

    /// <summary>Whether the keyboard focus stops at this node (Tab and the arrow keys).</summary>
    protected internal virtual bool IsTabStop => false;

    /// <summary>
    /// Runs <paramref name="handler"/> when <paramref name="key"/> goes down while this node is active,
    /// visible and takes input along its chain, and the focused control did not use the key.
    /// </summary>
    public KeyBinding BindKey(Key key, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return AddKeyBinding(new KeyBinding(key, handler));
    }

    /// <summary>Keeps a binding on this node.</summary>
    private protected KeyBinding AddKeyBinding(KeyBinding binding)
    {
        (_keyBindings ??= new List<KeyBinding>()).Add(binding);
        return binding;
    }

    /// <summary>Removes a binding made with <see cref="BindKey"/>; false when it was not bound here.</summary>
    public bool UnbindKey(KeyBinding binding) => _keyBindings?.Remove(binding) == true;

    /// <summary>
    /// The size this node asks of a list or grid that offers it <paramref name="availableWidth"/>
    /// (which may be infinite). By default the size it was given; text and containers measure their content.
    /// </summary>
    public virtual Vector2 Measure(ITextMeasurer measurer, float availableWidth) => _declaredSize;

    /// <summary>
    /// The least size this node gives way to in a list short of room that offers it
    /// <paramref name="availableWidth"/>: what it asks for, no less than <see cref="MinSize"/> where
    /// it has a <see cref="ShrinkWeight"/>. Lists answer with what their children give.
    /// </summary>
    public virtual Vector2 MeasureLeast(ITextMeasurer measurer, float availableWidth)
    {
        var wanted = MeasureForLayout(measurer, availableWidth);
        return _shrinkWeight > 0f ? Vector2.Min(wanted, Vector2.Max(_minSize, Vector2.Zero)) : wanted;
    }

    /// <summary>The box a list squeezed this node to below what it asked for (infinite on an axis it was not squeezed on).</summary>
    internal Vector2 Squeeze { get; set; } = new(float.PositiveInfinity);

    /// <summary>
    /// <see cref="Measure"/> as the layout pass asks for it: no call for nodes that only ever ask for
    /// their declared size, and for the others the last answer again while nothing below them changed.
    /// </summary>
    internal Vector2 MeasureForLayout(ITextMeasurer measurer, float availableWidth)
    {
        if (!_measuresContent)
        {
            return _declaredSize;
        }
        if (!_measureValid || !_measuredWidth.Equals(availableWidth))
        {
            _measured = Measure(measurer, availableWidth);
            _measuredWidth = availableWidth;
            _measureValid = true;
        }
        return _measured;
    }

    /// <summary>
    /// Tells the layout pass that this node's size or content changed: it and its parents are laid
    /// out again on the next pass, and their measured sizes are asked again.
    /// </summary>
    protected internal void MarkLayoutDirty()
    {
        // Always to the top: a subtree that was inactive keeps stale flags, so a dirty node does not
        // prove its parents are.
        for (var node = this; node != null; node = node._parent)
        {
            node._layoutDirty = true;
            node._measureValid = false;
        }
    }

    /// <summary>
    /// True when the subtree must be laid out: something in it changed, or its box is no longer
    /// <paramref name="size"/>. Either way it counts as laid out from here on.
    /// </summary>
    internal bool TakeLayoutWork(Vector2 size)
    {
        bool work = _layoutDirty || _laidOutSize != size;
        _layoutDirty = false;
        _laidOutSize = size;
        return work;
    }

    /// <summary>The box the node gave itself in its own layout, which the next pass compares against.</summary>
    internal void KeepLaidOutSize(Vector2 size) => _laidOutSize = size;

    /// <summary>Moves a child within its parent as the layout's own work (the parent is not marked for another pass).</summary>
    protected internal static void MoveChild(Node child, Vector2 position) => child._position = position;

    /// <summary>Sets a field that decides the node's own box, marking the layout when it changes.</summary>
    private protected void SetLayoutValue<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            MarkLayoutDirty();
        }
    }

    // Where a node sits inside its parent only matters to the parent (a list puts it back).
    private void SetPlacement(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _parent?.MarkLayoutDirty();
        }
    }

    private void RemoveChild(Node child)
    {
        _children.Remove(child);
        CountUpdaters(-child._updaters);
        MarkLayoutDirty();
    }

    /// <summary>Sets the size a layout container (or the node's own sizing) gives it, keeping <see cref="DeclaredSize"/>.</summary>
    protected internal void SetLayoutSize(Vector2 size) => _size = size;

    /// <summary>
    /// Places a child in its parent's own units: pivot and lower anchor at the top-left, upper anchor at
    /// <paramref name="anchorMax"/> (zero, or one on an axis the child spans), at <paramref name="position"/>, of <paramref name="size"/>.
    /// </summary>
    protected internal static void PlaceChild(Node child, Vector2 position, Vector2 size, Vector2 anchorMax = default)
    {
        // Written straight to the fields: placing a child is the layout's own work, not a change.
        child._anchorMin = Vector2.Zero;
        child._anchorMax = anchorMax;
        child._pivot = Vector2.Zero;
        child._position = position;
        child._size = size;
    }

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
        child._parent?.RemoveChild(child);
        child._parent = this;
        child.Squeeze = new Vector2(float.PositiveInfinity);
        _children.Add(child);
        CountUpdaters(child._updaters);
        child.MarkLayoutDirty();
        return child;
    }

    /// <summary>Moves this node to the given position among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }
        var siblings = _parent._children;
        if (!siblings.Remove(this))
        {
            return;
        }
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        _parent.MarkLayoutDirty();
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
        _parent?.RemoveChild(this);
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
            var found = _children[i].Find(name);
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
            var found = _children[i].FindFirst<T>();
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

    /// <summary>
    /// Sizes this node to its content and places its children (lists, grids, scroll areas, auto-sized
    /// text); called by the layout pass before the children are laid out, with the node's own size in its units.
    /// </summary>
    protected internal virtual void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
    }

    /// <summary>True when the node's class has per-frame work (<see cref="OnUpdate"/> is overridden).</summary>
    internal bool HasOwnUpdate { get; }

    /// <summary>True when this node or one below it has per-frame work.</summary>
    internal bool HasUpdaters => _updaters > 0;

    /// <summary>True when the node's class lays itself out (<see cref="OnLayout"/> is overridden), so the pass calls it.</summary>
    internal bool HasOwnLayout { get; }

    /// <summary>Set by a node whose <see cref="OnLayout"/> has nothing to do in its present state, so the pass can skip it.</summary>
    internal bool LayoutIdle { get; private protected set; }

    /// <summary>True when the node's class is told once its children are laid out (<see cref="OnChildrenLaidOut"/> is overridden).</summary>
    internal bool WantsChildrenLaidOut { get; }

    /// <summary>The layout pass has laid out this node's children (only for nodes that asked); <paramref name="size"/> is the node's own.</summary>
    protected internal virtual void OnChildrenLaidOut(Vector2 size)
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

    /// <summary>A key arrived while this node holds the focus; true when the node used it (it then goes no further).</summary>
    protected internal virtual bool OnKey(InputRouter router, Key key, bool shift) => false;

    /// <summary>Typed text arrived while this node holds the focus.</summary>
    protected internal virtual void OnTextInput(InputRouter router, ReadOnlySpan<char> text)
    {
    }

    /// <summary>Select all (Ctrl+A) arrived while this node holds the focus.</summary>
    protected internal virtual void OnSelectAll()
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
        var destroyed = Destroyed;
        Destroyed = null;
        destroyed?.Invoke();
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;

    private void CountUpdaters(int change)
    {
        if (change == 0)
        {
            return;
        }
        for (var node = this; node != null; node = node._parent)
        {
            node._updaters += change;
        }
    }
}
