/*
 * Tests the lock file that keeps two copies of the game out of one data folder: who gets it, what
 * a refused copy is told, and when a leftover file may be taken over. The file starts with a
 * process id and a tick count on separate lines, and the tests write such content by hand to
 * imitate other copies. Both holder and rival run in this process, so the id in the messages is
 * its own.
 */
using System.Diagnostics;

namespace Hookline.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LockPath => Path.Combine(_dir, DataFolderLock.FILE_NAME);

    [Fact]
    public void A_second_copy_is_told_which_process_holds_the_folder()
    {
        using var first = DataFolderLock.TryTake(_dir, out _);

        var second = DataFolderLock.TryTake(_dir, out var problem);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.StartsWith($"another copy of Hookline (process {Environment.ProcessId}) is using the data folder {_dir}", problem);
        // Disposing must delete the file and free the folder for a third taker. The using
        // declaration disposes the same lock again at the end, so a second Dispose has to be
        // harmless.
        first!.Dispose();
        Assert.False(File.Exists(LockPath));
        using var third = DataFolderLock.TryTake(_dir, out _);
        Assert.NotNull(third);
    }

    public static TheoryData<string> StaleLocks()
    {
        // Waiting for a short child process to end yields an id that was real but no longer runs.
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        return new()
        {
            $"{ended.Id}\n{DateTime.UtcNow.Ticks}\n",
            // This process's own id, left by a copy whose id was reused.
            $"{Environment.ProcessId}\n{DateTime.UtcNow.AddHours(-1).Ticks}\n",
            "",
            "not a lock",
        };
    }

    [Theory]
    [MemberData(nameof(StaleLocks))]
    public void A_stale_lock_is_taken_over(string content)
    {
        File.WriteAllText(LockPath, content);

        using var taken = DataFolderLock.TryTake(_dir, out var problem);

        Assert.True(taken != null, problem);
        Assert.StartsWith($"{Environment.ProcessId}\n", File.ReadAllText(LockPath));
    }

    [Fact]
    public async Task Copies_taking_a_stale_lock_together_never_both_hold_it()
    {
        // The race is a matter of timing, so it is repeated 200 times. The barrier lets the four
        // tasks go together, which makes them likely to find the same stale file at once.
        for (var round = 0; round < 200; round++)
        {
            File.WriteAllText(LockPath, "999999\n0\n");
            using var start = new Barrier(4);
            var takers = Enumerable.Range(0, 4).Select(n => Task.Run(() =>
            {
                start.SignalAndWait();
                return DataFolderLock.TryTake(_dir, out _);
            })).ToArray();
            var locks = await Task.WhenAll(takers);

            // Exactly one winner is required: two holders fail, and so does a round in which all
            // four back off.
            Assert.Single(locks, l => l != null);
            // The winner lets go here, or the next round would start with a live lock instead of a
            // stale one.
            foreach (var l in locks) l?.Dispose();
        }
    }

    /// <summary>
    /// With -1 the file reads just like the reused-id row of StaleLocks, yet here the lock must
    /// hold because its owner is alive. The file's content alone therefore cannot decide.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_running_copys_lock_holds_whatever_its_file_says_of_the_clock(int hours)
    {
        using var first = DataFolderLock.TryTake(_dir, out _);
        // As if the wall clock had stepped since the first copy started.
        File.WriteAllText(LockPath, $"{Environment.ProcessId}\n{DateTime.UtcNow.AddHours(hours).Ticks}\n");

        var second = DataFolderLock.TryTake(_dir, out var problem, out var heldByAnother);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.True(heldByAnother, problem);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public async Task A_lock_that_cannot_be_made_is_not_another_copy(string what)
    {
        // A folder or a named pipe sits where the lock file belongs. Opening a pipe can block
        // until its other end is opened; outside Linux that case returns without checking
        // anything.
        if (what == "folder") Directory.CreateDirectory(LockPath);
        else if (!OperatingSystem.IsLinux()) return;
        else Process.Start("mkfifo", [LockPath])!.WaitForExit();

        // Taking a lock that waits on the pipe never ends; the time limit turns that into a failure.
        var (lockTaken, reason, held) = await Task.Run(() => (DataFolderLock.TryTake(_dir, out var problem, out var heldByAnother), problem, heldByAnother))
            .WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Null(lockTaken);
        Assert.False(held);
        Assert.Contains(LockPath, reason);
    }
}
