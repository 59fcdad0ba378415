using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// Base of small per-node behaviours: runs <see cref="OnFirstActive"/> on the first frame the
/// node is active in the tree, then <see cref="OnFrame"/> every frame while it is, and stops for
/// good once the node is destroyed.
/// </summary>
internal abstract class FirstActivation
{
    private readonly FrameLoop _loop;
    private bool _started;

    /// <summary>Starts watching <paramref name="node"/> on the frames of <paramref name="loop"/>.</summary>
    protected FirstActivation(Node node, FrameLoop loop)
    {
        Node = node;
        _loop = loop;
        _loop.Ticked += Tick;
    }

    /// <summary>The node whose activity the behaviour follows.</summary>
    protected Node Node { get; }

    /// <summary>Runs once, on the first frame the node is active in the tree.</summary>
    protected abstract void OnFirstActive();

    /// <summary>Runs on every frame while the node is active, after the first; nothing by default.</summary>
    protected virtual void OnFrame(float deltaTime) { }

    /// <summary>Ends the behaviour for good: no more frames reach it.</summary>
    protected void Stop() => _loop.Ticked -= Tick;

    private void Tick(float deltaTime)
    {
        if (Node.IsDestroyed)
        {
            _loop.Ticked -= Tick;
            return;
        }
        if (!Node.ActiveInHierarchy) return;
        if (!_started)
        {
            _started = true;
            OnFirstActive();
        }
        OnFrame(deltaTime);
    }
}
