using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Finds where the keyboard focus goes next among the focus stops of a subtree: the next or previous
/// stop in tree order (wrapping round), or the nearest stop in the direction of an arrow key, where
/// stops in line with the current one come before stops off to the side.
/// </summary>
internal sealed class FocusNavigator
{
    // How much a step sideways costs against a step in the arrow's direction.
    private const float SIDEWAYS_COST = 3f;

    private readonly List<Node> _stops = new();
    private readonly List<Rect> _rects = new();

    /// <summary>True when the subtree holds a stop that takes input.</summary>
    public static bool HasStop(Node node)
    {
        if (!node.TakesInputItself)
        {
            return false;
        }
        if (node.IsTabStop)
        {
            return true;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (HasStop(children[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The stop after (or before) <paramref name="current"/> in tree order, wrapping; the first (or last) when there is no current one.</summary>
    public Node? Step(Node scope, Node? current, bool backwards)
    {
        Collect(scope);
        int count = _stops.Count;
        if (count == 0)
        {
            return null;
        }
        int index = current == null ? -1 : _stops.IndexOf(current);
        if (index < 0)
        {
            return backwards ? _stops[count - 1] : _stops[0];
        }
        return _stops[(index + (backwards ? count - 1 : 1)) % count];
    }

    /// <summary>The nearest stop from <paramref name="current"/> the way the arrow <paramref name="key"/> points, or null; the first stop when there is no current one.</summary>
    public Node? Toward(Node scope, Node? current, Key key)
    {
        Collect(scope);
        if (_stops.Count == 0)
        {
            return null;
        }
        int from = current == null ? -1 : _stops.IndexOf(current);
        if (from < 0)
        {
            return _stops[0];
        }
        var direction = key switch
        {
            Key.Up => -Vector2.UnitY,
            Key.Down => Vector2.UnitY,
            Key.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        // A scrolling list is walked to its end before the focus leaves it for the controls around it.
        var list = ScrollArea.Around(_stops[from]);
        return Nearest(from, direction, list) ?? (list != null ? Nearest(from, direction, null) : null);
    }

    private Node? Nearest(int from, Vector2 direction, ScrollArea? within)
    {
        var origin = _rects[from];
        Node? best = null;
        float bestCost = float.PositiveInfinity;
        for (int i = 0; i < _stops.Count; i++)
        {
            if (i == from || (within != null && !within.IsSelfOrAncestorOf(_stops[i])))
            {
                continue;
            }
            float cost = Cost(origin, _rects[i], direction);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = _stops[i];
            }
        }
        return best;
    }


    /// <summary>
    /// The stop of the list <paramref name="area"/> that Page Up, Page Down, Home or End
    /// (<paramref name="key"/>) leads to from <paramref name="current"/>: the first or last stop, or
    /// the farthest one that is at most a view's height away (at least the next one); null when the
    /// list has no stops. Without a current stop in the list, paging starts from the first stop in view.
    /// </summary>
    public Node? Page(ScrollArea area, Node? current, Key key)
    {
        Collect(area);
        int count = _stops.Count;
        if (count == 0)
        {
            return null;
        }
        if (key == Key.Home)
        {
            return _stops[0];
        }
        if (key == Key.End)
        {
            return _stops[count - 1];
        }
        var view = area.WorldRect;
        int from = current == null ? -1 : _stops.IndexOf(current);
        if (from < 0)
        {
            from = Math.Max(0, _rects.FindIndex(rect => rect.Top >= view.Top - 0.5f));
        }
        float reach = view.Height;
        float start = _rects[from].Top;
        int to = from;
        if (key == Key.PageDown)
        {
            while (to + 1 < count && (to == from || _rects[to + 1].Top - start <= reach))
            {
                to++;
            }
        }
        else
        {
            while (to > 0 && (to == from || start - _rects[to - 1].Top <= reach))
            {
                to--;
            }
        }
        return _stops[to];
    }

    // Infinite for a stop that does not lie that way (its far edge must be beyond ours, its near edge
    // not behind ours); else the gap ahead plus the weighted gap sideways (0 when the two overlap
    // across the direction, as the buttons of one row or one column do).
    private static float Cost(Rect from, Rect to, Vector2 direction)
    {
        float ahead;
        if (direction.X > 0f)
        {
            ahead = IsBeyond(from.Left, from.Right, to.Left, to.Right) ? to.Left - from.Right : float.NaN;
        }
        else if (direction.X < 0f)
        {
            ahead = IsBeyond(-from.Right, -from.Left, -to.Right, -to.Left) ? from.Left - to.Right : float.NaN;
        }
        else if (direction.Y > 0f)
        {
            ahead = IsBeyond(from.Top, from.Bottom, to.Top, to.Bottom) ? to.Top - from.Bottom : float.NaN;
        }
        else
        {
            ahead = IsBeyond(-from.Bottom, -from.Top, -to.Bottom, -to.Top) ? from.Top - to.Bottom : float.NaN;
        }
        if (float.IsNaN(ahead))
        {
            return float.PositiveInfinity;
        }
        float sideways = direction.X != 0f
            ? Gap(from.Top, from.Bottom, to.Top, to.Bottom)
            : Gap(from.Left, from.Right, to.Left, to.Right);
        return MathF.Max(0f, ahead) + SIDEWAYS_COST * sideways;
    }

    // Along an axis pointing the way we move: the other span starts after ours starts and ends after ours ends.
    private static bool IsBeyond(float fromStart, float fromEnd, float toStart, float toEnd) =>
        (fromStart < toStart || fromEnd <= toStart) && fromEnd < toEnd;

    private static float Gap(float aStart, float aEnd, float bStart, float bEnd) =>
        MathF.Max(0f, MathF.Max(bStart - aEnd, aStart - bEnd));

    private void Collect(Node scope)
    {
        _stops.Clear();
        _rects.Clear();
        var transform = scope.Parent == null
            ? NodeTransform.ForRoot(scope)
            : NodeTransform.ForRoot(scope.Parent).ForChild(scope);
        Visit(scope, transform);
    }

    private void Visit(Node node, in NodeTransform transform)
    {
        if (!node.TakesInputItself)
        {
            return;
        }
        if (node.IsTabStop)
        {
            _stops.Add(node);
            _rects.Add(transform.WorldRect);
        }
        var childBase = transform.ForChildrenOf(node);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Visit(child, childBase.ForChild(child));
        }
    }
}
