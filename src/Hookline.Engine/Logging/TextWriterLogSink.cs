namespace Hookline.Engine.Logging;

/// <summary>Writes log lines to a text writer (standard error or a log file), one per line.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink, IDisposable
{
    private readonly object _gate = new();

    public static TextWriterLogSink ForFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new TextWriterLogSink(new StreamWriter(stream) { AutoFlush = true });
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate) writer.WriteLine($"[{level.ToString().ToUpperInvariant()}] {line}");
    }

    public void Dispose() => writer.Dispose();
}
