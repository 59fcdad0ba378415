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

    /// <summary>
    /// <paramref name="line"/> with every control character (line breaks, escape sequences) and every
    /// character that reorders text written as a visible escape, so text from outside (a setting's
    /// name, a file's line) can never start a line of its own or change how one reads.
    /// </summary>
    public static string Clean(string line)
    {
        if (!line.Any(NeedsEscape)) return line;
        var clean = new System.Text.StringBuilder(line.Length + 16);
        foreach (var c in line)
        {
            if (!NeedsEscape(c)) clean.Append(c);
            else if (c == '\n') clean.Append("\\n");
            else if (c == '\r') clean.Append("\\r");
            else if (c == '\t') clean.Append("\\t");
            else clean.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
        return clean.ToString();
    }

    // Controls, the line and paragraph separators, and the bidirectional embeddings, overrides and isolates.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    /// <summary><paramref name="value"/> itself when short, else its start and "… (N characters)".</summary>
    public static string Shorten(string value, int maxChars = MAX_VALUE_CHARS)
    {
        if (value.Length <= maxChars) return value;
        // A cut between the halves of a surrogate pair would leave half a character.
        var keep = char.IsHighSurrogate(value[maxChars - 1]) ? maxChars - 1 : maxChars;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{value.AsSpan(0, keep)}… ({value.Length} characters)");
    }
}
