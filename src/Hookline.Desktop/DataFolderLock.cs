using System.Globalization;

namespace Hookline.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder that a running one uses: a lock file holding
/// the owner's process id and start time. A lock whose owner is gone (a crash, a power cut) or
/// whose id now belongs to another process is stale and taken over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>File name of the lock in the data folder.</summary>
    public const string FILE_NAME = "hookline.lock";

    private static readonly TimeSpan START_TIME_TOLERANCE = TimeSpan.FromSeconds(1);

    private readonly string _path;
    private readonly string _owner;

    private DataFolderLock(string path, string owner)
    {
        _path = path;
        _owner = owner;
    }

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/> for this process; null with a sentence for the
    /// player when another live copy holds it or the lock cannot be written.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem)
    {
        var path = Path.Combine(dataDir, FILE_NAME);
        var owner = Describe(Environment.ProcessId, CurrentStartTicks());
        for (var attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                // CreateNew makes taking a free lock atomic between two copies starting together.
                using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read))
                using (var writer = new StreamWriter(stream))
                    writer.Write(owner);
                problem = "";
                return new DataFolderLock(path, owner);
            }
            catch (IOException) when (File.Exists(path))
            {
                if (LiveOwner(path) is { } pid)
                {
                    problem = $"another copy of Hookline (process {pid}) is using the data folder {dataDir}; close it first, or start with --data-dir to use another folder";
                    return null;
                }
                TryDelete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"cannot write the lock file {path}: {e.Message}";
                return null;
            }
        }
        problem = $"cannot take the lock file {path}";
        return null;
    }

    /// <summary>Removes the lock, if it is still this process's.</summary>
    public void Dispose()
    {
        try
        {
            if (File.Exists(_path) && File.ReadAllText(_path) == _owner) File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The id of the process that holds the lock, or null when the lock is stale or unreadable.
    private static int? LiveOwner(string path)
    {
        string[] parts;
        try { parts = File.ReadAllText(path).Split('\n'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (parts.Length < 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var pid)
            || !long.TryParse(parts[1], CultureInfo.InvariantCulture, out var startTicks))
            return null;
        // Two processes can compute one start time a few milliseconds apart.
        return ProcessStartTime.UtcTicks(pid) is { } ownerStart && Math.Abs(ownerStart - startTicks) < START_TIME_TOLERANCE.Ticks ? pid : null;
    }

    private static long CurrentStartTicks() =>
        ProcessStartTime.UtcTicks(Environment.ProcessId) ?? throw new InvalidOperationException("this process has no start time");

    private static string Describe(int pid, long startTicks) => string.Create(CultureInfo.InvariantCulture, $"{pid}\n{startTicks}\n");

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
