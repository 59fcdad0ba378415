namespace Hookline.Model;

/// <summary>A persistent 64-bit counter kept under one preferences key.</summary>
public sealed class Stat
{
    /// <summary>The counter's preferences key.</summary>
    public readonly string key;

    // Default at creation, then the last number written in this run; read when the store has no number.
    private long _value;

    /// <summary>A counter under <paramref name="stringKey"/> that reads <paramref name="defaultValue"/> until a number is stored.</summary>
    public Stat(string stringKey, long defaultValue)
    {
        key = stringKey;
        _value = defaultValue;
    }

    /// <summary>The stored number, or the in-memory value when the store holds no number under the key.</summary>
    public long Value
    {
        get => PreferencesService.Get(key, _value);
        set
        {
            _value = value;
            PreferencesService.Set(key, value);
        }
    }
}
