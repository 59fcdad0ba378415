namespace Hookline.Engine.Logging;

/// <summary>Writes log lines to a text writer (standard error), one per line, each with its time and level.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink, IDisposable
{
    private readonly object _gate = new();

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            // A full disk must not turn a log line into a crash of whatever was logging; the line is dropped.
            try { writer.WriteLine(LogClock.Stamp(level, line)); }
            catch (IOException) { }
        }
    }

    /// <inheritdoc/>
    public void Dispose() => writer.Dispose();
}
