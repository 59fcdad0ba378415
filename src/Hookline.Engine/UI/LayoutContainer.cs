namespace Hookline.Engine.UI;

/// <summary>
/// Base of the nodes that place their children themselves (lists and grids): padding, row
/// templates, an immediate layout, and an optional background, so a card can be a list that
/// grows with its lines.
/// </summary>
public abstract class LayoutContainer : Node
{
    private Padding _padding;

    /// <summary>Creates a container with the given name.</summary>
    protected LayoutContainer(string name) : base(name)
    {
    }

    /// <summary>Space kept free inside the edges.</summary>
    public Padding Padding
    {
        get => _padding;
        set => SetLayoutValue(ref _padding, value);
    }

    /// <summary>The colour of a rectangle drawn behind the children (transparent by default: none).</summary>
    public Color4 Background { get; set; } = Color4.Transparent;

    /// <summary>Corner radius of the background in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The factory that makes one row of this container (a layout template), or null.</summary>
    public Func<Node>? RowTemplate { get; set; }

    /// <summary>Makes a row from <see cref="RowTemplate"/> and appends it as the last child.</summary>
    public Node AddRow()
    {
        var template = RowTemplate ?? throw new InvalidOperationException($"Container \"{Name}\" has no row template.");
        return AddChild(template());
    }

    /// <summary>Lays out this container and everything below it now, so sizes and places are current.</summary>
    public void LayoutNow() => LayoutPass.Arrange(this);

    /// <inheritdoc/>
    protected internal override void Draw(RenderFrame frame, in NodeTransform transform)
    {
        if (Background.A > 0f)
        {
            frame.Add(DrawItem.For(this, transform, DrawKind.Rectangle, Background) with { CornerRadius = CornerRadius * MathF.Abs(transform.Scale.Y) });
        }
    }

    /// <summary>True when the anchors are apart on the horizontal axis, so the parent decides the width.</summary>
    protected bool WidthFollowsParent => AnchorMin.X != AnchorMax.X;

    /// <summary>True when the anchors are apart on the vertical axis, so the parent decides the height.</summary>
    protected bool HeightFollowsParent => AnchorMin.Y != AnchorMax.Y;
}
