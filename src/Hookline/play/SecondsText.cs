using System.Globalization;

namespace Hookline.Play;

/// <summary>
/// The whole-second texts of the timers, each made once: the display changes once a second and a
/// party lasts hours, so formatting anew would leave a string behind every second.
/// </summary>
internal static class SecondsText
{
    private const int CACHED = 1000;

    private static readonly string?[] _texts = new string?[CACHED];

    /// <summary><paramref name="seconds"/> in decimal.</summary>
    public static string Of(int seconds)
    {
        if ((uint)seconds >= CACHED) return seconds.ToString(CultureInfo.InvariantCulture);
        return _texts[seconds] ??= seconds.ToString(CultureInfo.InvariantCulture);
    }
}
