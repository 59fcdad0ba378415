using System.Buffers;
using System.Globalization;
using System.Text;
using Hookline.Engine.Storage;

namespace Hookline.Model.OwnLists;

/// <summary>
/// Reads a word list the players wrote themselves: UTF-8 text, one word or phrase a line; blank
/// lines and lines starting with # are skipped, blanks around a line are dropped, and a line that
/// repeats an earlier one is kept once. Emoji are kept as written. The list is named after its file.
/// </summary>
internal static class WordListFile
{
    /// <summary>Largest file taken; anything bigger is not a word list someone typed.</summary>
    public const int MAX_FILE_BYTES = 8 * 1024 * 1024;

    /// <summary>Longest word or phrase taken, in characters as a reader counts them (an emoji is one): it has to fit on the word panel.</summary>
    public const int MAX_WORD_LENGTH = 80;

    private const char COMMENT = '#';

    // Characters some system refuses in a file name; a list kept here must open anywhere.
    private static readonly SearchValues<char> NOT_IN_NAMES = SearchValues.Create("<>:\"/\\|?*");

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The list's name for a file: its file name without the extension, trimmed.</summary>
    public static string NameOf(string path) => Path.GetFileNameWithoutExtension(path).Trim();

    /// <summary>
    /// True for a list name that makes a file every system shows and opens: no leading dot (a hidden
    /// file), no character some system refuses in a file name, no control character.
    /// </summary>
    public static bool IsGoodName(string name) =>
        !name.StartsWith('.') && !name.AsSpan().ContainsAny(NOT_IN_NAMES) && !name.Any(char.IsControl);

    /// <summary>Reads the file at <paramref name="path"/>.</summary>
    /// <exception cref="WordListException">The file cannot be read or breaks a rule.</exception>
    public static string[] Read(string path)
    {
        var fileName = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MAX_FILE_BYTES);
        }
        catch (NotRegularFileException)
        {
            throw new WordListException(fileName, WordListProblem.NotAFile);
        }
        catch (FileTooLargeException)
        {
            throw new WordListException(fileName, WordListProblem.TooLarge);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new WordListException(fileName, WordListProblem.Unreadable, detail: e.Message);
        }
        return Parse(bytes, fileName);
    }

    /// <summary>The words of a file's bytes, in file order.</summary>
    /// <exception cref="WordListException">The bytes break a rule.</exception>
    public static string[] Parse(ReadOnlySpan<byte> bytes, string fileName)
    {
        if (bytes.Length == 0) throw new WordListException(fileName, WordListProblem.Empty);
        if (bytes.Length > MAX_FILE_BYTES) throw new WordListException(fileName, WordListProblem.TooLarge);
        // A NUL byte never appears in text, in any encoding a person would save a list in.
        if (bytes.Contains((byte)0)) throw new WordListException(fileName, WordListProblem.NotText);
        if (bytes.StartsWith(_strictUtf8.Preamble)) bytes = bytes[_strictUtf8.Preamble.Length..];
        string text;
        try { text = _strictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { throw new WordListException(fileName, WordListProblem.NotUtf8); }

        var words = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var rawLine in text.AsSpan().EnumerateLines())
        {
            lineNumber++;
            var line = rawLine.Trim();
            if (line.IsEmpty || line[0] == COMMENT) continue;
            if (line.Length > MAX_WORD_LENGTH && TextElements(line) > MAX_WORD_LENGTH) throw new WordListException(fileName, WordListProblem.LineTooLong, lineNumber);
            foreach (var c in line)
                if (char.IsControl(c)) throw new WordListException(fileName, WordListProblem.NotText, lineNumber);
            var word = line.ToString();
            if (seen.Add(word)) words.Add(word);
        }
        if (words.Count == 0) throw new WordListException(fileName, WordListProblem.NoWords);
        return [.. words];
    }

    private static int TextElements(ReadOnlySpan<char> line) => new StringInfo(line.ToString()).LengthInTextElements;
}
