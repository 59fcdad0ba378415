namespace Hookline.Engine.Timing;

/// <summary>Yielded by a routine to resume once this many seconds of game time have passed.</summary>
public sealed class WaitSeconds
{
    /// <summary>Creates a wait of <paramref name="seconds"/> (0 or more; 0 resumes on the next frame).</summary>
    public WaitSeconds(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must be a finite number of seconds, 0 or more.");
        Seconds = seconds;
    }

    /// <summary>The length of the wait in seconds.</summary>
    public float Seconds { get; }
}
