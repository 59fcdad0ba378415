namespace Hookline.Engine.Logging;

/// <summary>
/// Keeps log lines short: a value from outside (a setting, a file's text) can be megabytes long,
/// so only its start is kept, with a note of its full length.
/// </summary>
public static class LogText
{
    /// <summary>Longest value kept whole in a log line.</summary>
    public const int MAX_VALUE_CHARS = 300;

    /// <summary>Longest line written; the rest of a longer one is cut the same way.</summary>
    public const int MAX_LINE_CHARS = 4000;

    /// <summary><paramref name="value"/> itself when short, else its start and "… (N characters)".</summary>
    public static string Shorten(string value, int maxChars = MAX_VALUE_CHARS)
    {
        if (value.Length <= maxChars) return value;
        // A cut between the halves of a surrogate pair would leave half a character.
        var keep = char.IsHighSurrogate(value[maxChars - 1]) ? maxChars - 1 : maxChars;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{value.AsSpan(0, keep)}… ({value.Length} characters)");
    }
}
