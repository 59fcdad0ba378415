namespace Hookline.Engine.Logging;

/// <summary>
/// The time every log line carries: milliseconds since the program started logging, so the
/// phases of start-up (window, fonts, content, first frame) can be read straight from the log.
/// </summary>
public static class LogClock
{
    private static readonly long _start = TimeProvider.System.GetTimestamp();

    /// <summary>Starts the clock if nothing has logged yet; the host calls it first thing.</summary>
    public static void Start() => _ = _start;

    /// <summary>Whole milliseconds since the clock started.</summary>
    public static long ElapsedMilliseconds => (long)TimeProvider.System.GetElapsedTime(_start).TotalMilliseconds;

    /// <summary>One line as a sink writes it: the time, the level, the text.</summary>
    public static string Stamp(LogLevel level, string line) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{ElapsedMilliseconds,7} ms] [{level.ToString().ToUpperInvariant()}] {line}");
}
