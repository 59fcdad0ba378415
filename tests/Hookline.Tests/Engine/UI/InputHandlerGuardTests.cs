/*
 * Checks that an exception thrown by a control's handler ends up in the error log and does not
 * stop the router from serving later input. Each case builds one faulty node with Faulty, sends it
 * the same input twice through Deliver, then clicks a healthy button. The handler name picks both
 * the node and the input, so the two switches must stay in step with the Handlers list.
 */
using System.Numerics;
using Hookline.Engine.Logging;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

public class InputHandlerGuardTests
{
    private readonly UIRoot _root = new();
    private readonly InputRouter _router;
    private readonly Button _healthy;
    private int _healthyClicks;

    public InputHandlerGuardTests()
    {
        _router = new InputRouter(_root);
        _healthy = Placed(new Button("healthy"), 600);
        _healthy.Clicked += () => _healthyClicks++;
    }

    public static TheoryData<string> Handlers => new() { "click", "toggle", "key", "binding", "text" };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_throwing_handler_is_logged_once_with_its_node_and_input_goes_on(string handler)
    {
        using var log = new LogCapture();
        var node = Faulty(handler);

        Deliver(handler, node);
        Deliver(handler, node);
        Click(_healthy);

        // Two deliveries give two errors, one each; a handler that throws is neither logged twice
        // nor dropped after its first failure. StartsWith leaves room for whatever follows the
        // message in the line.
        var errors = log.LinesAt(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, line => Assert.StartsWith($"Input handler of {node.Name} failed: System.InvalidOperationException: broken {handler}", line));
        Assert.Equal(1, _healthyClicks);
    }

    private Node Faulty(string handler)
    {
        switch (handler)
        {
            // Both cases use the same button and differ only in delivery: a pointer click, or
            // Enter while it has the focus.
            case "click":
            case "key":
                var button = Placed(new Button("faulty button"), 0);
                button.Clicked += () => throw new InvalidOperationException($"broken {handler}");
                return button;
            case "toggle":
                var toggle = Placed(new Toggle("faulty toggle"), 0);
                toggle.ValueChanged += _ => throw new InvalidOperationException("broken toggle");
                return toggle;
            case "binding":
                var panel = Placed(new Node("faulty panel"), 0);
                panel.BindKey(Key.Escape, () => throw new InvalidOperationException("broken binding"));
                return panel;
            default:
                var field = Placed(new TextField("faulty field"), 0);
                field.ValueChanged += _ => throw new InvalidOperationException("broken text");
                return field;
        }
    }

    private void Deliver(string handler, Node node)
    {
        switch (handler)
        {
            case "key":
                _router.Focus(node);
                _router.KeyDown(Key.Enter);
                break;
            // No focus is set here: the router has to find the panel's Escape binding by itself.
            case "binding":
                _router.KeyDown(Key.Escape);
                break;
            case "text":
                _router.Focus(node);
                _router.TextInput("a");
                break;
            default:
                Click(node);
                break;
        }
    }

    private void Click(Node node)
    {
        // Position can serve as a root coordinate because Placed puts nodes directly under the
        // root; the healthy button gives (600, 0) + (100, 50) = (700, 50).
        var centre = node.Position + node.Size / 2;
        _router.PointerDown(centre);
        _router.PointerUp(centre);
    }

    /// <summary>
    /// Every node is 200 by 100, so the faulty one at x 0 ends well before the healthy one at 600
    /// and no click can land on both.
    /// </summary>
    private T Placed<T>(T node, float x) where T : Node
    {
        node.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, 0), new Vector2(200, 100));
        return _root.AddChild(node);
    }
}
