namespace Hookline.Engine.Storage;

/// <summary>
/// A persistent key-value store of 32-bit integers, floats and texts. Reading a key that
/// holds nothing (or a value of another kind) gives the default the caller passes.
/// </summary>
public interface IPreferencesStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    /// <summary>Stores a float; NaN and infinities are refused with <see cref="ArgumentOutOfRangeException"/>.</summary>
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);
}
