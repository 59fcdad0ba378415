using System.Globalization;
using System.Text;
using System.Text.Json;
using Hookline.Engine.Logging;

namespace Hookline.Engine.Storage;

/// <summary>
/// Preferences kept in one JSON file. Every write replaces the file atomically (temporary file,
/// flush to disk, rename) so a crash never leaves a half-written store. An entry that cannot be
/// read is left out and the file as it was is kept aside under a dated name; the other entries
/// are kept. A costly text (<see cref="SetStringLater"/>) lives in a file of its own beside the
/// store, made and written on a worker, so neither that nor a later small write waits for it.
/// Safe to use from several threads.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore, IDisposable
{
    /// <summary>Largest store file read: far above any real store, far below what would swamp memory.</summary>
    public const long MAX_FILE_BYTES = 64L * 1024 * 1024;

    /// <summary>Longest an orderly close waits for the writes still under way.</summary>
    public static readonly TimeSpan CLOSE_WAIT = TimeSpan.FromSeconds(10);

    private const string INT_KIND = "i";
    private const string FLOAT_KIND = "f";
    private const string TEXT_KIND = "s";
    // The text is in the file "<store>.<key>" beside the store.
    private const string FILE_KIND = "file";
    private const int MAX_FILE_KEY_LENGTH = 64;

    private static readonly JsonWriterOptions WRITE_OPTIONS = new() { Indented = true };

    private readonly object _gate = new();
    private readonly string _path;
    private readonly TimeProvider _time;
    // Int, float and text values as they are; a text of its own file as a string or, while it is made, a Lazy<string>.
    private readonly Dictionary<string, (string Kind, object Value)> _values = new(StringComparer.Ordinal);
    private Task _fileWrites = Task.CompletedTask;

    /// <summary>Opens the store at <paramref name="path"/>; <paramref name="time"/> dates a file set aside (the system clock when null).</summary>
    public FilePreferencesStore(string path, TimeProvider? time = null)
    {
        _path = Path.GetFullPath(path);
        _time = time ?? TimeProvider.System;
        DeleteStaleTemporaryFiles(_path);
        Load();
    }

    /// <summary>The full path of the JSON file.</summary>
    public string FilePath => _path;

    /// <inheritdoc/>
    public string? KeptAside { get; private set; }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v.Kind == INT_KIND ? (int)v.Value : defaultValue;
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Put(key, INT_KIND, value);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v.Kind == FLOAT_KIND ? (float)v.Value : defaultValue;
    }

    /// <summary>Stores a float; NaN and infinities have no JSON form and are refused.</summary>
    public void SetFloat(string key, float value)
    {
        // Refused before it is kept: once in the table it would make every later write fail.
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A stored float must be finite.");
        Put(key, FLOAT_KIND, value);
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue)
    {
        object value;
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v) || v.Kind is not (TEXT_KIND or FILE_KIND)) return defaultValue;
            value = v.Value;
        }
        if (value is string text) return text;
        // Made on this thread when the worker has not begun it, else waited for.
        try { return ((Lazy<string>)value).Value; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return defaultValue;
        }
    }

    /// <inheritdoc/>
    public void SetString(string key, string value) => Put(key, TEXT_KIND, value);

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <inheritdoc/>
    public bool HasText(string key)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v)) return false;
            return v.Value switch
            {
                string text => v.Kind is TEXT_KIND or FILE_KIND && text.Length > 0,
                Lazy<string> => true,
                _ => false,
            };
        }
    }

    /// <summary>
    /// Stores the text <paramref name="produce"/> makes in a file of its own, made and written on a
    /// worker in the order of the calls; the store's own file, written now, only names it. A key
    /// that cannot name a file (only letters, digits, '-' and '_' can) is stored at once instead.
    /// </summary>
    public void SetStringLater(string key, Func<string> produce)
    {
        if (!IsFileKey(key))
        {
            SetString(key, produce());
            return;
        }
        var pending = new Lazy<string>(produce, LazyThreadSafetyMode.ExecutionAndPublication);
        lock (_gate)
        {
            var named = _values.TryGetValue(key, out var old) && old.Kind == FILE_KIND;
            _values[key] = (FILE_KIND, pending);
            // The store's own file already names the text's file when an earlier one was there.
            if (!named) Save();
            Then(() => WriteTextFile(key, pending));
        }
    }

    /// <inheritdoc/>
    public bool Flush(TimeSpan timeout)
    {
        Task writes;
        lock (_gate) writes = _fileWrites;
        return writes.Wait(timeout);
    }

    /// <summary>Waits (at most <see cref="CLOSE_WAIT"/>) for the writes still under way.</summary>
    public void Dispose()
    {
        if (!Flush(CLOSE_WAIT))
            DebugLog.Error("Preferences file {0}: a save was still being written when the game closed", _path);
    }

    private void Put(string key, string kind, object value)
    {
        lock (_gate)
        {
            var wasFile = _values.TryGetValue(key, out var old) && old.Kind == FILE_KIND;
            _values[key] = (kind, value);
            Save();
            // The text's own file goes once nothing names it, after the writes queued before.
            if (wasFile) Then(() => DeleteTextFile(key));
        }
    }

    // Called under the gate: queued after every write queued before.
    private void Then(Action work) =>
        _fileWrites = _fileWrites.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private bool Names(string key, object value)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && ReferenceEquals(v.Value, value);
    }

    private void WriteTextFile(string key, Lazy<string> pending)
    {
        // A later write of the key has replaced this one: it is never made.
        if (!Names(key, pending)) return;
        string text;
        try { text = pending.Value; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DebugLog.Error("Preferences file {0}: the value of {1} could not be made: {2}", _path, key, e.Message);
            return;
        }
        try
        {
            AtomicFile.WriteAllText(TextFilePath(key), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("Preferences file {0} could not be written: {1}", TextFilePath(key), e.Message);
            return;
        }
        lock (_gate)
        {
            // Once written, the text is kept as made; the producer and what it holds can go.
            if (_values.TryGetValue(key, out var v) && ReferenceEquals(v.Value, pending)) _values[key] = (FILE_KIND, text);
        }
    }

    private void DeleteTextFile(string key)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var v) && v.Kind == FILE_KIND) return;
        }
        try { File.Delete(TextFilePath(key)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private string TextFilePath(string key) => $"{_path}.{key}";

    private static bool IsFileKey(string key) =>
        key.Length is > 0 and <= MAX_FILE_KEY_LENGTH && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static void DeleteStaleTemporaryFiles(string path)
    {
        try { AtomicFile.DeleteStaleTemporaryFiles(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning("Could not clear old temporary files beside {0}: {1}", path, e.Message);
        }
    }

    private void Load()
    {
        if (Directory.Exists(_path))
        {
            // Nothing can be saved until the folder is moved away; say so once instead of failing quietly.
            DebugLog.Error("Preferences file {0} is a folder, not a file; started on defaults and nothing will be kept", _path);
            return;
        }
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(_path, MAX_FILE_BYTES);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeptAside = SetAside();
            DebugLog.Error("Preferences file {0} could not be read ({1}); kept it as {2} and started on defaults", _path, e.Message, KeptAside);
            return;
        }
        var refused = new List<string>();
        try
        {
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (TryRead(entry, out var value, out var problem)) _values[entry.Name] = value;
                else if (problem.Length > 0) refused.Add(problem);
            }
        }
        catch (JsonException e)
        {
            _values.Clear();
            KeptAside = SetAside();
            DebugLog.Error("Preferences file {0} could not be read ({1}); kept it as {2} and started on defaults", _path, e.Message, KeptAside);
            return;
        }
        if (refused.Count == 0) return;
        KeptAside = CopyAside(bytes);
        // Written back without what did not read, so the next start neither trips on it nor tells of it again.
        if (File.Exists(KeptAside)) Save();
        DebugLog.Error("Preferences file {0}: left out {1} ({2}); kept the file as it was as {3}; every other entry is kept",
            _path, refused.Count == 1 ? "one entry" : $"{refused.Count} entries", string.Join("; ", refused), KeptAside);
    }

    // One entry {"k": kind, "v": value}, checked so that a later read cannot throw; false with an
    // empty problem for an entry that is simply absent.
    private bool TryRead(JsonProperty entry, out (string Kind, object Value) value, out string problem)
    {
        value = default;
        var key = entry.Name;
        problem = $"entry \"{key}\" is not {{\"k\":kind,\"v\":value}}";
        if (_values.ContainsKey(key))
        {
            problem = $"entry \"{key}\" is named twice";
            return false;
        }
        if (entry.Value.ValueKind != JsonValueKind.Object) return false;
        JsonElement? kindElement = null, valueElement = null;
        foreach (var member in entry.Value.EnumerateObject())
        {
            // A member named twice, or one that is neither, makes the entry mean nothing sure.
            if (member.Name == "k" && kindElement == null) kindElement = member.Value;
            else if (member.Name == "v" && valueElement == null) valueElement = member.Value;
            else return false;
        }
        if (kindElement is not { ValueKind: JsonValueKind.String } k) return false;
        var kind = k.GetString()!;
        if (kind == FILE_KIND)
            return valueElement == null && TryReadTextFile(key, out value, out problem);
        if (valueElement is not { } v) return false;
        switch (kind)
        {
            case INT_KIND when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = (kind, i);
                return true;
            case FLOAT_KIND when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                value = (kind, f);
                return true;
            case TEXT_KIND when v.ValueKind == JsonValueKind.String:
                value = (kind, v.GetString()!);
                return true;
            case INT_KIND or FLOAT_KIND or TEXT_KIND:
                problem = $"entry \"{key}\" does not hold a value of its kind \"{kind}\"";
                return false;
            default:
                problem = $"entry \"{key}\" has unknown kind \"{kind}\"";
                return false;
        }
    }

    private bool TryReadTextFile(string key, out (string Kind, object Value) value, out string problem)
    {
        value = default;
        problem = $"entry \"{key}\" cannot name a file";
        if (!IsFileKey(key)) return false;
        var file = TextFilePath(key);
        DeleteStaleTemporaryFiles(file);
        try
        {
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(RegularFile.ReadAllBytes(file, MAX_FILE_BYTES));
            value = (FILE_KIND, text);
            return true;
        }
        catch (FileNotFoundException)
        {
            // The run that named it ended before writing it: the value was never stored.
            DebugLog.Warning("Preferences file {0}: the value of {1} was never written; it is left out", _path, key);
            problem = "";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = $"entry \"{key}\": its file {file} cannot be read ({e.Message})";
            return false;
        }
    }

    private string AsideName()
    {
        var stamp = _time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{_path}.corrupt-{stamp}-{n}";
        return aside;
    }

    private string SetAside()
    {
        var aside = AsideName();
        try { File.Move(_path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "(could not move it)"; }
        return aside;
    }

    // The store goes on in its place with the entries that read; the copy keeps every byte it had.
    private string CopyAside(byte[] bytes)
    {
        var aside = AsideName();
        try { AtomicFile.Write(aside, stream => stream.Write(bytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "(could not copy it)"; }
        return aside;
    }

    // Called under the gate.
    private void Save()
    {
        try
        {
            AtomicFile.Write(_path, WriteJson);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk must not stop the game; the value stays for this run and the next write retries.
            DebugLog.Error("Preferences file {0} could not be written: {1}", _path, e.Message);
        }
    }

    private void WriteJson(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, WRITE_OPTIONS);
        json.WriteStartObject();
        foreach (var (key, (kind, value)) in _values)
        {
            json.WriteStartObject(key);
            json.WriteString("k", kind);
            switch (value)
            {
                case int i: json.WriteNumber("v", i); break;
                case float f: json.WriteNumber("v", f); break;
                case string s when kind == TEXT_KIND: json.WriteString("v", s); break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
