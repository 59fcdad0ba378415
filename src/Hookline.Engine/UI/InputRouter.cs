using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Turns pointer, wheel, key and text input (in reference units) into calls on nodes. A press goes to
/// the top-most hit node whose whole chain is active, visible and takes input; it is handled by the
/// nearest node up from there that reacts to the pointer. A click is a press and a release on the
/// same node with no scroll drag in between. Text fields and open drop-downs hold the keyboard focus.
/// </summary>
public sealed class InputRouter
{
    private const float DRAG_THRESHOLD = 10f;

    private readonly UIRoot _root;
    private Node? _pressed;
    private ScrollArea? _dragArea;
    private bool _dragging;
    private Vector2 _lastDragPoint;
    private Vector2 _pressPoint;

    /// <summary>Creates a router over the given tree.</summary>
    public InputRouter(UIRoot root)
    {
        _root = root;
    }

    /// <summary>Raised after a click has been delivered, with the node that took it.</summary>
    public event Action<Node>? Clicked;

    /// <summary>The tree this router serves.</summary>
    public UIRoot Root => _root;

    /// <summary>The last pointer position seen.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True between a press and its release.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The node under the pointer that would take a press, if any.</summary>
    public Node? Hovered { get; private set; }

    /// <summary>The node that took the current press, if the pointer is down.</summary>
    public Node? Pressed => _pressed;

    /// <summary>The node holding the keyboard focus, if any.</summary>
    public Node? Focused { get; private set; }

    /// <summary>The top-most node at <paramref name="point"/> that is a hit target and takes input along its chain, or null.</summary>
    public Node? HitTest(Vector2 point)
    {
        NodeTransform rootTransform = NodeTransform.ForRoot(_root);
        return HitNode(_root.Overlay, rootTransform.ForChild(_root.Overlay), point)
            ?? HitNode(_root, rootTransform, point);
    }

    /// <summary>The node that would handle a press at <paramref name="point"/>: the nearest pointer handler up from the hit node.</summary>
    public Node? ReceiverAt(Vector2 point) => ReceiverFrom(HitTest(point));

    /// <summary>Re-evaluates what is under the still pointer; the host calls it once per frame after layout.</summary>
    public void Update()
    {
        DropUnusableFocus();
        SetHovered(ReceiverAt(PointerPosition));
    }

    /// <summary>The pointer moved to <paramref name="point"/>; drags a scroll area when a press turns into a drag.</summary>
    public void PointerMove(Vector2 point)
    {
        PointerPosition = point;
        if (IsPointerDown && _dragArea != null)
        {
            if (!_dragging && Vector2.Distance(point, _pressPoint) > DRAG_THRESHOLD)
            {
                _dragging = true;
                _lastDragPoint = _pressPoint;
                // A drag is not a click: the pressed node lets go now.
                _pressed?.OnPointerUp(this);
            }
            if (_dragging)
            {
                _dragArea.DragBy(point.Y - _lastDragPoint.Y);
                _lastDragPoint = point;
            }
        }
        SetHovered(ReceiverAt(point));
    }

    /// <summary>The pointer went down at <paramref name="point"/>.</summary>
    public void PointerDown(Vector2 point)
    {
        PointerPosition = point;
        Node? hit = HitTest(point);
        Node? receiver = ReceiverFrom(hit);
        SetHovered(receiver);
        if (Focused != null && (receiver == null || !Focused.KeepsFocusWhenPressing(receiver)))
        {
            Focus(null);
        }
        IsPointerDown = true;
        _pressPoint = point;
        _dragging = false;
        _dragArea = ScrollAreaFrom(hit);
        _pressed = receiver;
        receiver?.OnPointerDown(this);
    }

