namespace Hookline.Engine.Logging;

/// <summary>Writes log lines to a text writer (standard error), one per line, each with its time and level.</summary>
public sealed class TextWriterLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly Lazy<TextWriter> _writer;

    /// <summary>Writes to <paramref name="writer"/>.</summary>
    public TextWriterLogSink(TextWriter writer) => _writer = new(writer);

    /// <summary>
    /// Writes to the writer <paramref name="openWriter"/> gives on the first line, so a sink for
    /// standard error costs nothing (the console's set-up) until something is logged.
    /// </summary>
    public TextWriterLogSink(Func<TextWriter> openWriter) => _writer = new(openWriter);

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            // A full disk must not turn a log line into a crash of whatever was logging; the line is dropped.
            try { _writer.Value.WriteLine(LogClock.Stamp(level, line)); }
            catch (IOException) { }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_writer.IsValueCreated)
            _writer.Value.Dispose();
    }
}
