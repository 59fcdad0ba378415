using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>Runs one step on the first frame its node is active in the tree.</summary>
public sealed class FirstFrame : FirstActivation
{
    private readonly Action _step;

    public FirstFrame(Node node, FrameLoop loop, Action step) : base(node, loop) => _step = step;

    protected override void OnFirstActive() => _step();
}
