namespace Hookline.Engine.Timing;

/// <summary>Yielded by a routine to resume once this many seconds of game time have passed.</summary>
public sealed class WaitSeconds
{
    /// <summary>Creates a wait of <paramref name="seconds"/> (0 or more; 0 resumes on the next frame).</summary>
    public WaitSeconds(float seconds)
    {
        Seconds = SecondsArgument.Check(seconds, "A wait");
    }

    /// <summary>The length of the wait in seconds.</summary>
    public float Seconds { get; }
}
