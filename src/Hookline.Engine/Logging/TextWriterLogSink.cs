namespace Hookline.Engine.Logging;

/// <summary>Writes log lines to a text writer (standard error or a log file), one per line.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink, IDisposable
{
    private readonly object _gate = new();

    /// <summary>A sink that appends to the file at <paramref name="path"/>, making its folder when missing.</summary>
    public static TextWriterLogSink ForFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new TextWriterLogSink(new StreamWriter(stream) { AutoFlush = true });
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            // A full disk must not turn a log line into a crash of whatever was logging; the line is dropped.
            try { writer.WriteLine($"[{level.ToString().ToUpperInvariant()}] {line}"); }
            catch (IOException) { }
        }
    }

    public void Dispose() => writer.Dispose();
}
