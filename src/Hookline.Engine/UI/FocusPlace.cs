namespace Hookline.Engine.UI;

/// <summary>
/// Where a focused control stood in the tree: its chain of parents and its position among the
/// siblings at each level. Once the control is removed (destroyed or switched off with a part of the
/// tree), it names the stop the keyboard goes on from: the same control of the next row, else of the
/// previous row, else the first stop after the removed part, else the last one before it.
/// </summary>
internal sealed class FocusPlace
{
    private readonly Node[] _chain;
    private readonly int[] _indices;

    private FocusPlace(Node[] chain, int[] indices)
    {
        _chain = chain;
        _indices = indices;
    }

    /// <summary>The control this place was taken of.</summary>
    public Node Node => _chain[0];

    /// <summary>The place of <paramref name="node"/> as the tree stands now.</summary>
    public static FocusPlace Of(Node node)
    {
        var chain = new List<Node>();
        for (var level = node; level != null; level = level.Parent) chain.Add(level);
        var indices = new int[chain.Count];
        for (int i = 0; i < chain.Count; i++) indices[i] = chain[i].SiblingIndex;
        return new FocusPlace(chain.ToArray(), indices);
    }

    /// <summary>
    /// The control itself while it is live in <paramref name="root"/>, else its nearest live stop;
    /// null when a panel that kept the keyboard to itself went with it (what opened the panel takes over then).
    /// </summary>
    public Node? Resolve(UIRoot root)
    {
        if (IsLive(root, Node)) return Node;
        int kept = 1;
        while (kept < _chain.Length && !IsLive(root, _chain[kept])) kept++;
        if (kept == _chain.Length) return null;
        for (int i = 0; i <= kept; i++)
        {
            if ((i < kept && _chain[i].ModalFocus) || _chain[i] == root.Overlay) return null;
        }
        var removed = _chain[kept - 1];
        var parent = _chain[kept];
        var siblings = parent.Children;
        // A part switched off is still there; a destroyed one left its place to the node after it.
        bool stillThere = removed.Parent == parent;
        int next = stillThere ? removed.SiblingIndex + 1 : Math.Min(_indices[kept - 1], siblings.Count);
        int previous = (stillThere ? removed.SiblingIndex : next) - 1;
        return SameControlIn(LiveSibling(siblings, next, +1), kept)
            ?? SameControlIn(LiveSibling(siblings, previous, -1), kept)
            ?? StopBeside(kept, next, +1)
            ?? StopBeside(kept, previous, -1);
    }

    private static bool IsLive(UIRoot root, Node node) => root.Contains(node) && node.TakesInputInHierarchy;

    private static Node? LiveSibling(IReadOnlyList<Node> siblings, int from, int step)
    {
        for (int i = from; i >= 0 && i < siblings.Count; i += step)
        {
            if (siblings[i].TakesInputItself) return siblings[i];
        }
        return null;
    }

    // The node at the removed control's path below the row that stood in for the removed one, when it is the same kind of stop.
    private Node? SameControlIn(Node? row, int kept)
    {
        var node = row;
        for (int level = kept - 2; level >= 0 && node != null; level--)
        {
            int index = _indices[level];
            node = index >= 0 && index < node.Children.Count ? node.Children[index] : null;
        }
        return node != null && node.GetType() == Node.GetType() && IsStop(node) ? node : null;
    }

    // The first (step +1) or last (step -1) stop from sibling index `from` of the removed part's parent, then on up the chain.
    private Node? StopBeside(int kept, int from, int step)
    {
        for (int level = kept; level < _chain.Length; level++)
        {
            var siblings = _chain[level].Children;
            int start = level == kept ? from : _chain[level - 1].SiblingIndex + step;
            for (int i = start; i >= 0 && i < siblings.Count; i += step)
            {
                var stop = step > 0 ? FirstStop(siblings[i]) : LastStop(siblings[i]);
                if (stop != null) return stop;
            }
        }
        return null;
    }

    private static bool IsStop(Node node) => node.TakesInputInHierarchy && node.IsTabStop;

    private static Node? FirstStop(Node node)
    {
        if (!node.TakesInputItself) return null;
        if (node.IsTabStop) return node;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var stop = FirstStop(children[i]);
            if (stop != null) return stop;
        }
        return null;
    }

    private static Node? LastStop(Node node)
    {
        if (!node.TakesInputItself) return null;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var stop = LastStop(children[i]);
            if (stop != null) return stop;
        }
        return node.IsTabStop ? node : null;
    }
}
