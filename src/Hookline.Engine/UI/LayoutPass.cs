namespace Hookline.Engine.UI;

/// <summary>The immediate layout pass: arranges a subtree innermost first, so a list knows its children's sizes.</summary>
public static class LayoutPass
{
    /// <summary>Arranges every active node of the subtree below and including <paramref name="node"/>.</summary>
    public static void Arrange(Node node)
    {
        if (!node.Active)
        {
            return;
        }
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Arrange(children[i]);
        }
        node.ArrangeChildren();
    }
}
