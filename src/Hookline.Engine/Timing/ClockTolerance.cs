namespace Hookline.Engine.Timing;

/// <summary>
/// How close to a due time counts as reached. Float deltas (1/60 s is not exact in binary) can land
/// a hair short of a due time on the very frame that should reach it; a tenth of a millisecond is
/// far below any frame length, so no frame is ever taken early.
/// </summary>
public static class ClockTolerance
{
    /// <summary>The tolerance in seconds.</summary>
    public const double SECONDS = 1e-4;

    /// <summary>Whether <paramref name="now"/> has reached <paramref name="due"/>, within the tolerance.</summary>
    public static bool HasReached(double now, double due) => now >= due - SECONDS;
}
