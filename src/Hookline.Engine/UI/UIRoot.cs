using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// The top of the interface tree: a rectangle of reference units shaped like the view, its short
/// side <see cref="SHORT_SIDE"/> units (1920x1080 at 16:9, 1440x1080 at 4:3, 1080x1920 in 9:16
/// portrait). It also owns an overlay layer, drawn and hit after all of its children, for pop-ups
/// such as open drop-down lists.
/// </summary>
public sealed class UIRoot : Node
{
    /// <summary>Width of the root at 16:9, the shape a root starts with.</summary>
    public const float REFERENCE_WIDTH = 1920f;

    /// <summary>Height of the root at 16:9, the shape a root starts with.</summary>
    public const float REFERENCE_HEIGHT = 1080f;

    /// <summary>Reference units along the view's short side, whatever its shape.</summary>
    public const float SHORT_SIDE = 1080f;

    // Wider than 21:9 or taller than 9:21 the layout would stretch thin across a ultra-wide or a
    // phone-shaped strip, so the root keeps these limits and the view gets bars beyond them.
    /// <summary>The widest shape (width over height) the root takes.</summary>
    public const float WIDEST_ASPECT = 21f / 9f;

    /// <summary>The tallest shape (width over height) the root takes.</summary>
    public const float TALLEST_ASPECT = 9f / 21f;

    private ITextMeasurer _textMeasurer = FixedAdvanceTextMeasurer.Default;

    /// <summary>Creates an empty root.</summary>
    public UIRoot() : base("Root")
    {
        Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(REFERENCE_WIDTH, REFERENCE_HEIGHT));
        Overlay = new Node("Overlay");
        Overlay.Stretch();
        Overlay.AttachAsOverlay(this);
    }

    /// <summary>
    /// The root size for a view of <paramref name="viewWidth"/> by <paramref name="viewHeight"/>
    /// (any unit, only the shape counts): the short side <see cref="SHORT_SIDE"/>, the long side
    /// following the shape within <see cref="TALLEST_ASPECT"/>..<see cref="WIDEST_ASPECT"/>. An empty
    /// view (a minimised window) gets the 16:9 size.
    /// </summary>
    public static Vector2 SizeFor(float viewWidth, float viewHeight)
    {
        if (!(viewWidth > 0f && viewHeight > 0f))
        {
            return new Vector2(REFERENCE_WIDTH, REFERENCE_HEIGHT);
        }
        if (viewWidth >= viewHeight)
        {
            // Multiplied first so common shapes come out whole: 1280x720 gives 1920 exactly.
            return new Vector2(MathF.Min(SHORT_SIDE * viewWidth / viewHeight, SHORT_SIDE * WIDEST_ASPECT), SHORT_SIDE);
        }
        return new Vector2(SHORT_SIDE, MathF.Min(SHORT_SIDE * viewHeight / viewWidth, SHORT_SIDE / TALLEST_ASPECT));
    }

    /// <summary>
    /// Gives the root the size for a view of that shape (see <see cref="SizeFor"/>); the next layout
    /// pass places the whole tree for it. Nothing happens when the size stays the same.
    /// </summary>
    public void FitView(float viewWidth, float viewHeight)
    {
        var size = SizeFor(viewWidth, viewHeight);
        if (size != Size)
        {
            Size = size;
        }
    }

    /// <summary>The layer on top of everything else; its parent is the root but it is not one of the root's children.</summary>
    public Node Overlay { get; }

    /// <summary>The measurer the layout pass sizes text with; the host sets the one that matches its font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set
        {
            _textMeasurer = value ?? throw new ArgumentNullException(nameof(value));
            MarkLayoutDirty();
        }
    }

    /// <summary>The control whose focus ring is drawn (focus moved by the keyboard), or null.</summary>
    public Node? FocusRingTarget { get; internal set; }

    /// <summary>Advances time-driven nodes and then runs a layout pass; called once per frame by the host.</summary>
    public void Update(float deltaTime)
    {
        UpdateTree(this, deltaTime);
        UpdateTree(Overlay, deltaTime);
        LayoutNow();
    }

    /// <summary>Lays out the whole tree and the overlay now, so sizes and places are current.</summary>
    public void LayoutNow()
    {
        LayoutPass.Arrange(this, Vector2.Zero, TextMeasurer);
        LayoutPass.Arrange(Overlay, Size, TextMeasurer);
    }

    /// <summary>The first node of that name under the root or on the overlay, or null.</summary>
    public Node? FindNode(string name) => Find(name) ?? Overlay.Find(name);

    /// <summary>Adds every node of that name under the root and on the overlay to <paramref name="into"/>, in tree order.</summary>
    public void FindAll(string name, List<Node> into)
    {
        Collect(this, name, into);
        Collect(Overlay, name, into);
    }

    /// <summary>True when the node belongs to this tree (under the root or on the overlay).</summary>
    public bool Contains(Node node) => !node.IsDestroyed && node.TopmostAncestor == this;

    private static void UpdateTree(Node node, float deltaTime)
    {
        if (!node.Active || !node.HasUpdaters)
        {
            return;
        }
        if (node.HasOwnUpdate)
        {
            node.OnUpdate(deltaTime);
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            UpdateTree(children[i], deltaTime);
        }
    }

    private static void Collect(Node node, string name, List<Node> into)
    {
        if (node.Name == name)
        {
            into.Add(node);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], name, into);
        }
    }
}
