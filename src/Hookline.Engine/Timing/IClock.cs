namespace Hookline.Engine.Timing;

/// <summary>The game's one time source, read once per frame; nothing in the game reads wall time.</summary>
public interface IClock
{
    /// <summary>
    /// Seconds of game time since the clock started, in double so that a frame is still exact
    /// after a party of many hours (a float has only about 2 ms of resolution at 20,000 s).
    /// </summary>
    double Time { get; }

    /// <summary>Seconds that passed between the previous frame and this one.</summary>
    float DeltaTime { get; }

    /// <summary>How many frames the clock has been advanced.</summary>
    int FrameCount { get; }
}
