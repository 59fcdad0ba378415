using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;

namespace Hookline.Services.Analytics;

/// <summary>
/// The events waiting to be uploaded, one JSON object per line in a file of the data folder,
/// bounded by count and by size: beyond either bound the oldest are dropped. Each accepted event
/// is appended and flushed to disk before the call returns; sent and dropped events leave the
/// file when it is replaced atomically, which at the bound happens once per many events rather
/// than on each. Opening reads only the newest part of an oversized file. Safe to use from two threads.
/// </summary>
internal sealed class EventQueue
{
    /// <summary>Name of the queue file inside the data folder.</summary>
    public const string FILE_NAME = "analytics-queue.jsonl";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly int _capacity;
    private readonly long _maxBytes;
    private readonly Queue<QueuedEvent> _events = new();
    private long _bytes;
    private long _nextSequence;
    private bool _dirty;
    private bool _appendFailed;

    // Dropped for the bounds but still in the file until the next rewrite.
    private int _droppedInFile;
    private long _droppedBytesInFile;

    /// <summary>Opens the queue in <paramref name="dataFolder"/> and reads what earlier runs left in it.</summary>
    /// <param name="dataFolder">The folder of the queue file.</param>
    /// <param name="capacity">Most events kept.</param>
    /// <param name="maxBytes">Most bytes of event lines kept.</param>
    public EventQueue(string dataFolder, int capacity, long maxBytes = AnalyticsClientOptions.DEFAULT_MAX_QUEUED_BYTES)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        _path = Path.GetFullPath(Path.Combine(dataFolder, FILE_NAME));
        _capacity = capacity;
        _maxBytes = maxBytes;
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

    /// <summary>Bytes of the event lines now queued (UTF-8, line ends included).</summary>
    public long Bytes
    {
        get { lock (_gate) return _bytes; }
    }

    /// <summary>
    /// True when the file holds enough dropped events that <see cref="TrimToCapacity"/> should
    /// replace it: a quarter of either bound, so a full queue rewrites its file once per many events.
    /// </summary>
    public bool IsOverCapacity
    {
        get { lock (_gate) return NeedsRewrite; }
    }

    private bool NeedsRewrite => _droppedInFile > 0 && (_droppedInFile > _capacity / 4 || _droppedBytesInFile > _maxBytes / 4);

    /// <summary>Appends one event (a JSON object on one line) and flushes it to disk; drops the oldest beyond the bounds.</summary>
    public void Append(string eventLine)
    {
        var bytes = _utf8.GetBytes(eventLine + "\n");
        lock (_gate)
        {
            Enqueue(new QueuedEvent(_nextSequence++, eventLine), bytes.Length);
            DropBeyondBounds();
            try
            {
                using var stream = RegularFile.OpenAppend(_path);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                _appendFailed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Said once for a run of failures, not once per event.
                if (!_appendFailed)
                    DebugLog.Error("Analytics queue {0} cannot be written ({1}); events are kept for this run only", _path, e.Message);
                _appendFailed = true;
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
            while (_events.TryPeek(out var oldest) && oldest.Sequence <= sequence)
            {
                Dequeue();
                _dirty = true;
            }
        }
    }

    /// <summary>Replaces the file with the events still queued, if any were removed since the last time.</summary>
    public void Persist()
    {
        lock (_gate)
        {
            if (_dirty || _droppedInFile > 0) Rewrite();
        }
    }

    /// <summary>Replaces the file once it holds many dropped events (see <see cref="IsOverCapacity"/>), with a warning line.</summary>
    public void TrimToCapacity()
    {
        lock (_gate)
        {
            if (!NeedsRewrite) return;
            var dropped = _droppedInFile;
            Rewrite();
            DebugLog.Warning("Analytics queue full ({0} events); dropped the {1} oldest", _capacity, dropped);
        }
    }

    private void Enqueue(QueuedEvent queued, long bytes)
    {
        _events.Enqueue(queued);
        _bytes += bytes;
    }

    private QueuedEvent Dequeue()
    {
        var oldest = _events.Dequeue();
        _bytes -= _utf8.GetByteCount(oldest.Line) + 1;
        return oldest;
    }

    private void DropBeyondBounds()
    {
        while (_events.Count > _capacity || (_bytes > _maxBytes && _events.Count > 1))
        {
            var oldest = Dequeue();
            _droppedInFile++;
            _droppedBytesInFile += _utf8.GetByteCount(oldest.Line) + 1;
        }
    }

    private void Load()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);

        bool repaired;
        try
        {
            repaired = ReadNewest();
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A pipe or a device in its place is named once here, not again on every event appended.
            _appendFailed = e is NotRegularFileException;
            DebugLog.Error("Analytics queue {0} cannot be read ({1}); starting with an empty queue", _path, e.Message);
            return;
        }
        lock (_gate)
        {
            DropBeyondBounds();
            // A torn tail must go before anything is appended after it; an oversized file shrinks now.
            if (repaired || _droppedInFile > 0) Rewrite();
        }
    }

    // Reads the events of the newest part of the file (at most the size bound); true when the file
    // needs replacing: a skipped older part, an unreadable line or a torn last line.
    private bool ReadNewest()
    {
        using var stream = RegularFile.OpenRead(_path);
        var length = stream.Length;
        if (length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        var tornTail = stream.ReadByte() != '\n';
        var skipOlder = length > _maxBytes;
        stream.Seek(skipOlder ? length - _maxBytes : 0, SeekOrigin.Begin);
        using var reader = new StreamReader(stream, _utf8);
        if (skipOlder)
        {
            // The first line read is likely cut; the lines before it are older than the bound allows.
            reader.ReadLine();
            DebugLog.Warning("Analytics queue {0} holds {1} bytes; only its newest {2} bytes are kept", _path, length, _maxBytes);
        }

        var repaired = skipOlder;
        var number = 0;
        var unreadable = 0;
        var firstUnreadable = 0;
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            number++;
            var isLast = reader.Peek() < 0;
            if (line.Length == 0) continue;
            if (IsEvent(line))
            {
                Enqueue(new QueuedEvent(_nextSequence++, line), _utf8.GetByteCount(line) + 1);
            }
            else if (isLast && tornTail)
            {
                DebugLog.Warning("Analytics queue {0}: skipped a torn last line left by an interrupted write", _path);
            }
            else
            {
                if (unreadable++ == 0) firstUnreadable = number;
                repaired = true;
            }
        }
        // One line for all of them: a damaged file of thousands of lines must not flood the log.
        if (unreadable == 1)
            DebugLog.Warning("Analytics queue {0}: skipped unreadable line {1}", _path, firstUnreadable);
        else if (unreadable > 1)
            DebugLog.Warning("Analytics queue {0}: skipped {1} unreadable lines, the first line {2}", _path, unreadable, firstUnreadable);
        return repaired || tornTail;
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
            var text = new StringBuilder((int)Math.Min(_bytes, int.MaxValue / 2));
            foreach (var queued in _events) text.Append(queued.Line).Append('\n');
            AtomicFile.WriteAllText(_path, text.ToString());
            _dirty = false;
            _droppedInFile = 0;
            _droppedBytesInFile = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("Analytics queue {0} cannot be replaced ({1}); sent events may be sent again", _path, e.Message);
        }
    }
}
