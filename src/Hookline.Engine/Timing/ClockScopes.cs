using Hookline.Engine.UI;

namespace Hookline.Engine.Timing;

/// <summary>
/// The pausable clock scopes of the interface tree, on top of the host's clock. Work owned by a
/// node runs on the scope of its nearest node (itself or up) that has one, or on the host's clock.
/// </summary>
public sealed class ClockScopes
{
    private readonly Dictionary<Node, ClockScope> _byNode = new();
    private readonly List<ClockScope> _scopes = new(4);

    /// <summary>Creates the scopes over the host's <paramref name="root"/> clock.</summary>
    public ClockScopes(IClock root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
    }

    /// <summary>The host's clock, which no scope pauses.</summary>
    public IClock Root { get; }

    /// <summary>
    /// The scope of <paramref name="node"/>'s subtree, made on first call. A scope made inside
    /// another one is held whenever the outer one is. It ends when the node is destroyed.
    /// </summary>
    public ClockScope Attach(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.IsDestroyed)
            throw new InvalidOperationException("A destroyed node cannot own a clock scope.");
        if (_byNode.TryGetValue(node, out var existing))
            return existing;
        var scope = new ClockScope(node, Root, Find(node.Parent));
        _byNode.Add(node, scope);
        _scopes.Add(scope);
        return scope;
    }

    /// <summary>The scope <paramref name="node"/>'s work runs on, or null for the host's clock.</summary>
    public ClockScope? Find(Node? node)
    {
        if (_byNode.Count == 0)
            return null;
        for (var up = node; up != null; up = up.Parent)
        {
            if (_byNode.TryGetValue(up, out var scope) && !up.IsDestroyed)
                return scope;
        }
        return null;
    }

    /// <summary>Runs the per-frame behaviours of every running scope and drops scopes of destroyed nodes.</summary>
    internal void Tick(float delta)
    {
        for (int i = _scopes.Count - 1; i >= 0; i--)
        {
            var scope = _scopes[i];
            if (scope.Owner.IsDestroyed)
            {
                _scopes.RemoveAt(i);
                _byNode.Remove(scope.Owner);
            }
        }
        int count = _scopes.Count;
        for (int i = 0; i < count; i++)
            _scopes[i].Tick(delta);
    }
}
