namespace Hookline.Engine.Storage;

/// <summary>A store that lives only as long as the process; for tests and for a run without a data folder.</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    /// <inheritdoc/>
    public void SetInt(string key, int value) => _values[key] = value;
    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    /// <inheritdoc/>
    public void SetFloat(string key, float value) =>
        _values[key] = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A stored float must be finite.");
    /// <inheritdoc/>
    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    /// <inheritdoc/>
    public void SetString(string key, string value) => _values[key] = value;
    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);
}
