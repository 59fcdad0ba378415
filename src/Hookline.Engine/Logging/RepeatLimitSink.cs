namespace Hookline.Engine.Logging;

/// <summary>
/// Passes lines on to a sink, but of warning and error lines that differ only in their numbers
/// (one per bad line of a damaged file, one per failed write of a full disk) at most
/// <see cref="MAX_REPEATS"/> a run, then one line saying the rest are left out; info lines all pass.
/// </summary>
public sealed class RepeatLimitSink(ILogSink inner) : ILogSink
{
    /// <summary>Most warning or error lines of one kind written in a run.</summary>
    public const int MAX_REPEATS = 20;

    // Kinds are few (one per place that logs); past this many, new kinds are passed uncounted.
    private const int MAX_KINDS = 1000;

    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Info)
        {
            inner.Write(level, line);
            return;
        }
        int count;
        lock (_gate)
        {
            var kind = KindOf(level, line);
            if (_counts.TryGetValue(kind, out count)) _counts[kind] = ++count;
            else if (_counts.Count < MAX_KINDS) _counts[kind] = count = 1;
            else count = 1;
        }
        if (count <= MAX_REPEATS) inner.Write(level, line);
        else if (count == MAX_REPEATS + 1)
            inner.Write(level, $"{MAX_REPEATS} lines like this one were written; the rest of this run's are left out: {line}");
    }

    // The line with its level in front and every run of digits as one '#'.
    private static string KindOf(LogLevel level, string line)
    {
        var kind = new System.Text.StringBuilder(line.Length + 2).Append((int)level).Append(' ');
        for (var i = 0; i < line.Length; i++)
        {
            if (!char.IsAsciiDigit(line[i])) kind.Append(line[i]);
            else if (i == 0 || !char.IsAsciiDigit(line[i - 1])) kind.Append('#');
        }
        return kind.ToString();
    }
}
