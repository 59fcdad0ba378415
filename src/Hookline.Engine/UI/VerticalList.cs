using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Stacks its active children from the top, each at its own height, with spacing and padding; by
/// default children take the list's width and the list's height grows to fit them (keep the list's
/// vertical anchors together for that). Arranged by every layout pass, or at once with <see cref="LayoutNow"/>.
/// </summary>
public class VerticalList : Node
{
    /// <summary>Creates a list with the given name.</summary>
    public VerticalList(string name = "") : base(name)
    {
    }

    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Space kept free inside the edges.</summary>
    public Padding Padding { get; set; }

    /// <summary>True to set the list's height to the height of its content.</summary>
    public bool FitHeightToContent { get; set; } = true;

    /// <summary>True to give each child the list's width less the side padding.</summary>
    public bool StretchChildWidth { get; set; } = true;

    /// <summary>Padding plus the children's heights and the spacing between them.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>The factory that makes one row of this list (a layout template), or null.</summary>
    public Func<Node>? RowTemplate { get; set; }

    /// <summary>Makes a row from <see cref="RowTemplate"/> and appends it as the last child.</summary>
    public Node AddRow()
    {
        Func<Node> template = RowTemplate ?? throw new InvalidOperationException($"List \"{Name}\" has no row template.");
        return AddChild(template());
    }

    /// <summary>Arranges this list and every list and scroll area below it now.</summary>
    public void LayoutNow() => LayoutPass.Arrange(this);

    /// <inheritdoc/>
    protected internal override void ArrangeChildren()
    {
        Padding padding = Padding;
        float y = padding.Top;
        int placed = 0;
        IReadOnlyList<Node> children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!child.Active)
            {
                continue;
            }
            if (placed > 0)
            {
                y += Spacing;
            }
            float height = child.Size.Y;
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = StretchChildWidth ? Vector2.UnitX : Vector2.Zero;
            child.Pivot = Vector2.Zero;
            child.Position = new Vector2(padding.Left, y);
            if (StretchChildWidth)
            {
                child.Size = new Vector2(-(padding.Left + padding.Right), height);
            }
            y += height;
            placed++;
        }
        ContentHeight = y + padding.Bottom;
        if (FitHeightToContent)
        {
            Size = new Vector2(Size.X, ContentHeight);
        }
    }
}
