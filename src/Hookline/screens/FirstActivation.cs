using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// Base of small per-node behaviours: runs <see cref="OnFirstActive"/> on the first frame the
/// node is active in the tree, then <see cref="OnFrame"/> every frame while it is, and stops for
/// good once the node is destroyed.
/// </summary>
public abstract class FirstActivation
{
    private readonly FrameLoop _loop;
    private bool _started;

    protected FirstActivation(Node node, FrameLoop loop)
    {
        Node = node;
        _loop = loop;
        _loop.Ticked += Tick;
    }

    protected Node Node { get; }

    protected abstract void OnFirstActive();

    protected virtual void OnFrame(float deltaTime) { }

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
