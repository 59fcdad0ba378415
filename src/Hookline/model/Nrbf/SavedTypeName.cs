using System.Text.RegularExpressions;

namespace Hookline.Model.Nrbf;

/// <summary>
/// Type and library names as the saved graphs carry them. A library is named in full, as the
/// reference formatter names it; a saved type matches the game's own name whatever version of its
/// library the name carries, so saves outlive the game's version.
/// </summary>
internal static partial class SavedTypeName
{
    private const string ARGUMENT_OPEN = "[[";
    private const string ARGUMENT_CLOSE = "]]";
    private const string ARGUMENT_SEPARATOR = ", ";

    /// <summary>Whether <paramref name="name"/> is a full library name such as the reference formatter writes.</summary>
    public static bool IsLibraryName(string name) => LibraryNamePattern().IsMatch(name);

    /// <summary>The part of a full library name before its version.</summary>
    public static string SimpleName(string libraryName) => libraryName[..libraryName.IndexOf(',')];

    /// <summary>
    /// Whether a saved type name names the type the game names <paramref name="expected"/>: the same
    /// name, and for a generic type the same argument from a well-formed library name of any version.
    /// </summary>
    public static bool Matches(string recorded, string expected)
    {
        var open = expected.IndexOf(ARGUMENT_OPEN, StringComparison.Ordinal);
        if (open < 0) return recorded == expected;
        var head = expected[..expected.IndexOf(',', open)] + ARGUMENT_SEPARATOR;
        return recorded.Length > head.Length + ARGUMENT_CLOSE.Length
            && recorded.StartsWith(head, StringComparison.Ordinal)
            && recorded.EndsWith(ARGUMENT_CLOSE, StringComparison.Ordinal)
            && IsLibraryName(recorded[head.Length..^ARGUMENT_CLOSE.Length]);
    }

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_.]*, Version=[0-9]{1,5}\\.[0-9]{1,5}\\.[0-9]{1,5}\\.[0-9]{1,5}, Culture=(neutral|[A-Za-z]{2,8}(-[A-Za-z0-9]{1,8})*), PublicKeyToken=(null|[0-9a-f]{16})$", RegexOptions.CultureInvariant)]
    private static partial Regex LibraryNamePattern();
}
