using Hookline.Engine.Hosting;
using Hookline.Engine.UI;

namespace Hookline.Tests.Soak;

/// <summary>Every control a player could click now: in the tree, active, visible, clearly drawn and taking input.</summary>
internal static class OnScreenControls
{
    /// <summary>The controls under the overlay and the root, laid out as the next frame would be.</summary>
    public static List<Node> Find(HeadlessHost host)
    {
        host.Render();
        var found = new List<Node>();
        Collect(host.Root.Overlay, found);
        Collect(host.Root, found);
        return found;
    }

    /// <summary>The controls under <paramref name="node"/>, as of the last layout.</summary>
    public static List<Node> Under(Node node)
    {
        var found = new List<Node>();
        Collect(node, found);
        return found;
    }

    private static void Collect(Node node, List<Node> found)
    {
        if (!node.Active || !node.Visible) return;
        if (node is Selectable { Interactable: true } && node.TakesInputInHierarchy && node.WorldTransform.Opacity > 0.5f
            && node.WorldRect.Width > 0 && node.WorldRect.Height > 0)
        {
            found.Add(node);
        }

        foreach (var child in node.Children) Collect(child, found);
    }
}
