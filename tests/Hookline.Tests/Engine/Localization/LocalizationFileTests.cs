/*
 * Writes small tab-separated files to a temporary folder and loads them with LocalizationFile. A
 * bad file must raise a ContentFileException that carries the path, the line and the problem; a
 * good one becomes a table whose languages follow the header. xUnit builds and disposes the class
 * for each case, so each has its own folder.
 */
using Hookline.Engine.Localization;
using Hookline.Tests.Engine.Storage;

namespace Hookline.Tests.Engine.Localization;

public class LocalizationFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("greeting\tHello\tHallo", 1, "the header must be \"key\"")]
    [InlineData("# texts\n\nkeys\tEnglish", 3, "the header must be \"key\"")]
    [InlineData("key", 1, "the header must be \"key\"")]
    [InlineData("key\tEnglish\t", 1, "one non-empty language name")]
    [InlineData("key\tEnglish\tGerman\tEnglish", 1, "a language is named twice")]
    [InlineData("key\tEnglish\tGerman\nhi\tHello\tHallo\nbye\tBye", 3, "expected 3 tab-separated cells, found 2")]
    [InlineData("key\tEnglish\nhi\tHello\tHallo", 2, "expected 2 tab-separated cells, found 3")]
    [InlineData("key\tEnglish\n\tHello", 2, "the phrase key is empty")]
    [InlineData("key\tEnglish\nhi\tHello\n# again\nhi\tHey", 4, "phrase key \"hi\" appears twice")]
    [InlineData("# only a comment\n\n", 0, "the file has no header row")]
    public void A_malformed_file_names_the_file_and_the_line(string content, int line, string problem)
    {
        var path = _folder.File("texts.tsv");
        File.WriteAllText(path, content);

        var error = Assert.Throws<ContentFileException>(() => LocalizationFile.Load(path));

        Assert.Equal((path, line), (error.FilePath, error.Line));
        Assert.StartsWith(line > 0 ? $"{path}:{line}: " : $"{path}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_file_names_the_file()
    {
        // The folder is missing as well as the file, and the caller still gets a
        // ContentFileException, not the bare input/output error.
        var path = _folder.File("absent/texts.tsv");

        var error = Assert.Throws<ContentFileException>(() => LocalizationFile.Load(path));

        Assert.Equal((path, 0), (error.FilePath, error.Line));
        Assert.StartsWith($"{path}: ", error.Message);
    }

    [Fact]
    public void A_good_file_keeps_the_language_order_skips_comments_and_breaks_lines()
    {
        var path = _folder.File("texts.tsv");
        // The rules cell holds a backslash and an n, two characters that loading turns into a line
        // break. Its English cell is empty, which counts as no text and gives the fallback below.
        // The first language in the header becomes the current one.
        File.WriteAllText(path, "# interface texts\r\nkey\tGerman\tEnglish\r\n\r\ngreeting\tHallo\tHello\r\nrules\tEins\\nZwei\t\r\n");

        var table = LocalizationFile.Load(path);

        Assert.Equal(["German", "English"], table.Languages);
        Assert.Equal("German", table.CurrentLanguage);
        Assert.Equal(("Hallo", "Eins\nZwei"), (table.GetText("greeting", "?"), table.GetText("rules", "?")));
        Assert.Equal("?", table.GetTextIn("English", "rules", "?"));
    }
}
