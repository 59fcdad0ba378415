/*
 * Checks how FilePreferencesStore behaves when its file, its entries or its folder are in a bad
 * state, and how it writes long texts in the background. The tests put content at StorePath, open
 * a store and compare its values, the files in the folder and the captured log lines. Opening a
 * second store on the same path shows what really reached the disk. A fake clock fixes the time
 * stamp in the name of a file kept aside, so that name can be compared exactly.
 */
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Hookline.Tests.Engine.Storage;

public class FilePreferencesStoreTests : IDisposable
{
    /// <summary>
    /// One JSON member without its outer braces, so a test can place it in an object, in an array
    /// or before a broken entry. The "k" part is the kind and "v" the value.
    /// </summary>
    private const string GOOD = "\"good\":{\"k\":\"i\",\"v\":1}";
    private static readonly DateTimeOffset NOW = new(2025, 3, 14, 15, 9, 26, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _time = new(NOW);

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("prefs.json");

    /// <summary>
    /// The stamp is NOW written as yyyyMMdd-HHmmss: 15:09:26 on 14 March 2025 gives
    /// 20250314-150926. The two must be changed together.
    /// </summary>
    private string AsidePath => StorePath + ".corrupt-20250314-150926";

    /// <summary>
    /// The cases are an object cut off inside a string, an empty file, text that is not JSON, and
    /// valid JSON whose root is an array. In the first and last the good entry is legible, but
    /// nothing is taken from a file that cannot be read as a whole.
    /// </summary>
    [Theory]
    [InlineData("{" + GOOD + ",\"name\":{\"k\":\"s\",\"v\":\"Ann")]
    [InlineData("")]
    [InlineData("\u0001\u0002 not json")]
    [InlineData("[" + GOOD + "]")]
    public void An_unreadable_file_is_kept_aside_with_one_error_line_and_the_store_starts_on_defaults(string content)
    {
        File.WriteAllText(StorePath, content);
        using var log = new LogCapture();

        var store = new FilePreferencesStore(StorePath, _time);

        Assert.False(store.HasKey("good"));
        Assert.Equal(content, File.ReadAllText(AsidePath));
        // The bad file was moved, not copied, so its old place is free for the next write.
        Assert.False(File.Exists(StorePath));
        var line = Assert.Single(log.Lines);
        Assert.Equal(line, Assert.Single(log.LinesAt(LogLevel.Error)));
        Assert.StartsWith($"Preferences file {StorePath} could not be read (", line);
        Assert.EndsWith($"; kept it as {AsidePath} and started on defaults", line);

        // The first write makes a new valid file, so opening it again logs nothing, and the file
        // kept aside stays as it was.
        store.SetInt("good", 2);
        using var later = new LogCapture();
        Assert.Equal(2, new FilePreferencesStore(StorePath, _time).GetInt("good", -1));
        Assert.Empty(later.Lines);
        Assert.Equal(content, File.ReadAllText(AsidePath));
    }

    /// <summary>
    /// Each case pairs a bad entry with the problem the log must name. 4294967296 is 2 to the power
    /// of 32 and does not fit an int, and 1e39 is above the largest float, about 3.4e38. The same
    /// goes for a repeated "v", a file entry that also has a value, and a key that cannot serve as
    /// a file name.
    /// </summary>
    [Theory]
    [InlineData("\"n\":{\"k\":\"i\",\"v\":\"five\"}", "entry \"n\" does not hold a value of its kind \"i\"")]
    [InlineData("\"n\":{\"k\":\"i\",\"v\":4294967296}", "entry \"n\" does not hold a value of its kind \"i\"")]
    [InlineData("\"n\":{\"k\":\"i\",\"v\":1.5}", "entry \"n\" does not hold a value of its kind \"i\"")]
    [InlineData("\"n\":{\"k\":\"f\",\"v\":true}", "entry \"n\" does not hold a value of its kind \"f\"")]
    [InlineData("\"n\":{\"k\":\"f\",\"v\":1e39}", "entry \"n\" does not hold a value of its kind \"f\"")]
    [InlineData("\"n\":{\"k\":\"s\",\"v\":3}", "entry \"n\" does not hold a value of its kind \"s\"")]
    [InlineData("\"n\":{\"k\":\"s\",\"v\":null}", "entry \"n\" does not hold a value of its kind \"s\"")]
    [InlineData("\"n\":{\"k\":\"x\",\"v\":1}", "entry \"n\" has unknown kind \"x\"")]
    [InlineData("\"n\":{\"k\":7,\"v\":1}", "entry \"n\" is not {\"k\":kind,\"v\":value}")]
    [InlineData("\"n\":5", "entry \"n\" is not {\"k\":kind,\"v\":value}")]
    [InlineData("\"n\":{\"k\":\"i\",\"v\":1,\"v\":2}", "entry \"n\" is not {\"k\":kind,\"v\":value}")]
    [InlineData("\"n\":{\"k\":\"file\",\"v\":1}", "entry \"n\" is not {\"k\":kind,\"v\":value}")]
    [InlineData("\"n/..\":{\"k\":\"file\"}", "entry \"n/..\" cannot name a file")]
    [InlineData(GOOD, "entry \"good\" is named twice")]
    public void An_entry_that_cannot_be_read_is_left_out_and_every_other_entry_is_kept(string bad, string problem)
    {
        // The bad entry comes last, after two good ones. In the final case it is GOOD itself, so
        // the file names "good" twice and the key must still read 1.
        var content = "{" + GOOD + ",\"name\":{\"k\":\"s\",\"v\":\"Ann\"}," + bad + "}";
        File.WriteAllText(StorePath, content);
        using var log = new LogCapture();

        var store = new FilePreferencesStore(StorePath, _time);

        Assert.Equal((1, "Ann"), (store.GetInt("good", -1), store.GetString("name", "")));
        // Keeps only the keys the store knows, which shows that neither "n" nor "n/.." got in.
        Assert.Equal(["good", "name"], new[] { "good", "name", "n", "n/.." }.Where(store.HasKey));
        Assert.Equal(AsidePath, store.KeptAside);
        Assert.Equal(content, File.ReadAllText(AsidePath));
        var line = Assert.Single(log.Lines);
        Assert.Equal(line, Assert.Single(log.LinesAt(LogLevel.Error)));
        Assert.StartsWith($"Preferences file {StorePath}: left out one entry ({problem}", line);
        Assert.EndsWith($"; kept the file as it was as {AsidePath}; every other entry is kept", line);

        // This write replaces the file with the entries that were kept, so the reopened store
        // finds nothing to leave out or set aside.
        store.SetInt("good", 2);
        using var later = new LogCapture();
        var reopened = new FilePreferencesStore(StorePath, _time);
        Assert.Equal((2, "Ann"), (reopened.GetInt("good", -1), reopened.GetString("name", "")));
        Assert.Null(reopened.KeptAside);
        Assert.Empty(later.Lines);
    }

    [Fact]
    public async Task A_named_pipe_or_an_oversized_file_in_the_stores_place_is_refused_at_once_and_kept_aside()
    {
        // The pipe case runs on Linux only; elsewhere the test ends here and passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        NamedPipe.Make(StorePath);
        using var log = new LogCapture();

        // Opening a store that waits on the pipe never ends; the time limit turns that into a failure.
        var store = await Task.Run(() => new FilePreferencesStore(StorePath, _time)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(AsidePath, store.KeptAside);
        Assert.Contains($"{StorePath} is a named pipe, not a regular file", Assert.Single(log.Lines));
        // With the pipe moved away, an ordinary file can be written in its place.
        store.SetInt("good", 1);
        Assert.Equal(1, new FilePreferencesStore(StorePath, _time).GetInt("good", -1));

        // Sets the length to one byte over the limit without writing any content.
        using (var big = File.Create(StorePath)) big.SetLength(FilePreferencesStore.MAX_FILE_BYTES + 1);
        var refused = new FilePreferencesStore(StorePath, _time);
        Assert.False(refused.HasKey("good"));
        // The pipe already holds the name for this second, so the test asks only that some name
        // was given.
        Assert.NotNull(refused.KeptAside);
        Assert.Contains("is larger than", log.Lines[^1]);
    }

    [Fact]
    public async Task A_text_stored_later_is_made_off_the_callers_thread_and_small_writes_do_not_wait_for_it()
    {
        var store = new FilePreferencesStore(StorePath, _time);
        using var release = new ManualResetEventSlim();
        var callerThread = Environment.CurrentManagedThreadId;
        var madeOn = -1;

        // The callback blocks until release is set, which holds the store in the middle of its
        // background work while the test looks at it.
        store.SetStringLater("game", () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            release.Wait();
            return "big game";
        });
        store.SetInt("volume", 3);

        // Both calls returned while the text is still being made; the file already holds the small write.
        Assert.True(store.HasText("game"));
        Assert.Equal(3, new FilePreferencesStore(StorePath, _time).GetInt("volume", -1));
        // The text cannot be finished yet, so Flush must give up after its 50 ms and return false.
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(50)));
        release.Set();
        Assert.True(await Task.Run(() => store.Flush(TimeSpan.FromSeconds(10))));
        Assert.NotEqual(callerThread, madeOn);
        Assert.Equal("big game", new FilePreferencesStore(StorePath, _time).GetString("game", ""));
        // The long text is kept outside prefs.json, which is why small writes need not wait for
        // it.
        Assert.DoesNotContain("big game", File.ReadAllText(StorePath));
    }

    [Fact]
    public void Texts_stored_later_are_written_in_order_the_last_one_winning_and_an_empty_text_removes_the_file()
    {
        var store = new FilePreferencesStore(StorePath, _time);
        var made = new List<string>();
        for (var i = 1; i <= 20; i++)
        {
            // Built outside the callback so each one has its own text. A callback that read i
            // would see whatever value the loop had reached by then.
            var text = $"game {i}";
            // The list is locked because the callbacks run on another thread than the test.
            store.SetStringLater("game", () => { lock (made) made.Add(text); return text; });
        }
        // Reads before any flush, so the newest text must be visible even while its write is
        // pending.
        Assert.Equal("game 20", store.GetString("game", ""));
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal("game 20", new FilePreferencesStore(StorePath, _time).GetString("game", ""));
        // Each text is made at most once, in the order of the calls; those replaced before their turn never.
        var numbers = made.Select(m => int.Parse(m[5..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal(numbers.Distinct(), numbers);

        // An empty text is still a stored value: its separate file goes, but a reopened store
        // gives "" and not the default "x".
        store.SetString("game", "");
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

        Assert.False(store.HasText("game"));
        Assert.Equal(["prefs.json"], _folder.FileNames());
        Assert.Equal("", new FilePreferencesStore(StorePath, _time).GetString("game", "x"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_never_replaces_the_first()
    {
        // Takes the name the store would choose, so the store has to add "-1" instead of
        // overwriting.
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
        // Temporary names hold the store's file name, a process id, a GUID and .tmp. The first
        // uses an id no running process is expected to have; the second uses this process's own id
        // and must be removed too.
        string[] stale = [$"prefs.json.{int.MaxValue}.{Guid.NewGuid():N}.tmp", $"prefs.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp"];
        // None of these is a leftover of this store: one belongs to another file, one lacks the id
        // and GUID, and one is a bad file kept aside.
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
        // The one name left is the folder made above, so the failed write leaves no temporary file
        // behind.
        Assert.Equal(["prefs.json"], _folder.FileNames());
        Assert.Equal(2, store.GetInt("b", -1));

        Directory.Delete(StorePath);
        // The value of b stayed in memory after its write failed, and each write saves all
        // entries, so this one brings b to disk together with c.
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

        // The value is served from memory, whether or not it could be saved.
        Assert.Equal(2, store.GetInt("good", 0));
        Assert.Contains(log.LinesAt(LogLevel.Error), line => line.Contains(StorePath) && line.Contains("is a folder"));
    }
}
