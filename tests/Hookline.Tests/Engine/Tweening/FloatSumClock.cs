using Hookline.Engine.Timing;

namespace Hookline.Tests.Engine.Tweening;

/// <summary>A host clock that sums float deltas, as a naive host would; it lands a hair short of whole times.</summary>
internal sealed class FloatSumClock : IClock
{
    public float Time { get; private set; }

    public float DeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public void Advance(float delta)
    {
        Time += delta;
        DeltaTime = delta;
        FrameCount++;
    }
}
