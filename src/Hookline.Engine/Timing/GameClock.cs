namespace Hookline.Engine.Timing;

/// <summary>
/// A manual game clock advanced by the host once per frame. Time is summed in double so that
/// many small float deltas do not drift (18 frames of 1/60 s read as 0.3 s, even late in a session).
/// </summary>
public sealed class GameClock : IClock
{
    /// <inheritdoc/>
    public double Time { get; private set; }

    /// <inheritdoc/>
    public float DeltaTime { get; private set; }

    /// <inheritdoc/>
    public int FrameCount { get; private set; }

    /// <summary>Moves the clock on by one frame of <paramref name="deltaSeconds"/> (0 or more, finite).</summary>
    public void Advance(float deltaSeconds)
    {
        SecondsArgument.Check(deltaSeconds, "A frame delta");
        Time += deltaSeconds;
        DeltaTime = deltaSeconds;
        FrameCount++;
    }
}
