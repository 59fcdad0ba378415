using Hookline.Engine.Timing;

namespace Hookline.Tests.Engine.Tweening;

/// <summary>A host clock that sums float deltas, as a naive host would; it lands a hair short of whole times.</summary>
internal sealed class FloatSumClock : IClock
{
    private float _time;

    public double Time => _time;

    public float DeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public void Advance(float delta)
    {
        _time += delta;
        DeltaTime = delta;
        FrameCount++;
    }
}
