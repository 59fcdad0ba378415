namespace Hookline.Model;

/// <summary>A persistent 64-bit counter kept under one preferences key.</summary>
internal sealed class Stat
{
    /// <summary>The counter's preferences key.</summary>
    public readonly string key;

    private readonly Preferences _preferences;

    // Default at creation, then the last number written in this run; read when the store has no number.
    private long _value;

    /// <summary>A counter under <paramref name="stringKey"/> that reads <paramref name="defaultValue"/> until a number is stored.</summary>
    /// <param name="stringKey">The counter's preferences key.</param>
    /// <param name="defaultValue">The value until a number is stored.</param>
    /// <param name="preferences">The app's store; the running app's when none is given.</param>
    public Stat(string stringKey, long defaultValue, Preferences? preferences = null)
    {
        key = stringKey;
        _value = defaultValue;
        _preferences = preferences ?? Preferences.OfRunningApp;
    }

    /// <summary>The stored number, or the in-memory value when the store holds no number under the key.</summary>
    public long Value
    {
        get => _preferences.Get(key, _value);
        set
        {
            _value = value;
            _preferences.Set(key, value);
        }
    }
}
