using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// The immediate layout pass: walks a subtree from the top, so each node knows its parent's final
/// size; containers ask their children for the size they want (<see cref="Node.Measure"/>) and place them.
/// </summary>
public static class LayoutPass
{
    /// <summary>Lays out every active node of the subtree below and including <paramref name="node"/>.</summary>
    public static void Arrange(Node node)
    {
        var measurer = (node.TopmostAncestor as UIRoot)?.TextMeasurer ?? FixedAdvanceTextMeasurer.Default;
        var parentSize = node.Parent == null ? Vector2.Zero : node.Parent.WorldTransform.Size;
        Arrange(node, parentSize, measurer);
    }

    /// <summary>Lays out a subtree whose parent has <paramref name="parentSize"/> in its own units.</summary>
    internal static void Arrange(Node node, Vector2 parentSize, ITextMeasurer measurer)
    {
        if (!node.Active)
        {
            return;
        }
        var children = node.ChildList;
        bool ownLayout = node.HasOwnLayout && !node.LayoutIdle;
        if (children.Count == 0 && !ownLayout)
        {
            return;
        }
        var size = LocalSize(node, parentSize);
        if (!node.TakeLayoutWork(size))
        {
            return;
        }
        if (ownLayout)
        {
            node.OnLayout(measurer, size);
            size = LocalSize(node, parentSize);
            node.KeepLaidOutSize(size);
        }
        for (int i = 0; i < children.Count; i++)
        {
            Arrange(children[i], size, measurer);
        }
        if (node.WantsChildrenLaidOut)
        {
            node.OnChildrenLaidOut(size);
        }
    }

    /// <summary>The node's size in its own units inside a parent of <paramref name="parentSize"/>.</summary>
    public static Vector2 LocalSize(Node node, Vector2 parentSize) => Vector2.Min((node.AnchorMax - node.AnchorMin) * parentSize + node.Size, node.MaxSize);
}
