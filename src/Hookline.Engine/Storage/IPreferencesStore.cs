namespace Hookline.Engine.Storage;

/// <summary>
/// A persistent key-value store of 32-bit integers, floats and texts. Reading a key that
/// holds nothing (or a value of another kind) gives the default the caller passes.
/// </summary>
public interface IPreferencesStore
{
    /// <summary>The integer stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue);
    /// <summary>Stores an integer under <paramref name="key"/>.</summary>
    void SetInt(string key, int value);
    /// <summary>The float stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue);
    /// <summary>Stores a float; NaN and infinities are refused with <see cref="ArgumentOutOfRangeException"/>.</summary>
    void SetFloat(string key, float value);
    /// <summary>The text stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue);
    /// <summary>Stores a text under <paramref name="key"/>.</summary>
    void SetString(string key, string value);
    /// <summary>Whether anything is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>
    /// Stores the text <paramref name="produce"/> makes, a costly text that is never empty (a saved
    /// game): a store that can makes and writes it off the caller's thread, in order, a later write
    /// of the key winning; reading the key meanwhile waits for it. Here it is made at once.
    /// </summary>
    void SetStringLater(string key, Func<string> produce) => SetString(key, produce());

    /// <summary>Whether a non-empty text is stored under <paramref name="key"/>, without waiting for one still being made.</summary>
    bool HasText(string key) => GetString(key, "").Length > 0;

    /// <summary>Waits at most <paramref name="timeout"/> for the writes still under way; false when some are not done.</summary>
    bool Flush(TimeSpan timeout) => true;

    /// <summary>Where entries that could not be read when the store opened were kept aside; null when all read.</summary>
    string? KeptAside => null;
}
