using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;

namespace Hookline.Model;

/// <summary>
/// Typed access to the preferences store, and the keys and defaults of the settings.
/// 64-bit values are kept as decimal text because the store's integers hold 32 bits.
/// </summary>
public static class PreferencesService
{
    /// <summary>Preferences key: points that win a Regular game.</summary>
    public const string POINTS_TO_WIN = "pointsToWin";
    /// <summary>Preferences key: points that win a Thirty Seconds game.</summary>
    public const string POINTS_TO_WIN_30 = "pointsToWin30Seconds";
    /// <summary>Preferences key: seconds a player has to sing each word.</summary>
    public const string TIME_PER_WORD = "timePerWord";
    /// <summary>Preferences key: words shown in one Regular turn.</summary>
    public const string WORDS_PER_TURN = "wordsPerRound";
    /// <summary>Preferences key: the index of the interface language picked.</summary>
    public const string LANGUAGE = "languageIdkey";
    /// <summary>Preferences key: non-zero once the how-to-play screen has been opened.</summary>
    public const string TUTORIAL_KEY = "tutorial_key";

    /// <summary>Points to win a Regular game until the user sets them.</summary>
    public const int POINTS_TO_WIN_DEFAULT = 7;
    /// <summary>Points to win a Thirty Seconds game until the user sets them.</summary>
    public const int POINTS_TO_WIN_30_DEFAULT = 15;
    /// <summary>Seconds per word until the user sets them.</summary>
    public const int TIME_PER_WORD_DEFAULT = 12;
    /// <summary>Words per Regular turn until the user sets them.</summary>
    public const int WORDS_PER_TURN_DEFAULT = 3;

    /// <summary>Value of <see cref="LANGUAGE"/> while no language has been picked.</summary>
    public const int LANGUAGE_DEFAULT = -1;

    /// <summary>Value of <see cref="TUTORIAL_KEY"/> before the how-to-play screen has been opened.</summary>
    public const int TUTORIAL_DEFAULT = 0;

    // Each app (and each test) binds its own store to its flow, so apps side by side never share one.
    private static readonly AsyncLocal<IPreferencesStore?> _flowStore = new();

    // Outside any bound flow values live in memory only.
    private static readonly IPreferencesStore _unbound = new MemoryPreferencesStore();

    /// <summary>
    /// The store of the app whose frame, start or input is running on this thread; outside those,
    /// the one given to <see cref="UseStore"/> in the calling flow (the app binds its store at
    /// start), else a store kept in memory only.
    /// </summary>
    public static IPreferencesStore Store => RunningContext.Current?.Preferences ?? _flowStore.Value ?? _unbound;

    /// <summary>
    /// Uses <paramref name="store"/> for the calling flow (and the tasks it starts) until the
    /// returned scope is disposed; other flows keep the app's store.
    /// </summary>
    public static IDisposable UseStore(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var previous = _flowStore.Value;
        _flowStore.Value = store;
        return new FlowStoreScope(previous);
    }

    /// <summary>Stores a whole number.</summary>
    public static void Set(string key, int value) => Preferences.OfRunningApp.Set(key, value);

    /// <summary>Stores the value as its decimal text.</summary>
    public static void Set(string key, long value) => Preferences.OfRunningApp.Set(key, value);

    /// <summary>Stores a decimal number.</summary>
    public static void Set(string key, float value) => Preferences.OfRunningApp.Set(key, value);

    /// <summary>Stores a text.</summary>
    public static void Set(string key, string value) => Preferences.OfRunningApp.Set(key, value);

    /// <summary>Stores 1 for true and 0 for false.</summary>
    public static void Set(string key, bool value) => Preferences.OfRunningApp.Set(key, value);

    /// <summary>The stored whole number, or <paramref name="defaultValue"/> when none is stored.</summary>
    public static int Get(string key, int defaultValue) => Preferences.OfRunningApp.Get(key, defaultValue);

    /// <summary>The stored decimal text parsed, or <paramref name="defaultValue"/> when it is absent or not a number.</summary>
    public static long Get(string key, long defaultValue) => Preferences.OfRunningApp.Get(key, defaultValue);

    /// <summary>The stored decimal number, or <paramref name="defaultValue"/> when none is stored.</summary>
    public static float Get(string key, float defaultValue) => Preferences.OfRunningApp.Get(key, defaultValue);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when none is stored.</summary>
    public static string Get(string key, string defaultValue) => Preferences.OfRunningApp.Get(key, defaultValue);

    /// <summary>True only when the stored integer is exactly 1.</summary>
    public static bool Get(string key, bool defaultValue) => Preferences.OfRunningApp.Get(key, defaultValue);

    private sealed class FlowStoreScope(IPreferencesStore? previous) : IDisposable
    {
        public void Dispose() => _flowStore.Value = previous;
    }
}
