using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Tests.Play;

/// <summary>An in-memory store that notes each write of the saved game: 'S' for a save, 'D' for the deletion.</summary>
internal sealed class SaveRecordingStore : IPreferencesStore
{
    private readonly MemoryPreferencesStore _inner = new();

    /// <summary>The writes of the saved game since the last <see cref="Take"/>.</summary>
    public string Writes { get; private set; } = "";

    /// <summary>The writes so far, which are then forgotten.</summary>
    public string Take()
    {
        var writes = Writes;
        Writes = "";
        return writes;
    }

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public float GetFloat(string key, float defaultValue) => _inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetString(string key, string value)
    {
        if (key == GameManager.GAME_KEY) Writes += value.Length == 0 ? "D" : "S";
        _inner.SetString(key, value);
    }
}
