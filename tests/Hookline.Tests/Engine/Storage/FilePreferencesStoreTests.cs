using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Hookline.Tests.Engine.Storage;

public class FilePreferencesStoreTests : IDisposable
{
    private const string GOOD = "\"good\":{\"k\":\"i\",\"v\":1}";
    private static readonly DateTimeOffset NOW = new(2025, 3, 14, 15, 9, 26, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _time = new(NOW);

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("prefs.json");

    private string AsidePath => StorePath + ".corrupt-20250314-150926";

    [Theory]
    [InlineData("{" + GOOD + ",\"name\":{\"k\":\"s\",\"v\":\"Ann")]
    [InlineData("")]
    [InlineData("\u0001\u0002 not json")]
    [InlineData("[" + GOOD + "]")]
    [InlineData("{" + GOOD + ",\"n\":{\"k\":\"i\",\"v\":\"five\"}}")]
    [InlineData("{" + GOOD + ",\"n\":{\"k\":\"i\",\"v\":4294967296}}")]
    [InlineData("{" + GOOD + ",\"n\":{\"k\":\"i\",\"v\":1.5}}")]
    [InlineData("{" + GOOD + ",\"f\":{\"k\":\"f\",\"v\":true}}")]
    [InlineData("{" + GOOD + ",\"f\":{\"k\":\"f\",\"v\":1e39}}")]
    [InlineData("{" + GOOD + ",\"s\":{\"k\":\"s\",\"v\":3}}")]
    [InlineData("{" + GOOD + ",\"s\":{\"k\":\"s\",\"v\":null}}")]
    [InlineData("{" + GOOD + ",\"n\":{\"k\":\"x\",\"v\":1}}")]
    [InlineData("{" + GOOD + ",\"n\":{\"k\":7,\"v\":1}}")]
    [InlineData("{" + GOOD + ",\"n\":5}")]
    [InlineData("{" + GOOD + "," + GOOD + "}")]
    [InlineData("{\"good\":{\"k\":\"i\",\"v\":1,\"v\":2}}")]
    public void An_unreadable_file_is_kept_aside_with_one_error_line_and_the_store_starts_on_defaults(string content)
    {
        File.WriteAllText(StorePath, content);
        using var log = new LogCapture();

        var store = new FilePreferencesStore(StorePath, _time);

        Assert.False(store.HasKey("good"));
        Assert.Equal(content, File.ReadAllText(AsidePath));
        Assert.False(File.Exists(StorePath));
        var line = Assert.Single(log.Lines);
        Assert.Equal(line, Assert.Single(log.LinesAt(LogLevel.Error)));
        Assert.StartsWith($"Preferences file {StorePath} could not be read (", line);
        Assert.EndsWith($"; kept it as {AsidePath} and started on defaults", line);

        store.SetInt("good", 2);
        using var later = new LogCapture();
        Assert.Equal(2, new FilePreferencesStore(StorePath, _time).GetInt("good", -1));
        Assert.Empty(later.Lines);
        Assert.Equal(content, File.ReadAllText(AsidePath));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_never_replaces_the_first()
    {
        File.WriteAllText(AsidePath, "first");
        File.WriteAllText(StorePath, "second");
        using var log = new LogCapture();

        _ = new FilePreferencesStore(StorePath, _time);

        Assert.Equal("first", File.ReadAllText(AsidePath));
        Assert.Equal("second", File.ReadAllText(AsidePath + "-1"));
        Assert.EndsWith($"kept it as {AsidePath}-1 and started on defaults", Assert.Single(log.Lines));
    }

    [Fact]
    public void Opening_removes_temporary_files_of_writers_that_are_gone_and_nothing_else()
    {
        new FilePreferencesStore(StorePath).SetInt("kept", 3);
        string[] stale = [$"prefs.json.{int.MaxValue}.{Guid.NewGuid():N}.tmp", $"prefs.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp"];
        string[] others = [$"other.json.{int.MaxValue}.{Guid.NewGuid():N}.tmp", "prefs.json.notes.tmp", "prefs.json.corrupt-20250314-150926"];
        foreach (var name in stale.Concat(others)) File.WriteAllText(_folder.File(name), "{\"half");
        using var log = new LogCapture();

        var store = new FilePreferencesStore(StorePath);

        Assert.Equal(3, store.GetInt("kept", -1));
        Assert.Equal([.. others.Append("prefs.json").Order(StringComparer.Ordinal)], _folder.FileNames());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failed_write_is_logged_not_thrown_and_the_next_write_saves_everything()
    {
        var store = new FilePreferencesStore(StorePath);
        store.SetInt("a", 1);
        // A folder where the file should be makes the rename fail, like a read-only or full disk would.
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);
        using var log = new LogCapture();

        store.SetInt("b", 2);

        Assert.StartsWith($"Preferences file {StorePath} could not be written: ", Assert.Single(log.LinesAt(LogLevel.Error)));
        Assert.Equal(["prefs.json"], _folder.FileNames());
        Assert.Equal(2, store.GetInt("b", -1));

        Directory.Delete(StorePath);
        store.SetInt("c", 3);
        var reopened = new FilePreferencesStore(StorePath);
        Assert.Equal((1, 2, 3), (reopened.GetInt("a", -1), reopened.GetInt("b", -1), reopened.GetInt("c", -1)));
    }

    [Fact]
    public void A_store_path_that_is_a_folder_is_named_in_one_error_line()
    {
        Directory.CreateDirectory(StorePath);
        using var log = new LogCapture();

        var store = new FilePreferencesStore(StorePath, _time);
        store.SetInt("good", 2);

        Assert.Equal(2, store.GetInt("good", 0));
        Assert.Contains(log.LinesAt(LogLevel.Error), line => line.Contains(StorePath) && line.Contains("is a folder"));
    }
}
