using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>Runs one step on the first frame its node is active in the tree.</summary>
internal sealed class FirstFrame : FirstActivation
{
    private readonly Action _step;

    /// <summary>Runs <paramref name="step"/> on the first frame <paramref name="node"/> is active.</summary>
    public FirstFrame(Node node, FrameLoop loop, Action step) : base(node, loop) => _step = step;

    /// <summary>Runs the step.</summary>
    protected override void OnFirstActive() => _step();
}
