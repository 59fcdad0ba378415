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
        first!.Dispose();
        Assert.False(File.Exists(LockPath));
        using var third = DataFolderLock.TryTake(_dir, out _);
        Assert.NotNull(third);
    }

    [Fact]
    public void A_start_time_agrees_with_the_process_class_and_an_ended_process_has_none()
    {
        using var self = Process.GetCurrentProcess();
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();

        var started = ProcessStartTime.UtcTicks(Environment.ProcessId);

        Assert.NotNull(started);
        Assert.InRange(started.Value - self.StartTime.ToUniversalTime().Ticks, -TimeSpan.TicksPerSecond / 2, TimeSpan.TicksPerSecond / 2);
        Assert.Null(ProcessStartTime.UtcTicks(ended.Id));
    }

    public static TheoryData<string> StaleLocks()
    {
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        using var self = Process.GetCurrentProcess();
        return new()
        {
            $"{ended.Id}\n{DateTime.UtcNow.Ticks}\n",
            // This process's id, but another start time: the id was reused.
            $"{Environment.ProcessId}\n{self.StartTime.ToUniversalTime().AddHours(-1).Ticks}\n",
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
}
