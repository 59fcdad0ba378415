using System.Diagnostics;
using System.Text;

namespace Hookline.Engine.Storage;

/// <summary>Replaces a file whole: write a temporary file beside it, flush it to disk, rename it over.</summary>
public static class AtomicFile
{
    private const string TEMP_SUFFIX = ".tmp";

    /// <summary>Writes <paramref name="text"/> as UTF-8 so that the file holds either the old text or the new, never a part.</summary>
    public static void WriteAllText(string path, string text) => Write(path, stream => stream.Write(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Replaces the file with what <paramref name="write"/> puts in the stream it is given; the
    /// temporary file is removed when anything fails (a full disk), so none is left to fill it further.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The writer's process id in the name tells a later start whether the writer is still running.
        var temp = $"{full}.{Environment.ProcessId}.{Guid.NewGuid():N}{TEMP_SUFFIX}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writers killed mid-write left beside <paramref name="path"/>;
    /// a file whose writer is another running process is kept. The caller must not be writing
    /// <paramref name="path"/> itself at the time.
    /// </summary>
    public static void DeleteStaleTemporaryFiles(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var prefix = Path.GetFileName(full) + ".";
        if (!Directory.Exists(folder)) return;
        foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*" + TEMP_SUFFIX))
        {
            if (WriterOf(Path.GetFileName(temp), prefix) is not { } writer) continue;
            if (writer != Environment.ProcessId && IsRunning(writer)) continue;
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    // "<name>.<pid>.<32 hex digits>.tmp" gives the pid; any other name is not ours to touch.
    private static int? WriterOf(string fileName, string prefix)
    {
        if (fileName.Length < prefix.Length + TEMP_SUFFIX.Length) return null;
        var parts = fileName[prefix.Length..^TEMP_SUFFIX.Length].Split('.');
        return parts.Length == 2 && int.TryParse(parts[0], out var pid) && parts[1].Length == 32 && Guid.TryParseExact(parts[1], "N", out _)
            ? pid
            : null;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
