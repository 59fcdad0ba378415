/*
 * Checks the rules shared by the file store and the memory store: a value comes back only under
 * the kind it was stored as, and anything else gives the caller's default. Open creates a store of
 * the named kind and Reopen simulates a restart, so one test body can serve both. The round trip
 * of single values is run against the file store alone, since it is about what the file format
 * preserves.
 */
using Hookline.Engine.Storage;

namespace Hookline.Tests.Engine.Storage;

/// <summary>What every store promises: kinds kept apart, defaults for anything else.</summary>
public class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => ["file", "memory"];

    /// <summary>
    /// The numbers sit at the ends of their ranges, down to float.Epsilon, the smallest positive
    /// float. The texts hold what JSON must escape or encode: quotes, a backslash, control
    /// characters, a NUL and an emoji outside the basic plane.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, int.MinValue, int.MaxValue,
        0.1f, -1.5e-38f, float.MaxValue, float.Epsilon,
        "", "say \"hi\" \\ 'there'", "Grüße, Zoë, 日本語, 🎤", "tab\tline\nbreak \u0000 </end> {\"k\":1}",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_comes_back_from_the_file_as_written(object value)
    {
        var path = _folder.File("prefs.json");
        var store = new FilePreferencesStore(path);
        // The boxed type picks the setter, and the switch below picks the matching getter.
        switch (value)
        {
            case int i: store.SetInt("k", i); break;
            case float f: store.SetFloat("k", f); break;
            case string s: store.SetString("k", s); break;
        }

        var reopened = new FilePreferencesStore(path);

        // The defaults -7 and "default" are not among the tested values, so a lost entry cannot
        // pass for a good one.
        object read = value switch
        {
            int => reopened.GetInt("k", -7),
            float => reopened.GetFloat("k", -7f),
            _ => reopened.GetString("k", "default"),
        };
        Assert.Equal(value, read);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_read_as_another_kind_gives_the_default(string kind)
    {
        var store = Open(kind);
        store.SetInt("int", 5);
        store.SetFloat("float", 2.5f);
        store.SetString("text", "5");
        store.SetInt("changed", 1);
        // A key has one kind at a time: the text replaces the int, so GetInt on this key gives its
        // default below.
        store.SetString("changed", "now a text");
        store = Reopen(kind, store);

        Assert.Equal((-1f, "d"), (store.GetFloat("int", -1f), store.GetString("int", "d")));
        Assert.Equal((-1, "d"), (store.GetInt("float", -1), store.GetString("float", "d")));
        // The text "5" is not parsed as a number.
        Assert.Equal((-1, -1f), (store.GetInt("text", -1), store.GetFloat("text", -1f)));
        Assert.Equal((-1, "now a text"), (store.GetInt("changed", -1), store.GetString("changed", "d")));
        Assert.Equal((7, 7f, "d"), (store.GetInt("missing", 7), store.GetFloat("missing", 7f), store.GetString("missing", "d")));
        Assert.True(store.HasKey("int"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [InlineData("file", float.NaN)]
    [InlineData("file", float.PositiveInfinity)]
    [InlineData("memory", float.NegativeInfinity)]
    [InlineData("memory", float.NaN)]
    public void A_float_without_a_json_form_is_refused_and_later_writes_still_land(string kind, float value)
    {
        var store = Open(kind);

        // JSON has no form for NaN or infinity. The call must throw and leave nothing behind, or
        // the next save would meet the same value again.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("bad", value));
        store.SetInt("after", 1);

        store = Reopen(kind, store);
        Assert.False(store.HasKey("bad"));
        Assert.Equal(1, store.GetInt("after", -1));
    }

    private IPreferencesStore Open(string kind) =>
        kind == "file" ? new FilePreferencesStore(_folder.File("prefs.json")) : new MemoryPreferencesStore();

    /// <summary>
    /// A file store is opened anew from disk. The memory store is handed back as it is, since a new
    /// one would not have its values.
    /// </summary>
    private IPreferencesStore Reopen(string kind, IPreferencesStore store) => kind == "file" ? Open(kind) : store;
}
