namespace Hookline.Engine.Localization;

/// <summary>A content file that is missing or malformed; names the file and the line (0 when no line applies).</summary>
public sealed class ContentFileException(string path, int line, string problem)
    : Exception(line > 0 ? $"{path}:{line}: {problem}" : $"{path}: {problem}")
{
    /// <summary>The content file at fault.</summary>
    public string FilePath { get; } = path;
    /// <summary>The line at fault, from 1; 0 when no line applies.</summary>
    public int Line { get; } = line;
}
