using Hookline.Engine.Logging;

namespace Hookline.Engine.Testing;

/// <summary>
/// Collects the log lines written from the flow that created it (and the tasks and threads it
/// starts), or those of one app's log, while it is alive; tests assert on the exact lines.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Line)> _entries = [];
    private readonly AppLog? _appLog;

    /// <summary>Starts collecting the lines of the calling flow.</summary>
    public LogCapture() => DebugLog.AddFlowSink(this);

    /// <summary>Starts collecting the lines of one app's log, whichever thread or flow writes them.</summary>
    public LogCapture(AppLog appLog)
    {
        _appLog = appLog;
        appLog.AddSink(this);
    }

    /// <summary>Every line collected so far with its level, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    /// <summary>The lines collected so far, in order.</summary>
    public IReadOnlyList<string> Lines => Entries.Select(e => e.Line).ToArray();

    /// <summary>The lines collected so far at <paramref name="level"/>, in order.</summary>
    public IReadOnlyList<string> LinesAt(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Line).ToArray();

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        lock (_entries) _entries.Add((level, line));
    }

    /// <summary>Stops collecting.</summary>
    public void Dispose()
    {
        if (_appLog != null) _appLog.RemoveSink(this);
        else DebugLog.RemoveFlowSink(this);
    }
}
