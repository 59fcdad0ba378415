/*
 * Checks that RegularFile opens ordinary files only, reads no more than a given cap and lets one
 * holder at a time keep a file. The refusal tests run the same checks through three ways of
 * opening, which OpenBy selects by name. Pipes, links and folders are created in a temporary
 * folder and must be refused with NotRegularFileException.
 */
using Hookline.Engine.Storage;
using Hookline.Tests.Support;

namespace Hookline.Tests.Engine.Storage;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others in the same collection.
/// </summary>
[Collection(ForkFreeCollection.NAME)]
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Opens => ["read", "append", "held"];

    /// <summary>
    /// Opens the path in the named way and closes it at once, so only the exception matters. "held"
    /// takes the default branch, where the result may be null, hence the conditional Dispose.
    /// </summary>
    private static void OpenBy(string how, string path)
    {
        switch (how)
        {
            case "read": RegularFile.ReadAllBytes(path, 1024); break;
            case "append": RegularFile.OpenAppend(path).Dispose(); break;
            default: RegularFile.TryOpenHeld(path)?.Dispose(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Opens))]
    public async Task A_named_pipe_is_refused_at_once_by_every_open(string how)
    {
        // Named pipes are made on Linux only; elsewhere the test returns and passes unchecked.
        if (!OperatingSystem.IsLinux()) return;
        var pipe = _folder.File("pipe");
        NamedPipe.Make(pipe);

        // An open that waits on the pipe never ends; the time limit turns that into a failure.
        var failure = await Task.Run(() => Record.Exception(() => OpenBy(how, pipe))).WaitAsync(TimeSpan.FromSeconds(10));

        var refused = Assert.IsType<NotRegularFileException>(failure);
        Assert.Equal($"{pipe} is a named pipe, not a regular file", refused.Message);
    }

    [Theory]
    [MemberData(nameof(Opens))]
    public void A_link_to_a_named_pipe_and_a_folder_are_refused(string how)
    {
        if (!OperatingSystem.IsLinux()) return;
        NamedPipe.Make(_folder.File("pipe"));
        // The link itself is harmless, so the refusal must come from the pipe it leads to.
        File.CreateSymbolicLink(_folder.File("link"), _folder.File("pipe"));
        Directory.CreateDirectory(_folder.File("folder"));

        Assert.IsType<NotRegularFileException>(Record.Exception(() => OpenBy(how, _folder.File("link"))));
        Assert.IsType<NotRegularFileException>(Record.Exception(() => OpenBy(how, _folder.File("folder"))));
    }

    [Fact]
    public void A_read_takes_at_most_its_cap_and_a_missing_file_is_not_found()
    {
        // One byte over the cap and exactly at it: 1025 bytes are refused and 1024 are read, so
        // the cap itself is allowed.
        File.WriteAllBytes(_folder.File("big"), new byte[1025]);
        File.WriteAllBytes(_folder.File("fits"), new byte[1024]);

        var refused = Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAllBytes(_folder.File("big"), 1024));
        Assert.Equal(1024, refused.MaxBytes);
        Assert.Equal(1024, RegularFile.ReadAllBytes(_folder.File("fits"), 1024).Length);
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(_folder.File("none"), 1024));
    }

    [Fact]
    public void A_growing_file_is_cut_at_the_cap_even_when_its_size_said_less()
    {
        using var stream = new MemoryStream(new byte[4096]);

        // The size is only a hint. The stream holds 4096 bytes against a hint of 10, so the limit
        // must be applied to the bytes that are actually read.
        Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAtMost(stream, "x", sizeHint: 10, maxBytes: 1024));
    }

    [Fact]
    public void A_held_file_is_refused_to_a_second_holder_until_the_first_lets_go()
    {
        var path = _folder.File("held");

        using (var first = RegularFile.TryOpenHeld(path))
        {
            Assert.NotNull(first);
            // A file held elsewhere is an expected outcome and gives null, unlike a pipe or
            // folder, which throws.
            Assert.Null(RegularFile.TryOpenHeld(path));
            // Anyone may still read it, to learn who holds it.
            Assert.NotNull(RegularFile.ReadAllBytes(path, 1024));
        }

        // The first holder was disposed at the end of the block above, and that alone must free
        // the file.
        using var second = RegularFile.TryOpenHeld(path);
        Assert.NotNull(second);
    }

    [Fact]
    public void Text_is_read_as_utf8_without_its_byte_order_mark()
    {
        // The first three bytes are the UTF-8 byte order mark, then comes 'h', and 0xC3 0xA9
        // encodes é. Six bytes become two characters.
        File.WriteAllBytes(_folder.File("t"), [0xEF, 0xBB, 0xBF, (byte)'h', 0xC3, 0xA9]);

        Assert.Equal("hé", RegularFile.ReadAllText(_folder.File("t"), 100));
    }
}
