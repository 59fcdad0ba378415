namespace Hookline.Engine.Timing;

/// <summary>
/// A manual game clock advanced by the host once per frame. Time is summed in double so that
/// many small float deltas do not drift (18 frames of 1/60 s read as 0.3 s).
/// </summary>
public sealed class GameClock : IClock
{
    private double _time;

    /// <inheritdoc/>
    public float Time => (float)_time;

    /// <inheritdoc/>
    public float DeltaTime { get; private set; }

    /// <inheritdoc/>
    public int FrameCount { get; private set; }

    /// <summary>Moves the clock on by one frame of <paramref name="deltaSeconds"/> (0 or more, finite).</summary>
    public void Advance(float deltaSeconds)
    {
        SecondsArgument.Check(deltaSeconds, "A frame delta");
        _time += deltaSeconds;
        DeltaTime = deltaSeconds;
        FrameCount++;
    }
}
