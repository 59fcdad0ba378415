using System.Globalization;
using System.Text;
using Hookline.Engine.Storage;

namespace Hookline.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder that a running one uses: a lock file held
/// open with the system's exclusive lock for as long as the game runs, its process id written in
/// it for the message of a second copy. The system lets go of the lock when the holder ends in
/// any way (a crash, a kill, a power cut), so a left-over file is simply taken over; no clock or
/// process table is consulted.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>File name of the lock in the data folder.</summary>
    public const string FILE_NAME = "hookline.lock";

    // Only the owner's id is read back; anything longer is not a lock this game wrote.
    private const int MAX_LOCK_BYTES = 64;

    private readonly string _path;
    private FileStream? _held;

    private DataFolderLock(string path, FileStream held)
    {
        _path = path;
        _held = held;
    }

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/> for this process; null with a sentence for the
    /// player when another copy holds it or the lock cannot be made.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem) => TryTake(dataDir, out problem, out _);

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>, as <see cref="TryTake(string, out string)"/>;
    /// <paramref name="heldByAnother"/> tells a folder another copy uses (the start must stop) from a
    /// lock that cannot be made at all (a read-only folder, a folder or a pipe in its place), where
    /// the game can still run.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem, out bool heldByAnother)
    {
        var path = Path.Combine(dataDir, FILE_NAME);
        heldByAnother = false;
        try
        {
            // The file taken may have been deleted by a holder that just let go; then take the new one.
            for (var attempt = 0; attempt < 3; attempt++)
            {
                var held = RegularFile.TryOpenHeld(path);
                if (held == null)
                {
                    heldByAnother = true;
                    problem = $"another copy of Hookline{OwnerOf(path)} is using the data folder {dataDir}; close it first, or start with --data-dir to use another folder";
                    return null;
                }
                if (!RegularFile.IsSameFile(held, path))
                {
                    held.Dispose();
                    continue;
                }
                WriteOwner(held);
                problem = "";
                return new DataFolderLock(path, held);
            }
            problem = $"cannot take the lock file {path}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot use the lock file {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Removes the lock file and lets go of the lock.</summary>
    public void Dispose()
    {
        if (_held == null) return;
        // Deleted while still held, so no other copy can take the file this one is about to drop.
        try { File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _held.Dispose();
        _held = null;
    }

    private static void WriteOwner(FileStream held)
    {
        held.SetLength(0);
        held.Write(Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessId}\n")));
        held.Flush();
    }

    // " (process N)" from the holder's file, or nothing when it cannot be read.
    private static string OwnerOf(string path)
    {
        try
        {
            var text = Encoding.ASCII.GetString(RegularFile.ReadAllBytes(path, MAX_LOCK_BYTES));
            return int.TryParse(text.Split('\n')[0], CultureInfo.InvariantCulture, out var pid) ? $" (process {pid})" : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
