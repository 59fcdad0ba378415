/*
 * Turns the catalogue's JSON text into a DatabaseScriptable, checking each value as it is read and
 * stopping at the first problem. LoadFromContent builds the path, Load reads the text, and Parse
 * opens the document and hands its root to a Reader, which descends from languages to playlists to
 * words. Each level receives a label from the level above and passes a longer one down, so Fail
 * can say where in the file the problem sits.
 */
using System.Text.Json;
using Hookline.Engine.Localization;

namespace Hookline.Model;

/// <summary>
/// Reads the word catalogue from one JSON file:
/// <c>{"languages": [{"language": "English", "playlists": [{"style": "Pop", "picture": "pictures/pop.png", "words": ["love", ...]}]}]}</c>.
/// A playlist entry may be null (an empty slot). Anything malformed throws a
/// <see cref="ContentFileException"/> naming the file and the entry (and the line for syntax errors).
/// </summary>
internal static class CatalogueFile
{
    /// <summary>The catalogue's file name inside the content folder.</summary>
    public const string FILE_NAME = "catalogue.json";

    /// <summary>
    /// The JSON parser refuses both by default, so without these options a comment or a comma after
    /// the last item would end the load as a syntax error.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The catalogue of a content folder.</summary>
    public static DatabaseScriptable LoadFromContent(string contentDirectory) => Load(Path.Combine(contentDirectory, FILE_NAME));

    /// <summary>Reads and checks the catalogue file at <paramref name="path"/>; a missing or unreadable file is a <see cref="ContentFileException"/>.</summary>
    public static DatabaseScriptable Load(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException(path, 0, e.Message);
        }
        return Parse(json, path);
    }

    /// <summary>Checks and builds the catalogue from its JSON text; <paramref name="path"/> only names the file in errors.</summary>
    public static DatabaseScriptable Parse(string json, string path)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, _options); }
        catch (JsonException e)
        {
            throw new ContentFileException(path, (int)(e.LineNumber ?? -1) + 1, e.Message);
        }
        // Elements are views into the document and cannot be read once it is disposed, so the
        // whole catalogue must be built inside this block.
        using (document)
        {
            var reader = new Reader(path);
            return reader.ReadDatabase(document.RootElement);
        }
    }

    private sealed class Reader(string path)
    {
        public DatabaseScriptable ReadDatabase(JsonElement root)
        {
            var languages = ReadArray(Object(root, "the catalogue", "languages"), "the catalogue", "languages", ReadLanguage);
            if (languages.Length == 0) throw Fail("the catalogue", "it has no language");
            // One filled slot in any language is enough: a language holding only null entries
            // passes as long as another has a playlist.
            if (!languages.Any(l => l.playlists.Any(p => p is not null)))
                throw Fail("the catalogue", "it has no playlist");
            return new DatabaseScriptable(languages);
        }

        private LanguageScriptable ReadLanguage(JsonElement element, string entry)
        {
            var members = Object(element, entry, "language", "playlists");
            var name = Text(members, entry, "language");
            // The name joins the label only once it has been read, so later errors say
            // languages[0] ("English").
            entry = $"{entry} (\"{name}\")";
            // Null is tested first because Object would refuse it; the empty slot stays in the
            // array, so later playlists keep their positions.
            var playlists = ReadArray(members, entry, "playlists",
                (e, playlistEntry) => e.ValueKind == JsonValueKind.Null ? null : ReadPlaylist(e, playlistEntry, name));
            return new LanguageScriptable(name, playlists);
        }

        private PlaylistScriptable ReadPlaylist(JsonElement element, string entry, string language)
        {
            var members = Object(element, entry, "style", "picture", "words");
            var style = Text(members, entry, "style");
            entry = $"{entry} (\"{style}\")";
            var picture = Text(members, entry, "picture");
            // Backslashes count as separators on every platform, and whole segments are compared:
            // "a\..\b.png" is refused while "a..b.png" passes.
            if (Path.IsPathRooted(picture) || picture.Replace('\\', '/').Split('/').Contains(".."))
                throw Fail(entry, $"picture \"{picture}\" must be a path inside the content folder");
            var words = ReadArray(members, entry, "words", ReadWord);
            if (words.Length == 0) throw Fail(entry, "it has no words");
            return new PlaylistScriptable(style, language, picture, words);
        }

        private string ReadWord(JsonElement element, string entry)
        {
            if (element.ValueKind != JsonValueKind.String) throw Fail(entry, "a word must be a text");
            var word = element.GetString()!;
            if (word.Trim().Length == 0) throw Fail(entry, "a word must not be empty");
            // Outer blanks are refused rather than trimmed, so a word is stored exactly as the
            // file spells it.
            if (word.Trim() != word) throw Fail(entry, $"the word \"{word}\" has blanks around it");
            return word;
        }

        // The object's members, refusing members it should not have (catches misspelt names).
        private Dictionary<string, JsonElement> Object(JsonElement element, string entry, params string[] allowed)
        {
            if (element.ValueKind != JsonValueKind.Object) throw Fail(entry, "expected an object");
            var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var member in element.EnumerateObject())
            {
                // Names must match in case too, so "Words" is refused. Absent members are left for
                // Text and ReadArray to report.
                if (!allowed.Contains(member.Name))
                    throw Fail(entry, $"unknown member \"{member.Name}\" (expected {string.Join(", ", allowed.Select(a => $"\"{a}\""))})");
                if (!members.TryAdd(member.Name, member.Value)) throw Fail(entry, $"member \"{member.Name}\" appears twice");
            }
            return members;
        }

        private string Text(Dictionary<string, JsonElement> members, string entry, string name)
        {
            if (!members.TryGetValue(name, out var value)) throw Fail(entry, $"member \"{name}\" is missing");
            if (value.ValueKind != JsonValueKind.String || value.GetString()!.Trim().Length == 0)
                throw Fail(entry, $"member \"{name}\" must be a non-empty text");
            // The trim above only detects blank text; the value is returned with any outer blanks
            // kept.
            return value.GetString()!;
        }

        // Items are named after their array: "playlists[2]".
        private T[] ReadArray<T>(Dictionary<string, JsonElement> members, string entry, string name,
            Func<JsonElement, string, T> readItem)
        {
            if (!members.TryGetValue(name, out var value)) throw Fail(entry, $"member \"{name}\" is missing");
            if (value.ValueKind != JsonValueKind.Array) throw Fail(entry, $"member \"{name}\" must be an array");
            // The root's label is dropped to keep paths short; this literal must match the one
            // ReadDatabase passes.
            var prefix = entry == "the catalogue" ? "" : entry + " ";
            // ToArray runs the readers at once, while the document is still open. An empty array
            // is accepted here, and callers that need items check the length.
            return value.EnumerateArray().Select((item, i) => readItem(item, $"{prefix}{name}[{i}]")).ToArray();
        }

        /// <summary>
        /// Parsed elements carry no line number, so the entry label does the locating.
        /// </summary>
        private ContentFileException Fail(string entry, string problem) => new(path, 0, $"{entry}: {problem}");
    }
}
