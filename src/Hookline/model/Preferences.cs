using System.Globalization;
using Hookline.Engine.Storage;

namespace Hookline.Model;

/// <summary>
/// Typed access to one app's preferences store, the instance form of <see cref="PreferencesService"/>:
/// the objects an app builds read and write its own store through it, wherever they are called from.
/// 64-bit values are kept as decimal text because the store's integers hold 32 bits.
/// </summary>
public sealed class Preferences
{
    private readonly Func<IPreferencesStore> _store;

    /// <summary>Typed access to <paramref name="store"/>.</summary>
    public Preferences(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = () => store;
    }

    private Preferences(Func<IPreferencesStore> store) => _store = store;

    /// <summary>The store of the app being run on the calling thread, looked up at every call (see <see cref="PreferencesService.Store"/>).</summary>
    public static Preferences OfRunningApp { get; } = new(() => PreferencesService.Store);

    /// <summary>The store itself, for its own operations beyond the typed ones.</summary>
    public IPreferencesStore Store => _store();

    /// <summary>Stores a whole number.</summary>
    public void Set(string key, int value) => _store().SetInt(key, value);

    /// <summary>Stores the value as its decimal text.</summary>
    public void Set(string key, long value) => _store().SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores a decimal number.</summary>
    public void Set(string key, float value) => _store().SetFloat(key, value);

    /// <summary>Stores a text.</summary>
    public void Set(string key, string value) => _store().SetString(key, value);

    /// <summary>Stores 1 for true and 0 for false.</summary>
    public void Set(string key, bool value) => _store().SetInt(key, value ? 1 : 0);

    /// <summary>The stored whole number, or <paramref name="defaultValue"/> when none is stored.</summary>
    public int Get(string key, int defaultValue) => _store().GetInt(key, defaultValue);

    /// <summary>The stored decimal text parsed, or <paramref name="defaultValue"/> when it is absent or not a number.</summary>
    public long Get(string key, long defaultValue)
    {
        var text = _store().GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    /// <summary>The stored decimal number, or <paramref name="defaultValue"/> when none is stored.</summary>
    public float Get(string key, float defaultValue) => _store().GetFloat(key, defaultValue);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when none is stored.</summary>
    public string Get(string key, string defaultValue) => _store().GetString(key, defaultValue);

    /// <summary>True only when the stored integer is exactly 1.</summary>
    public bool Get(string key, bool defaultValue) => _store().GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>
    /// Moves the text under <paramref name="key"/>, which cannot be read, to the first free key of
    /// <paramref name="asidePrefix"/> followed by 1, 2, … so no later write loses it, and empties
    /// <paramref name="key"/>; returns the key it went to.
    /// </summary>
    public string KeepAside(string key, string asidePrefix)
    {
        var stored = Get(key, "");
        var number = 1;
        while (Get(asidePrefix + number, "").Length > 0) number++;
        var asideKey = asidePrefix + number;
        Set(asideKey, stored);
        Set(key, "");
        return asideKey;
    }
}
