namespace Hookline.Engine.Localization;

/// <summary>
/// Reads a localization table from a tab-separated file: a header "key", then one column per
/// language; then one row per phrase key. Blank lines and lines starting with "#" are skipped.
/// </summary>
public static class LocalizationFile
{
    /// <summary>Reads the table from the file at <paramref name="path"/>; throws <see cref="ContentFileException"/> when it is missing or malformed.</summary>
    public static LocalizationTable Load(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException(path, 0, e.Message);
        }
        return Parse(lines, path);
    }

    /// <summary>Reads the table from lines of the file named <paramref name="path"/> (for messages).</summary>
    public static LocalizationTable Parse(IReadOnlyList<string> lines, string path)
    {
        string[]? languages = null;
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            var lineNumber = i + 1;
            if (languages is null)
            {
                if (cells[0] != "key" || cells.Length < 2 || cells.Skip(1).Any(c => c.Trim().Length == 0))
                    throw new ContentFileException(path, lineNumber, "the header must be \"key\" followed by one non-empty language name per column");
                languages = cells[1..];
                if (languages.Distinct(StringComparer.Ordinal).Count() != languages.Length)
                    throw new ContentFileException(path, lineNumber, "a language is named twice in the header");
                continue;
            }
            if (cells.Length != languages.Length + 1)
                throw new ContentFileException(path, lineNumber, $"expected {languages.Length + 1} tab-separated cells, found {cells.Length}");
            var key = cells[0];
            if (key.Length == 0)
                throw new ContentFileException(path, lineNumber, "the phrase key is empty");
            if (!rows.TryAdd(key, cells[1..].Select(Unescape).ToArray()))
                throw new ContentFileException(path, lineNumber, $"phrase key \"{key}\" appears twice");
        }
        if (languages is null)
            throw new ContentFileException(path, 0, "the file has no header row");
        return new LocalizationTable(languages, rows);
    }

    // Cells may carry "\n" for a line break in longer texts.
    private static string Unescape(string cell) => cell.Replace("\\n", "\n", StringComparison.Ordinal);
}
