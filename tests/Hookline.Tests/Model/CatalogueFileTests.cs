/*
 * Checks how catalogue JSON becomes languages with playlists, and how bad input is reported. Most
 * of the checks hand text to CatalogueFile.Parse with a path that serves to label errors, while
 * the last one calls Load on a path that does not exist. Failures are expected as a
 * ContentFileException that carries the file path and, for syntax errors, the line.
 */
using Hookline.Engine.Localization;
using Hookline.Model;

namespace Hookline.Tests.Model;

public class CatalogueFileTests
{
    private const string PATH = "content/catalogue.json";

    /// <summary>
    /// A null playlist is an empty slot and keeps its place, so "Rock" stays at index 2. A language
    /// without playlists is accepted as long as another one has some.
    /// </summary>
    [Fact]
    public void Reads_languages_playlists_and_empty_slots_in_order()
    {
        var database = CatalogueFile.Parse("""
            {
              // comments are allowed
              "languages": [
                { "language": "English", "playlists": [
                    { "style": "Pop", "picture": "pictures/pop.png", "words": ["love", "Love", "sun"] },
                    null,
                    { "style": "Rock", "picture": "pictures/rock.png", "words": ["fire"] }
                ] },
                { "language": "Spanish", "playlists": [] }
              ]
            }
            """, PATH);

        Assert.Equal(["English", "Spanish"], database.languages.Select(l => l.Language));
        var english = database.languages[0].playlists;
        Assert.Equal(3, english.Length);
        Assert.Null(english[1]);
        // The playlist entry has no language member of its own; the value comes from the language
        // entry around it.
        Assert.Equal(("Pop", "English", "pictures/pop.png"), (english[0]!.Style, english[0]!.Language, english[0]!.Picture));
        // Words that differ only in case are kept as separate entries.
        Assert.Equal(["love", "Love", "sun"], english[0]!.Words);
        Assert.Empty(database.languages[1].playlists);
    }

    /// <summary>
    /// Each case pairs a text with part of the message it must give. The location lists the indexes
    /// from the outside in, with the language or style in brackets once it is known; a playlist
    /// without a style is named by its index alone.
    /// </summary>
    [Theory]
    [InlineData("""{"languages": [{"language": "English", "playlists": [{"style": "Pop", "picture": "p.png", "words": ["a", ""]}]}]}""",
        "languages[0] (\"English\") playlists[0] (\"Pop\") words[1]: a word must not be empty")]
    [InlineData("""{"languages": [{"language": "English", "playlists": [{"style": "Pop", "picture": "p.png", "words": ["a", 3]}]}]}""",
        "languages[0] (\"English\") playlists[0] (\"Pop\") words[1]: a word must be a text")]
    [InlineData("""{"languages": [{"language": "English", "playlists": [{"style": "Pop", "picture": "p.png", "words": [" a"]}]}]}""",
        "words[0]: the word \" a\" has blanks around it")]
    [InlineData("""{"languages": [{"language": "English", "playlists": [{"style": "Pop", "picture": "p.png", "word": ["a"]}]}]}""",
        "playlists[0]: unknown member \"word\"")]
    [InlineData("""{"languages": [{"language": "English", "playlists": [{"picture": "p.png", "words": ["a"]}]}]}""",
        "languages[0] (\"English\") playlists[0]: member \"style\" is missing")]
    [InlineData("""{"languages": [{"language": "English", "playlists": [{"style": "Pop", "picture": "../p.png", "words": ["a"]}]}]}""",
        "playlists[0] (\"Pop\"): picture \"../p.png\" must be a path inside the content folder")]
    [InlineData("""{"languages": [{"language": "English", "playlists": [{"style": "Pop", "picture": "p.png", "words": []}]}]}""",
        "playlists[0] (\"Pop\"): it has no words")]
    [InlineData("""{"languages": [{"language": "", "playlists": []}]}""",
        "languages[0]: member \"language\" must be a non-empty text")]
    [InlineData("""{"languages": [{"language": "English", "playlists": []}]}""",
        "the catalogue: it has no playlist")]
    [InlineData("""{"languages": []}""", "the catalogue: it has no language")]
    [InlineData("""[]""", "the catalogue: expected an object")]
    public void MalformedEntriesAreNamed(string json, string problem)
    {
        var error = Assert.Throws<ContentFileException>(() => CatalogueFile.Parse(json, PATH));

        Assert.Equal(PATH, error.FilePath);
        Assert.StartsWith(PATH + ": ", error.Message);
        // Several expected texts begin in the middle of the location, so this looks for a part of
        // the message and not its end or start.
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Syntax_errors_name_the_line()
    {
        var error = Assert.Throws<ContentFileException>(() => CatalogueFile.Parse("{\n  \"languages\": [\n    {,\n  ]\n}", PATH));

        // Lines count from 1: the stray comma after the brace stands on the third line, and the
        // message puts that number between path and text.
        Assert.Equal(3, error.Line);
        Assert.StartsWith(PATH + ":3: ", error.Message);
    }

    [Fact]
    public void A_missing_file_is_a_content_error()
    {
        // The random folder is not created, so both the folder and the file are missing, and Load
        // has to turn that into the content error instead of letting a file system exception
        // through.
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "catalogue.json");

        var error = Assert.Throws<ContentFileException>(() => CatalogueFile.Load(path));
        Assert.Equal(path, error.FilePath);
    }
}
