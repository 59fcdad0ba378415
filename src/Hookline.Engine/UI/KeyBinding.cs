namespace Hookline.Engine.UI;

/// <summary>
/// A key bound on a node (see <see cref="Node.BindKey"/>): it acts when the key goes down while the
/// node is active, visible and takes input, and the focused control did not use the key.
/// </summary>
public sealed class KeyBinding
{
    private readonly Action? _handler;
    private readonly Selectable? _target;

    internal KeyBinding(Key key, Action handler)
    {
        Key = key;
        _handler = handler;
    }

    internal KeyBinding(Key key, Selectable target)
    {
        Key = key;
        _target = target;
    }

    /// <summary>The key that acts.</summary>
    public Key Key { get; }

    /// <summary>True to act on a new press only, not on the repeats of a held key.</summary>
    public bool IgnoresRepeats { get; set; }

    /// <summary>Runs the handler, or presses the bound control as a click would.</summary>
    internal void Run(InputRouter router)
    {
        if (_target != null)
        {
            _target.Press(router);
        }
        else
        {
            _handler!.Invoke();
        }
    }
}
