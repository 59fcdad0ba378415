namespace Hookline.Engine.Logging;

/// <summary>
/// The sinks of one app's debug log (its log file, a test's capture): every line written while
/// that app's start, frame or input runs reaches them, and no other app's lines do.
/// </summary>
public sealed class AppLog : ILogSink
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];

    /// <summary>Sends every later line of this app to <paramref name="sink"/> too.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    /// <summary>Stops sending this app's lines to <paramref name="sink"/>.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        foreach (var sink in Volatile.Read(ref _sinks))
            sink.Write(level, line);
    }
}
