using System.Globalization;

namespace Hookline.Engine.Logging;

/// <summary>
/// The game's debug log: info, warning and error lines with "{0}" placeholders, sent to every
/// sink of the process (standard error), to the log of the app being run on the calling thread
/// (its <see cref="Hosting.HostContext.Log"/>) and to the captures of the current flow.
/// </summary>
public static class DebugLog
{
    private static readonly object _gate = new();
    private static ILogSink[] _sinks = [];

    // Captures follow the async flow that made them, so tests running side by side
    // each see only their own lines.
    private static readonly AsyncLocal<ILogSink[]?> _flowSinks = new();

    /// <summary>Sends every later line to <paramref name="sink"/> too, from any flow.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    /// <summary>Stops sending lines to <paramref name="sink"/>.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    internal static void AddFlowSink(ILogSink sink) => _flowSinks.Value = [.. _flowSinks.Value ?? [], sink];

    internal static void RemoveFlowSink(ILogSink sink) =>
        _flowSinks.Value = (_flowSinks.Value ?? []).Where(s => !ReferenceEquals(s, sink)).ToArray();

    /// <summary>Writes an info line; "{0}" and the like are replaced by <paramref name="args"/>.</summary>
    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    /// <summary>Writes a warning line (see <see cref="Info"/>).</summary>
    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    /// <summary>Writes an error line (see <see cref="Info"/>).</summary>
    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    /// <summary>Writes one line; control characters are escaped, long text values and long lines are cut (see <see cref="LogText"/>).</summary>
    public static void Write(LogLevel level, string format, params object?[] args)
    {
        var line = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, ShortenValues(args));
        line = LogText.Shorten(LogText.Clean(line), LogText.MAX_LINE_CHARS);
        foreach (var sink in Volatile.Read(ref _sinks))
            sink.Write(level, line);
        foreach (var sink in _flowSinks.Value ?? [])
            sink.Write(level, line);
        Hosting.RunningContext.Current?.Log.Write(level, line);
    }

    private static object?[] ShortenValues(object?[] args)
    {
        object?[]? shortened = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is not string { Length: > LogText.MAX_VALUE_CHARS } text) continue;
            shortened ??= (object?[])args.Clone();
            shortened[i] = LogText.Shorten(text);
        }
        return shortened ?? args;
    }
}
