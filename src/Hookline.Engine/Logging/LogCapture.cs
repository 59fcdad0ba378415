namespace Hookline.Engine.Logging;

/// <summary>
/// Collects the log lines written from the flow that created it (and the tasks and threads it
/// starts) while it is alive; tests assert on the exact lines.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Line)> _entries = [];

    public LogCapture() => DebugLog.AddFlowSink(this);

    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Lines => Entries.Select(e => e.Line).ToArray();

    public IReadOnlyList<string> LinesAt(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Line).ToArray();

    public void Write(LogLevel level, string line)
    {
        lock (_entries) _entries.Add((level, line));
    }

    public void Dispose() => DebugLog.RemoveFlowSink(this);
}
