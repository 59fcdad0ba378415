/*
 * Checks how players' own word lists get in and out of the game: dropped files, files already in
 * the lists folder, removal and rescans. Each test has its own temporary folder, with "drops"
 * playing the place a player drags files from and a second folder owned by OwnPlaylists. Building
 * another OwnPlaylists on that folder and loading it stands for a restart, which shows what is on
 * disk and not merely in memory. Refusals carry a file name and a problem, thrown by Add and
 * returned by Load and Rescan.
 */
using System.Text;
using Hookline.Engine.Localization;
using Hookline.Model;
using Hookline.Model.OwnLists;
using Hookline.Screens;
using Hookline.Tests.Support;

namespace Hookline.Tests.Model.OwnLists;

public sealed class OwnPlaylistsTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hookline-own-" + Guid.NewGuid().ToString("N"));
    private readonly string _drops;
    private readonly string _lists;

    public OwnPlaylistsTests()
    {
        _drops = Directory.CreateDirectory(Path.Combine(_folder, "drops")).FullName;
        // Only the path is set. The folder is not created here, so Add has to manage without it,
        // and tests that plant files in it create it themselves.
        _lists = Path.Combine(_folder, OwnPlaylists.FOLDER_NAME);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The second argument tells which names are already used by the game's own lists. Here that is
    /// "Pop" in any case, which is why pop.txt and Pop.txt are refused.
    /// </summary>
    private static OwnPlaylists ListsIn(string folder) => new(folder, name => name.Equals("Pop", StringComparison.OrdinalIgnoreCase));

    public static TheoryData<string, byte[], int, string[], string?> Files => new()
    {
        // file name, its bytes, words taken, the first words, or the notice when it is refused
        { "party.txt", Utf8("\n# warm-up\nlove\n\n   \n  sun  \n#later\nnight\n"), 3, ["love", "sun", "night"], null },
        { "dupes.txt", Utf8("love\nsun\nlove\n  sun\nLove\n"), 3, ["love", "sun", "Love"], null },
        { "bom.txt", [0xEF, 0xBB, 0xBF, .. Utf8("corazón\nluna")], 2, ["corazón", "luna"], null },
        { "windows.txt", Utf8("rain\r\nfire\r\n\r\nice\r\n"), 3, ["rain", "fire", "ice"], null },
        { "big.txt", Utf8(string.Join('\n', Enumerable.Range(0, 100_000).Select(i => $"word {i}"))), 100_000, ["word 0", "word 1"], null },
        { "long.txt", Utf8("ok\n\n" + new string('a', 10_000) + "\n"), 0, [], "long.txt was not added. Line 3 is longer than 80 characters." },
        { "picture.png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0x00, 0x00, 0x0D], 0, [], "picture.png was not added. It is not a text file." },
        { "latin1.txt", [0x63, 0x61, 0x66, 0xE9], 0, [], "latin1.txt was not added. It is not UTF-8 text." },
        { "empty.txt", [], 0, [], "empty.txt was not added. It is empty." },
        { "notes.txt", Utf8("# nothing yet\n\n"), 0, [], "notes.txt was not added. It has only blank and # lines." },
        { "pop.txt", Utf8("love\n"), 0, [], "pop.txt was not added. A list of that name already exists." },
        { ".hidden.txt", Utf8("love\n"), 0, [], ".hidden.txt was not added. Its name starts with a dot or holds a character a file name cannot have." },
        { "back\\slash.txt", Utf8("love\n"), 0, [], "back\\slash.txt was not added. Its name starts with a dot or holds a character a file name cannot have." },
        { "what?.txt", Utf8("love\n"), 0, [], "what?.txt was not added. Its name starts with a dot or holds a character a file name cannot have." },
        { "LOUD.TXT", Utf8("love\n"), 1, ["love"], null },
        { "emoji.txt", Utf8("🎸 GUITAR\n⭐️ STAR\n👨‍👩‍👧 FAMILY\n"), 3, ["🎸 GUITAR", "⭐️ STAR", "👨‍👩‍👧 FAMILY"], null },
        // A line's length counts what a reader sees: eighty emoji fit, eighty-one do not.
        { "mics.txt", Utf8(string.Concat(Enumerable.Repeat("🎤", 80))), 1, [string.Concat(Enumerable.Repeat("🎤", 80))], null },
        { "more mics.txt", Utf8(string.Concat(Enumerable.Repeat("🎤", 81))), 0, [], "more mics.txt was not added. Line 1 is longer than 80 characters." },
    };

    /// <summary>
    /// Runs both outcomes from one table: a null notice means the file must be accepted, any other
    /// text is the exact message expected.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void A_dropped_file_becomes_a_list_by_the_file_rules_or_is_refused_with_its_name_and_reason(
        string fileName, byte[] bytes, int count, string[] firstWords, string? notice)
    {
        var lists = ListsIn(_lists);
        var path = Path.Combine(_drops, fileName);
        File.WriteAllBytes(path, bytes);

        if (notice == null)
        {
            var playlist = lists.Add(path);
            Assert.Equal((Path.GetFileNameWithoutExtension(fileName), OwnPlaylists.LANGUAGE), (playlist.Style, playlist.Language));
            Assert.Equal(count, playlist.Words.Length);
            Assert.Equal(firstWords, playlist.Words.Take(firstWords.Length));
            // Reads the list back through a new OwnPlaylists, so the stored copy must give the
            // same words as the dropped file did.
            Assert.Equal(playlist.Words, ListsIn(_lists).LoadAndGet().Single().Words);
        }
        else
        {
            var refused = Assert.Throws<WordListException>(() => lists.Add(path));
            // The text is built from the real localization file, so a changed message there fails
            // this check too.
            Assert.Equal(notice, OwnListIntake.Describe(refused, LocalizationFile.Load(ContentPath("localization.tsv"))));
            Assert.Empty(lists.Playlists);
            // A refused file must leave nothing behind, not even a partial copy. The folder may be
            // missing or empty, and enumerating a missing one would throw, hence the first test.
            Assert.False(Directory.Exists(_lists) && Directory.EnumerateFileSystemEntries(_lists).Any());
        }
        Assert.Equal(bytes, File.ReadAllBytes(path)); // the players' own file is never touched
    }

    /// <summary>
    /// "Summer" and "summer" clash although case and extension differ, because the list name is the
    /// file name without its extension. The words on disk must still be those of the first file.
    /// </summary>
    [Fact]
    public void A_second_list_of_the_same_name_is_refused_and_the_first_kept()
    {
        var lists = ListsIn(_lists);
        File.WriteAllText(Path.Combine(_drops, "Summer.txt"), "sun\nsea\n");
        var other = Directory.CreateDirectory(Path.Combine(_drops, "other")).FullName;
        File.WriteAllText(Path.Combine(other, "summer.list"), "snow\n");
        lists.Add(Path.Combine(_drops, "Summer.txt"));

        var refused = Assert.Throws<WordListException>(() => lists.Add(Path.Combine(other, "summer.list")));

        Assert.Equal(WordListProblem.NameTaken, refused.Problem);
        Assert.Equal(["sun", "sea"], ListsIn(_lists).LoadAndGet().Single().Words);
    }

    /// <summary>
    /// The two unusable .txt files are reported, while readme.md is passed over in silence because
    /// it is not a .txt file. One bad file must not keep the good ones from loading.
    /// </summary>
    [Fact]
    public void The_folder_gives_its_good_lists_in_name_order_and_names_the_bad_files_without_touching_them()
    {
        Directory.CreateDirectory(_lists);
        File.WriteAllText(Path.Combine(_lists, "rock.txt"), "fire\n");
        File.WriteAllText(Path.Combine(_lists, "Anthems.txt"), "glory\n");
        File.WriteAllBytes(Path.Combine(_lists, "broken.txt"), [0xFF, 0x00]);
        File.WriteAllText(Path.Combine(_lists, "Pop.txt"), "love\n");
        File.WriteAllText(Path.Combine(_lists, "readme.md"), "not a list\n");
        var lists = ListsIn(_lists);

        var refused = lists.Load();

        Assert.Equal(["Anthems", "rock"], lists.Playlists.Select(p => p.Style));
        // Sorted before comparing, so the test does not depend on the order of the refusals.
        Assert.Equal([("broken.txt", WordListProblem.NotText), ("Pop.txt", WordListProblem.NameTaken)],
            refused.Select(r => (r.FileName, r.Problem)).Order());
        Assert.Equal(5, Directory.EnumerateFiles(_lists).Count());
    }

    [Fact]
    public void A_removed_list_is_gone_after_a_restart_and_the_others_stay()
    {
        File.WriteAllText(Path.Combine(_drops, "a.txt"), "one\n");
        File.WriteAllText(Path.Combine(_drops, "b.txt"), "two\n");
        var lists = ListsIn(_lists);
        var first = lists.Add(Path.Combine(_drops, "a.txt"));
        lists.Add(Path.Combine(_drops, "b.txt"));
        var changes = 0;
        lists.Changed += () => changes++;

        Assert.True(lists.Remove(first));
        // The second removal finds nothing, returns false and raises no Changed, which is why the
        // count below is 1.
        Assert.False(lists.Remove(first));

        Assert.Equal(1, changes);
        Assert.Equal(["b"], ListsIn(_lists).LoadAndGet().Select(p => p.Style));
    }

    /// <summary>
    /// The removed folder lies inside the lists folder, so loading must not look into it. Moving
    /// the file back up is enough to restore the list.
    /// </summary>
    [Fact]
    public void A_removed_list_s_file_is_kept_in_the_removed_folder_never_overwritten_and_plays_again_once_moved_back()
    {
        File.WriteAllText(Path.Combine(_drops, "Camp.txt"), "fire\nstars\n");
        var lists = ListsIn(_lists);
        Assert.True(lists.Remove(lists.Add(Path.Combine(_drops, "Camp.txt"))));
        // The same file can be added again since removal freed its name. Its second removal meets
        // the Camp.txt already put aside and has to take "Camp (2).txt".
        Assert.True(lists.Remove(lists.Add(Path.Combine(_drops, "Camp.txt"))));

        var removed = Path.Combine(_lists, OwnPlaylists.REMOVED_FOLDER_NAME);
        Assert.Equal(["Camp (2).txt", "Camp.txt"], Directory.EnumerateFiles(removed).Select(Path.GetFileName).Order());
        Assert.Equal("fire\nstars\n", File.ReadAllText(Path.Combine(removed, "Camp.txt")));
        Assert.Empty(ListsIn(_lists).LoadAndGet());

        File.Move(Path.Combine(removed, "Camp.txt"), Path.Combine(_lists, "Camp.txt"));
        Assert.Equal(["fire", "stars"], ListsIn(_lists).LoadAndGet().Single().Words);
    }

    /// <summary>
    /// Changed must fire twice over three scans: once for Beach, not at all for the scan that finds
    /// nothing new, and once for the last scan, although that one both adds a list and drops one.
    /// </summary>
    [Fact]
    public void A_rescan_takes_new_files_in_tells_of_a_refused_one_once_until_it_changes_and_drops_lists_whose_file_is_gone()
    {
        Directory.CreateDirectory(_lists);
        File.WriteAllText(Path.Combine(_lists, "rock.txt"), "fire\n");
        var lists = ListsIn(_lists);
        lists.Load();
        var changes = 0;
        lists.Changed += () => changes++;

        File.WriteAllText(Path.Combine(_lists, "Beach.txt"), "waves\n");
        File.WriteAllText(Path.Combine(_lists, "empty.txt"), "# nothing\n");
        var first = lists.Rescan();
        // Nothing has changed since the scan before, so the refusal of empty.txt is not reported
        // again.
        var again = lists.Rescan();
        File.WriteAllText(Path.Combine(_lists, "empty.txt"), "sand\n");
        // Moves the write time clearly forward, so the file counts as changed even where the clock
        // of the file system is too coarse to tell two quick writes apart.
        File.SetLastWriteTimeUtc(Path.Combine(_lists, "empty.txt"), DateTime.UtcNow.AddMinutes(1));
        File.Delete(Path.Combine(_lists, "rock.txt"));
        var fixedAndGone = lists.Rescan();

        Assert.Equal(["Beach"], first.Added.Select(p => p.Style));
        Assert.Equal([("empty.txt", WordListProblem.NoWords)], first.Refused.Select(r => (r.FileName, r.Problem)));
        Assert.Empty(again.Added.Concat(again.Gone));
        Assert.Empty(again.Refused);
        Assert.Equal(["empty"], fixedAndGone.Added.Select(p => p.Style));
        Assert.Equal(["rock"], fixedAndGone.Gone.Select(p => p.Style));
        Assert.Equal(["Beach", "empty"], lists.Playlists.Select(p => p.Style));
        Assert.Equal(2, changes);
    }

    [Fact]
    public async Task A_named_pipe_in_the_folder_or_dropped_is_refused_at_once_and_named()
    {
        // Named pipes are made only on Linux here; elsewhere the test ends at once and checks
        // nothing.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_lists);
        File.WriteAllText(Path.Combine(_lists, "rock.txt"), "fire\n");
        NamedPipe.Make(Path.Combine(_lists, "pipe.txt"));
        NamedPipe.Make(Path.Combine(_drops, "dropped.txt"));
        // A link to the pipe has to be refused like the pipe itself, so the check must look at
        // what the link points to.
        File.CreateSymbolicLink(Path.Combine(_drops, "link.txt"), Path.Combine(_drops, "dropped.txt"));
        var lists = ListsIn(_lists);

        // A read that waits on a pipe never ends; the time limit turns that into a failure.
        var refused = await Task.Run(lists.Load).WaitAsync(TimeSpan.FromSeconds(10));
        // The call runs on another thread because a blocked one could not be timed out from its
        // own. Record.Exception returns the refusal as a value, so that it can be examined after
        // the wait.
        var dropped = await Task.Run(() => Record.Exception(() => lists.Add(Path.Combine(_drops, "dropped.txt")))).WaitAsync(TimeSpan.FromSeconds(10));
        var linked = await Task.Run(() => Record.Exception(() => lists.Add(Path.Combine(_drops, "link.txt")))).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["rock"], lists.Playlists.Select(p => p.Style));
        Assert.Equal(("pipe.txt", WordListProblem.NotAFile), (Assert.Single(refused).FileName, refused[0].Problem));
        Assert.Equal(WordListProblem.NotAFile, Assert.IsType<WordListException>(dropped).Problem);
        Assert.Equal(WordListProblem.NotAFile, Assert.IsType<WordListException>(linked).Problem);
        Assert.Equal("dropped.txt was not added. It is not a file (a named pipe, a device or a folder).",
            OwnListIntake.Describe((WordListException)dropped!, LocalizationFile.Load(ContentPath("localization.tsv"))));
    }

    /// <summary>
    /// A file with a name that Add would refuse can still be put into the folder by hand. Load must
    /// report it as BadName so the player learns why it is missing, and the .TXT ending must count
    /// as .txt.
    /// </summary>
    [Fact]
    public void A_list_in_the_folder_with_a_name_no_drop_could_give_is_named_not_skipped_and_upper_case_txt_is_read()
    {
        Directory.CreateDirectory(_lists);
        File.WriteAllText(Path.Combine(_lists, ".hidden.txt"), "fire\n");
        File.WriteAllText(Path.Combine(_lists, "LOUD.TXT"), "glory\n");
        var lists = ListsIn(_lists);

        var refused = lists.Load();

        Assert.Equal(["LOUD"], lists.Playlists.Select(p => p.Style));
        Assert.Equal((".hidden.txt", WordListProblem.BadName), (Assert.Single(refused).FileName, refused[0].Problem));
    }

    /// <summary>
    /// Points at the content folder beside the test binaries, whatever the working directory is.
    /// </summary>
    private static string ContentPath(string file) => Path.Combine(AppContext.BaseDirectory, "content", file);
}
