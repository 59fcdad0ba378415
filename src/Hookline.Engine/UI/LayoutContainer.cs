namespace Hookline.Engine.UI;

/// <summary>Base of the nodes that place their children themselves (lists and grids): padding, row templates, an immediate layout.</summary>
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

    /// <summary>True when the anchors are apart on the horizontal axis, so the parent decides the width.</summary>
    protected bool WidthFollowsParent => AnchorMin.X != AnchorMax.X;

    /// <summary>True when the anchors are apart on the vertical axis, so the parent decides the height.</summary>
    protected bool HeightFollowsParent => AnchorMin.Y != AnchorMax.Y;
}