    /// <summary>The pointer went up at <paramref name="point"/>; a release on the pressed node is a click.</summary>
    public void PointerUp(Vector2 point)
    {
        PointerPosition = point;
        Node? receiver = ReceiverAt(point);
        Node? pressed = _pressed;
        bool dragged = _dragging;
        _pressed = null;
        _dragArea = null;
        _dragging = false;
        IsPointerDown = false;
        if (dragged || pressed == null)
        {
            return;
        }
        pressed.OnPointerUp(this);
        if (receiver == pressed && _root.Contains(pressed))
        {
            pressed.OnPointerClick(this);
            Clicked?.Invoke(pressed);
        }
    }

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive = away from the user, scrolls up) over <paramref name="point"/>.</summary>
    public void Wheel(Vector2 point, float notches)
    {
        PointerPosition = point;
        ScrollAreaFrom(HitTest(point))?.ScrollBy(notches);
    }

    /// <summary>A key went down. Tab moves the focus between text fields (Shift+Tab backwards); other keys go to the focused node.</summary>
    public void KeyDown(Key key, bool shift = false)
    {
        DropUnusableFocus();
        if (key == Key.Tab)
        {
            FocusNextTabStop(shift);
            return;
        }
        Focused?.OnKey(this, key, shift);
    }

    /// <summary>Typed text (any Unicode characters) for the focused node.</summary>
    public void TextInput(ReadOnlySpan<char> text)
    {
        DropUnusableFocus();
        Focused?.OnTextInput(this, text);
    }

    /// <summary>Gives the keyboard focus to <paramref name="node"/> (null clears it); the old holder is told first.</summary>
    public void Focus(Node? node)
    {
        if (node == Focused)
        {
            return;
        }
        Node? old = Focused;
        Focused = node;
        old?.OnBlur();
        node?.OnFocus();
    }

    // A focused node that left the tree or stopped taking input must not keep receiving keys.
    private void DropUnusableFocus()
    {
        if (Focused != null && !(_root.Contains(Focused) && Focused.TakesInputInHierarchy))
        {
            Focus(null);
        }
    }

    private void SetHovered(Node? node)
    {
        if (node == Hovered)
        {
            return;
        }
        Node? old = Hovered;
        Hovered = node;
        old?.OnHover(false);
        node?.OnHover(true);
    }

    private void FocusNextTabStop(bool backwards)
    {
        var search = new TabSearch(Focused);
        search.Visit(_root);
        Node? next = backwards ? search.Before ?? search.Last : search.After ?? search.First;
        if (next != null)
        {
            Focus(next);
        }
    }

    private static Node? ReceiverFrom(Node? hit)
    {
        for (Node? node = hit; node != null; node = node.Parent)
        {
            if (node.HandlesPointer)
            {
                return node;
            }
        }
        return null;
    }

    private static ScrollArea? ScrollAreaFrom(Node? hit)
    {
        for (Node? node = hit; node != null; node = node.Parent)
        {
            if (node is ScrollArea { ScrollEnabled: true } area)
            {
                return area;
            }
        }
        return null;
    }

    private static Node? HitNode(Node node, in NodeTransform transform, Vector2 point)
    {
        if (!node.TakesInputItself)
        {
            return null;
        }
        // Clips only ever shrink down the tree, so a clipped-out point misses the whole subtree.
        if (transform.HasClip && !transform.Clip.Contains(point))
        {
            return null;
        }
        Rect rect = transform.WorldRect;
        if (!node.ClipsChildren || rect.Contains(point))
        {
            NodeTransform childBase = transform.ForChildrenOf(node);
            IReadOnlyList<Node> children = node.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                Node child = children[i];
                Node? hit = HitNode(child, childBase.ForChild(child), point);
                if (hit != null)
                {
                    return hit;
                }
            }
        }
        return node.HitTarget && rect.Contains(point) ? node : null;
    }

    /// <summary>One pass over the tree finding the tab stops around the current focus.</summary>
    private struct TabSearch
    {
        private readonly Node? _current;
        private bool _seenCurrent;

        public TabSearch(Node? current)
        {
            _current = current;
            _seenCurrent = false;
            First = null;
            Last = null;
            Before = null;
            After = null;
        }

        public Node? First { get; private set; }

        public Node? Last { get; private set; }

        public Node? Before { get; private set; }

        public Node? After { get; private set; }

        public void Visit(Node node)
        {
            if (!node.TakesInputItself)
            {
                return;
            }
            if (node == _current)
            {
                _seenCurrent = true;
            }
            else if (node.IsTabStop)
            {
                First ??= node;
                Last = node;
                if (_seenCurrent)
                {
                    After ??= node;
                }
                else
                {
                    Before = node;
                }
            }
            IReadOnlyList<Node> children = node.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Visit(children[i]);
            }
        }
    }
}
