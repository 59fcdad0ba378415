namespace Hookline.Model.OwnLists;

/// <summary>A word-list file that cannot become a playlist: which file, why, and on which line when one is to blame.</summary>
internal sealed class WordListException(string fileName, WordListProblem problem, int line = 0, string? detail = null)
    : Exception(Describe(fileName, problem, line, detail))
{
    /// <summary>The file's name (without its folder), as the user knows it.</summary>
    public string FileName { get; } = fileName;

    /// <summary>What is wrong with the file, which picks the notice shown.</summary>
    public WordListProblem Problem { get; } = problem;

    /// <summary>The 1-based line to blame, or 0.</summary>
    public int Line { get; } = line;

    private static string Describe(string fileName, WordListProblem problem, int line, string? detail)
    {
        var reason = problem switch
        {
            WordListProblem.Unreadable => "it cannot be read",
            WordListProblem.TooLarge => $"it is larger than {WordListFile.MAX_FILE_BYTES / (1024 * 1024)} MB",
            WordListProblem.NotText => "it is not a text file",
            WordListProblem.NotUtf8 => "it is not UTF-8 text",
            WordListProblem.Empty => "it is empty",
            WordListProblem.NoWords => "it has only blank and # lines",
            WordListProblem.LineTooLong => $"line {line} is longer than {WordListFile.MAX_WORD_LENGTH} characters",
            WordListProblem.NoName => "its name is empty",
            WordListProblem.NotAFile => "it is not a file (a named pipe, a device or a folder)",
            WordListProblem.BadName => "its name starts with a dot or holds a character a file name cannot have",
            _ => "a list of that name already exists",
        };
        return detail == null ? $"{fileName}: {reason}" : $"{fileName}: {reason} ({detail})";
    }
}
