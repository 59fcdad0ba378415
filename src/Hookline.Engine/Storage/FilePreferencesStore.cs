using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hookline.Engine.Logging;

namespace Hookline.Engine.Storage;

/// <summary>
/// Preferences kept in one JSON file. Every write replaces the file atomically (temporary file,
/// flush to disk, rename) so a crash never leaves a half-written store. A file that cannot be
/// read is moved aside under a dated name and the store starts empty.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    private const string INT_KIND = "i";
    private const string FLOAT_KIND = "f";
    private const string TEXT_KIND = "s";

    private static readonly JsonSerializerOptions WRITE_OPTIONS = new() { WriteIndented = true };

    private readonly string _path;
    private readonly TimeProvider _time;
    private readonly Dictionary<string, (string Kind, JsonNode Value)> _values = new(StringComparer.Ordinal);

    /// <summary>Opens the store at <paramref name="path"/>; <paramref name="time"/> dates a file set aside (the system clock when null).</summary>
    public FilePreferencesStore(string path, TimeProvider? time = null)
    {
        _path = Path.GetFullPath(path);
        _time = time ?? TimeProvider.System;
        DeleteStaleTemporaryFiles();
        Load();
    }

    /// <summary>The full path of the JSON file.</summary>
    public string FilePath => _path;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == INT_KIND ? v.Value.GetValue<int>() : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Put(key, INT_KIND, JsonValue.Create(value));

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == FLOAT_KIND ? v.Value.GetValue<float>() : defaultValue;

    /// <summary>Stores a float; NaN and infinities have no JSON form and are refused.</summary>
    public void SetFloat(string key, float value)
    {
        // Refused before it is kept: once in the table it would make every later write fail.
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A stored float must be finite.");
        Put(key, FLOAT_KIND, JsonValue.Create(value));
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == TEXT_KIND ? v.Value.GetValue<string>() : defaultValue;

    /// <inheritdoc/>
    public void SetString(string key, string value) => Put(key, TEXT_KIND, JsonValue.Create(value));

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    private void Put(string key, string kind, JsonNode value)
    {
        _values[key] = (kind, value);
        Save();
    }

    private void DeleteStaleTemporaryFiles()
    {
        try { AtomicFile.DeleteStaleTemporaryFiles(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning("Could not clear old temporary files beside {0}: {1}", _path, e.Message);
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
        if (!File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry["k"]?.GetValue<string>() is not { } kind || entry["v"] is not { } value)
                    throw new JsonException($"entry \"{key}\" is not {{\"k\":kind,\"v\":value}}");
                // Check the value has the kind it claims, so a later read cannot throw.
                _ = kind switch
                {
                    INT_KIND => (object)value.GetValue<int>(),
                    FLOAT_KIND => float.IsFinite(value.GetValue<float>()) ? 0 : throw new JsonException($"entry \"{key}\" is not a finite float"),
                    TEXT_KIND => value.GetValue<string>(),
                    _ => throw new JsonException($"entry \"{key}\" has unknown kind \"{kind}\""),
                };
                _values[key] = (kind, value.DeepClone());
            }
        }
        // ArgumentException: a key named twice in one object.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var aside = SetAside();
            DebugLog.Error("Preferences file {0} could not be read ({1}); kept it as {2} and started on defaults", _path, e.Message, aside);
        }
    }

    private string SetAside()
    {
        var stamp = _time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{_path}.corrupt-{stamp}-{n}";
        try { File.Move(_path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "(could not move it)"; }
        return aside;
    }

    private void Save()
    {
        var root = new JsonObject();
        foreach (var (key, (kind, value)) in _values)
            root[key] = new JsonObject { ["k"] = kind, ["v"] = value.DeepClone() };
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(WRITE_OPTIONS));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk must not stop the game; the value stays for this run and the next write retries.
            DebugLog.Error("Preferences file {0} could not be written: {1}", _path, e.Message);
        }
    }
}
