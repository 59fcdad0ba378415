using System.Numerics;
using Hookline.Engine.Logging;

namespace Hookline.Engine.UI;

/// <summary>
/// Turns pointer, wheel, key and text input (in reference units) into calls on nodes. A press goes to
/// the top-most hit node whose whole chain is active, visible and takes input; it is handled by the
/// nearest node up from there that reacts to the pointer. A click is a press and a release on the
/// same node with no scroll drag in between. The keyboard focus stops on every interactable control;
/// keys go to the focused one, then to the key bindings of the nodes that take input; the page keys,
/// Home and End walk the focus through a scrolling list. A game controller moves the focus and
/// presses through the same paths. A focused control that goes away hands the focus to its nearest
/// stop, and a modal panel that closes hands it back to the control that had it before.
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
    // Where the focus last stood, and what held it before a modal panel took the keyboard.
    private FocusPlace? _place;
    private FocusPlace? _opener;
    private Node? _openedOver;
    private bool _openerRing;
    private readonly FocusNavigator _navigator = new();
    private readonly Dictionary<PadButton, Key> _padKeys = [];
    private readonly List<Node> _held = new(2);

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

    /// <summary>
    /// Holds the input aimed inside <paramref name="node"/> until <see cref="Release"/>: presses,
    /// clicks and keys that would reach a node in it are dropped. The focus stays where it is, Tab
    /// and the arrows still move it, and typing still reaches a focused field.
    /// </summary>
    public void Hold(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!_held.Contains(node)) _held.Add(node);
    }

    /// <summary>True while some input is held (a change of screen or panel is under way).</summary>
    public bool IsHolding => _held.Count > 0;

    /// <summary>Lets input reach <paramref name="node"/> again.</summary>
    public void Release(Node node) => _held.Remove(node);

    /// <summary>True while input aimed at <paramref name="node"/> is held.</summary>
    public bool IsHeld(Node? node)
    {
        if (node == null) return false;
        foreach (var held in _held)
            if (held.IsSelfOrAncestorOf(node)) return true;
        return false;
    }

    /// <summary>The top-most node at <paramref name="point"/> that is a hit target and takes input along its chain, or null.</summary>
    public Node? HitTest(Vector2 point)
    {
        var rootTransform = NodeTransform.ForRoot(_root);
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
                Deliver(_pressed, static (node, router) => node.OnPointerUp(router));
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
        var hit = HitTest(point);
        var receiver = ReceiverFrom(hit);
        SetHovered(receiver);
        if (IsHeld(receiver))
        {
            // A press during a change of screen is dropped whole: no focus move, no click at its release.
            IsPointerDown = true;
            _pressed = null;
            _dragArea = null;
            _dragging = false;
            return;
        }
        if (Focused == null || receiver == null || !Focused.KeepsFocusWhenPressing(receiver))
        {
            // Pressing a control makes it the focus, so the keyboard carries on from there.
            Focus(receiver != null && receiver.IsTabStop ? receiver : null);
        }
        else
        {
            // The focus stays, but the pointer is in use now, so its ring goes.
            Focus(Focused);
        }
        IsPointerDown = true;
        _pressPoint = point;
        _dragging = false;
        _dragArea = ScrollAreaFrom(hit);
        _pressed = receiver;
        Deliver(receiver, static (node, router) => node.OnPointerDown(router));
    }

    /// <summary>The pointer went up at <paramref name="point"/>; a release on the pressed node is a click.</summary>
    public void PointerUp(Vector2 point)
    {
        PointerPosition = point;
        var receiver = ReceiverAt(point);
        var pressed = _pressed;
        bool dragged = _dragging;
        _pressed = null;
        _dragArea = null;
        _dragging = false;
        IsPointerDown = false;
        if (dragged || pressed == null)
        {
            return;
        }
        Deliver(pressed, static (node, router) => node.OnPointerUp(router));
        if (receiver == pressed && _root.Contains(pressed))
        {
            Deliver(pressed, static (node, router) =>
            {
                node.OnPointerClick(router);
                router.Clicked?.Invoke(node);
            });
        }
    }

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive = away from the user, scrolls up) over <paramref name="point"/>.</summary>
    public void Wheel(Vector2 point, float notches)
    {
        PointerPosition = point;
        ScrollAreaFrom(HitTest(point))?.ScrollBy(notches);
    }

    /// <summary>
    /// A key went down. The focused control gets it first; a key it does not use goes to the first
    /// live key binding (top-most first), else Tab and Shift+Tab move the focus through the stops in
    /// order and the arrow keys move it to the nearest stop that way.
    /// </summary>
    /// <param name="key">The key pressed.</param>
    /// <param name="shift">Whether Shift is held.</param>
    /// <param name="repeat">True when the key is held and this is the keyboard's repeat, not a new press.</param>
    public void KeyDown(Key key, bool shift = false, bool repeat = false) => Press(key, shift, repeat, runBindings: true);

    /// <summary>Makes a game controller button stand for a key: pressing it runs what that key is bound to, and nothing else.</summary>
    public void MapPadButton(PadButton button, Key key) => _padKeys[button] = key;

    /// <summary>
    /// A game controller button went down. A direction goes to the focused control as its arrow key,
    /// else moves the focus that way (it runs no key binding, so it never fires an arrow's shortcut);
    /// the bottom face button is Enter (or, with nothing focused and nothing bound to Enter, shows the
    /// focus) and the right one Escape; any other button runs the binding of the key it was mapped to
    /// with <see cref="MapPadButton"/>.
    /// </summary>
    /// <param name="button">The button pressed.</param>
    /// <param name="repeat">True when a held direction repeats, not a new press.</param>
    public void PadDown(PadButton button, bool repeat = false)
    {
        switch (button)
        {
            case PadButton.FaceDown:
                // With nothing focused and nothing bound to Enter, the first press shows where the focus is, as on a console.
                if (Focused == null && BindingOwner(Key.Enter) == null)
                {
                    ShowFocus();
                }
                else
                {
                    KeyDown(Key.Enter, repeat: repeat);
                }
                break;
            case PadButton.FaceRight:
                KeyDown(Key.Escape, repeat: repeat);
                break;
            case PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft or PadButton.DpadRight:
                Press(ArrowOf(button), false, repeat, runBindings: false);
                break;
            default:
                if (_padKeys.TryGetValue(button, out var key))
                {
                    DropUnusableFocus();
                    RunKeyBinding(key, repeat);
                }
                break;
        }
    }

    private static Key ArrowOf(PadButton direction) => direction switch
    {
        PadButton.DpadUp => Key.Up,
        PadButton.DpadDown => Key.Down,
        PadButton.DpadLeft => Key.Left,
        _ => Key.Right,
    };

    private void Press(Key key, bool shift, bool repeat, bool runBindings)
    {
        DropUnusableFocus();
        // Rows may have come or gone since the focus landed; what this key removes is measured from now.
        if (Focused != null) _place = FocusPlace.Of(Focused);
        var scope = FocusScope();
        if (Focused != null && !scope.IsSelfOrAncestorOf(Focused))
        {
            // A dialog opened over the focused control: the keys are the dialog's now.
            SetFocus(null, visible: false);
        }
        if (Focused != null && IsHeld(Focused))
        {
            if (IsFocusKey(key)) MoveFocusByKey(scope, key, shift);
            return;
        }
        if (Focused != null && Deliver(Focused, node => node.OnKey(this, key, shift)))
        {
            return;
        }
        if (runBindings && RunKeyBinding(key, repeat))
        {
            return;
        }
        MoveFocusByKey(scope, key, shift);
    }

    private static bool IsFocusKey(Key key) => key is Key.Tab or Key.Up or Key.Down or Key.Left or Key.Right;

    private Node? AnchorIn(Node scope) => FocusAnchor != null && scope.IsSelfOrAncestorOf(FocusAnchor) ? FocusAnchor : null;

    private void MoveFocusByKey(Node scope, Key key, bool shift)
    {
        var anchor = AnchorIn(scope);
        switch (key)
        {
            case Key.Tab:
                MoveFocus(_navigator.Step(scope, anchor, shift));
                break;
            case Key.Up:
            case Key.Down:
            case Key.Left:
            case Key.Right:
                MoveFocus(_navigator.Toward(scope, anchor, key));
                break;
            case Key.PageUp:
            case Key.PageDown:
            case Key.Home:
            case Key.End:
                PageList(scope, anchor, key);
                break;
        }
    }

    /// <summary>Typed text (any Unicode characters) for the focused node.</summary>
    public void TextInput(ReadOnlySpan<char> text)
    {
        DropUnusableFocus();
        var focused = Focused;
        if (focused == null)
        {
            return;
        }
        try
        {
            focused.OnTextInput(this, text);
        }
        catch (Exception failure)
        {
            ReportHandlerFailure(focused, failure);
        }
    }

    /// <summary>Select all (Ctrl+A) for the focused node: a text field selects its whole text.</summary>
    public void SelectAll()
    {
        DropUnusableFocus();
        var focused = Focused;
        if (focused == null)
        {
            return;
        }
        try
        {
            focused.OnSelectAll();
        }
        catch (Exception failure)
        {
            ReportHandlerFailure(focused, failure);
        }
    }

    /// <summary>True while the focus was last moved by the keyboard, so its ring is shown.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Gives the keyboard focus to <paramref name="node"/> (null clears it); the old holder is told first. The ring is not shown.</summary>
    public void Focus(Node? node) => SetFocus(node, visible: false);

    /// <summary>Raises <see cref="Clicked"/> for a control pressed from the keyboard, as a click does.</summary>
    internal void ReportClick(Node node) => Clicked?.Invoke(node);

    private void SetFocus(Node? node, bool visible)
    {
        if (node != Focused && Focused != null)
        {
            NoteOpener(Focused);
        }
        if (node != null)
        {
            _place = FocusPlace.Of(node);
            if (_openedOver != null && !_openedOver.IsSelfOrAncestorOf(node))
            {
                // The focus went on elsewhere: there is nothing to hand back any more.
                _opener = null;
                _openedOver = null;
            }
        }
        FocusVisible = visible && node != null;
        if (node != Focused)
        {
            var old = Focused;
            Focused = node;
            old?.OnBlur();
            node?.OnFocus();
        }
        _root.FocusRingTarget = FocusVisible ? Focused : null;
    }

    private void MoveFocus(Node? next)
    {
        if (next == null)
        {
            return;
        }
        SetFocus(next, visible: true);
        ScrollArea.Around(next)?.ScrollIntoView(next);
    }

    // The page keys move through the list that holds the focus, else the first list of the scope that
    // can scroll; Home and End show the list's very top and bottom, and the focus follows.
    private void PageList(Node scope, Node? anchor, Key key)
    {
        var area = anchor != null ? ScrollArea.Around(anchor) : null;
        area ??= FirstScrollingArea(scope);
        if (area == null)
        {
            return;
        }
        var inList = anchor != null && area.IsSelfOrAncestorOf(anchor) ? anchor : null;
        var target = _navigator.Page(area, inList, key);
        if (key == Key.Home)
        {
            area.NormalizedPosition = 1f;
        }
        else if (key == Key.End)
        {
            area.NormalizedPosition = 0f;
        }
        if (target != null)
        {
            MoveFocus(target);
        }
        else if (key is Key.PageUp or Key.PageDown)
        {
            area.DragBy((key == Key.PageUp ? 1f : -1f) * area.WorldRect.Height);
        }
    }

    private static ScrollArea? FirstScrollingArea(Node node)
    {
        if (!node.TakesInputItself)
        {
            return null;
        }
        if (node is ScrollArea area && area.ScrollRange > 0f)
        {
            return area;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FirstScrollingArea(children[i]);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    // Where Tab and the arrows start from: the focus, or the control that last had it (a text field
    // left with Enter) or its nearest stop once it is gone, so keyboard play does not start over from the top.
    private Node? FocusAnchor => Focused ?? _place?.Resolve(_root);

    // A modal panel taking the keyboard from `left` keeps its place, to hand the focus back when the panel closes.
    private void NoteOpener(Node left)
    {
        var scope = FocusScope();
        if (scope == _root || scope.IsSelfOrAncestorOf(left))
        {
            return;
        }
        _opener = _place != null && _place.Node == left ? _place : FocusPlace.Of(left);
        _openedOver = scope;
        _openerRing = FocusVisible;
    }

    // A pop-up on the overlay that has controls of its own keeps the keyboard to itself, as does the
    // top-most live modal panel.
    private Node FocusScope()
    {
        if (FocusNavigator.HasStop(_root.Overlay))
        {
            return _root.Overlay;
        }
        return FindModal(_root.Overlay) ?? FindModal(_root) ?? _root;
    }

    private void ShowFocus()
    {
        DropUnusableFocus();
        var scope = FocusScope();
        MoveFocus(AnchorIn(scope) ?? _navigator.Step(scope, null, false));
    }

    // The node whose binding a key runs: inside the top-most modal panel when there is one.
    private Node? BindingOwner(Key key)
    {
        var modal = FindModal(_root.Overlay) ?? FindModal(_root);
        return modal != null ? FindBinding(modal, key) : FindBinding(_root.Overlay, key) ?? FindBinding(_root, key);
    }

    private bool RunKeyBinding(Key key, bool repeat)
    {
        var owner = BindingOwner(key);
        if (owner == null)
        {
            return false;
        }
        if (IsHeld(owner))
        {
            return true;
        }
        var binding = owner.KeyBindings.First(b => b.Key == key);
        // A binding that ignores repeats still takes the key, so a held key does nothing else either.
        if (!(repeat && binding.IgnoresRepeats))
        {
            Deliver(owner, (_, router) => binding.Run(router));
        }
        return true;
    }

    // The top-most live node that keeps the keyboard to itself, or null.
    private static Node? FindModal(Node node)
    {
        if (!node.TakesInputItself)
        {
            return null;
        }
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = FindModal(children[i]);
            if (found != null)
            {
                return found;
            }
        }
        return node.ModalFocus ? node : null;
    }

    // Top-most first: later siblings and their subtrees before earlier ones, children before their parent.
    // The node holding the binding: its name is the one a failing handler is reported under.
    private static Node? FindBinding(Node node, Key key)
    {
        if (!node.TakesInputItself)
        {
            return null;
        }
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = FindBinding(children[i], key);
            if (found != null)
            {
                return found;
            }
        }
        var bindings = node.KeyBindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].Key == key)
            {
                return node;
            }
        }
        return null;
    }

    // A click, key or change handler that throws must not end the frame loop (and with it the game):
    // the failure is logged once, naming the node, and input goes on.
    private void Deliver(Node? node, Action<Node, InputRouter> handler)
    {
        if (node == null)
        {
            return;
        }
        try
        {
            handler(node, this);
        }
        catch (Exception failure)
        {
            ReportHandlerFailure(node, failure);
        }
    }

    private static bool Deliver(Node node, Func<Node, bool> handler)
    {
        try
        {
            return handler(node);
        }
        catch (Exception failure)
        {
            ReportHandlerFailure(node, failure);
            return true;
        }
    }

    private static void ReportHandlerFailure(Node node, Exception failure) =>
        DebugLog.Error("Input handler of {0} failed: {1}", node.Name, failure.ToString());

    // A focused node that left the tree or stopped taking input must not keep receiving keys: the
    // focus goes to its nearest stop, or back to what opened the panel that closed with it.
    private void DropUnusableFocus()
    {
        if (Focused != null && !IsLive(Focused))
        {
            bool ring = FocusVisible;
            SetFocus(null, visible: false);
            PlaceFocus(_place?.Resolve(_root), ring);
        }
        if (Focused == null && _opener != null && !IsLive(_openedOver!))
        {
            var opener = _opener;
            _opener = null;
            _openedOver = null;
            PlaceFocus(opener.Resolve(_root), _openerRing);
        }
    }

    private bool IsLive(Node node) => _root.Contains(node) && node.TakesInputInHierarchy;

    private void PlaceFocus(Node? node, bool ring)
    {
        if (node == null || !FocusScope().IsSelfOrAncestorOf(node))
        {
            return;
        }
        SetFocus(node, ring);
        ScrollArea.Around(node)?.ScrollIntoView(node);
    }

    private void SetHovered(Node? node)
    {
        if (node == Hovered)
        {
            return;
        }
        var old = Hovered;
        Hovered = node;
        old?.OnHover(false);
        node?.OnHover(true);
    }

    private static Node? ReceiverFrom(Node? hit)
    {
        for (var node = hit; node != null; node = node.Parent)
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
        for (var node = hit; node != null; node = node.Parent)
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
        var rect = transform.WorldRect;
        if (!node.ClipsChildren || rect.Contains(point))
        {
            var childBase = transform.ForChildrenOf(node);
            var children = node.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                var hit = HitNode(child, childBase.ForChild(child), point);
                if (hit != null)
                {
                    return hit;
                }
            }
        }
        return node.HitTarget && rect.Contains(point) ? node : null;
    }
}
