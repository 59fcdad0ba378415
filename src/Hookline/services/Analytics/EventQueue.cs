using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;

namespace Hookline.Services.Analytics;

/// <summary>
/// The events waiting to be uploaded, one JSON object per line in a file of the data folder.
/// Each accepted event is appended and flushed to disk before the call returns; sent and
/// dropped events are removed by replacing the file atomically. Safe to use from two threads.
/// </summary>
public sealed class EventQueue
{
    /// <summary>Name of the queue file inside the data folder.</summary>
    public const string FILE_NAME = "analytics-queue.jsonl";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly int _capacity;
    private readonly List<QueuedEvent> _events = [];
    private long _nextSequence;
    private bool _dirty;

    /// <summary>Opens the queue in <paramref name="dataFolder"/> and reads what earlier runs left in it.</summary>
    public EventQueue(string dataFolder, int capacity)
    {
        _path = Path.GetFullPath(Path.Combine(dataFolder, FILE_NAME));
        _capacity = capacity;
        // A run killed while rewriting the queue can leave its temporary file behind.
        AtomicFile.DeleteStaleTemporaryFiles(_path);
        Load();
    }

    /// <summary>Full path of the queue file.</summary>
    public string FilePath => _path;

    /// <summary>Events now queued.</summary>
    public int Count
    {
        get { lock (_gate) return _events.Count; }
    }

    /// <summary>True when more events are queued than the bound allows.</summary>
    public bool IsOverCapacity => Count > _capacity;

    /// <summary>Appends one event (a JSON object on one line) and flushes it to disk.</summary>
    public void Append(string eventLine)
    {
        lock (_gate)
        {
            _events.Add(new QueuedEvent(_nextSequence++, eventLine));
            try
            {
                using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(_utf8.GetBytes(eventLine + "\n"));
                stream.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DebugLog.Error("Analytics queue {0} cannot be written ({1}); the event is kept for this run only", _path, e.Message);
            }
        }
    }

    /// <summary>The oldest events, at most <paramref name="count"/> of them.</summary>
    public IReadOnlyList<QueuedEvent> Peek(int count)
    {
        lock (_gate) return _events.Take(count).ToArray();
    }

    /// <summary>
    /// Forgets every event up to and including the one numbered <paramref name="sequence"/>; the file
    /// keeps them until <see cref="Persist"/>, so a crash before that only sends them again.
    /// </summary>
    public void RemoveThrough(long sequence)
    {
        lock (_gate)
        {
            _dirty |= _events.RemoveAll(e => e.Sequence <= sequence) > 0;
        }
    }

    /// <summary>Replaces the file with the events still queued, if any were removed since the last time.</summary>
    public void Persist()
    {
        lock (_gate)
        {
            if (_dirty) Rewrite();
        }
    }

    /// <summary>Drops the oldest events beyond the bound, with a warning line.</summary>
    public void TrimToCapacity()
    {
        lock (_gate)
        {
            var excess = _events.Count - _capacity;
            if (excess <= 0) return;
            _events.RemoveRange(0, excess);
            Rewrite();
            DebugLog.Warning("Analytics queue full ({0} events); dropped the {1} oldest", _capacity, excess);
        }
    }

    private void Load()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        if (!File.Exists(_path)) return;

        string text;
        try
        {
            text = File.ReadAllText(_path, _utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("Analytics queue {0} cannot be read ({1}); starting with an empty queue", _path, e.Message);
            return;
        }

        var lines = text.Split('\n');
        var repaired = lines[^1].Length > 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            if (IsEvent(line))
                _events.Add(new QueuedEvent(_nextSequence++, line));
            else if (i == lines.Length - 1)
                DebugLog.Warning("Analytics queue {0}: skipped a torn last line left by an interrupted write", _path);
            else
            {
                DebugLog.Warning("Analytics queue {0}: skipped unreadable line {1}", _path, i + 1);
                repaired = true;
            }
        }

        // A torn tail must go before anything is appended after it.
        if (repaired)
            lock (_gate) Rewrite();
        TrimToCapacity();
    }

    private static bool IsEvent(string line)
    {
        try
        {
            return JsonNode.Parse(line) is JsonObject json && json["event"] is JsonValue name && name.GetValueKind() == JsonValueKind.String;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Rewrite()
    {
        try
        {
            AtomicFile.WriteAllText(_path, string.Concat(_events.Select(e => e.Line + "\n")));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("Analytics queue {0} cannot be replaced ({1}); sent events may be sent again", _path, e.Message);
        }
    }
}
