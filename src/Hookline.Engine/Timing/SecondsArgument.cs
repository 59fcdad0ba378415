using System.Runtime.CompilerServices;

namespace Hookline.Engine.Timing;

/// <summary>The check every length of game time given to the engine passes: finite and 0 or more.</summary>
internal static class SecondsArgument
{
    /// <summary>Returns <paramref name="seconds"/>, or throws naming <paramref name="what"/> ("A delay") when it is negative, NaN or infinite.</summary>
    public static float Check(float seconds, string what, [CallerArgumentExpression(nameof(seconds))] string? parameter = null)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(parameter, seconds, $"{what} must be a finite number of seconds, 0 or more.");
        return seconds;
    }
}
