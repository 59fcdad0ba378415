using System.Runtime.Serialization;

namespace Hookline.Model.Nrbf;

/// <summary>
/// A decoded class record: its layout and its member values (booleans, integers, strings, nested
/// records or null). Reading a member as another kind than it holds is an error of the saved text.
/// </summary>
internal sealed class SavedClassRecord(int id, SavedClassLayout layout, object?[] values)
{
    public int Id => id;

    public string TypeName => layout.TypeName;

    public string LibraryName => layout.LibraryName;

    public IReadOnlyList<string> MemberNames => layout.MemberNames;

    public SavedClassLayout Layout => layout;

    public int GetInt32(string member) => Get(member) is int value ? value : throw Mismatch(member, "a 32-bit integer");

    public long GetInt64(string member) => Get(member) is long value ? value : throw Mismatch(member, "a 64-bit integer");

    public bool GetBoolean(string member) => Get(member) is bool value ? value : throw Mismatch(member, "a truth value");

    public string? GetString(string member) => Get(member) switch
    {
        null => null,
        string value => value,
        _ => throw Mismatch(member, "a string"),
    };

    public SavedClassRecord? GetClassRecord(string member) => Get(member) switch
    {
        null => null,
        SavedClassRecord value => value,
        _ => throw Mismatch(member, "an object"),
    };

    public SavedArrayRecord? GetArrayRecord(string member) => Get(member) switch
    {
        null => null,
        SavedArrayRecord value => value,
        _ => throw Mismatch(member, "an array"),
    };

    /// <summary>Swaps each reference among the values for the record it names.</summary>
    public void Resolve(Func<RecordReference, object> find)
    {
        for (var i = 0; i < values.Length; i++)
            if (values[i] is RecordReference reference) values[i] = find(reference);
    }

    private object? Get(string member)
    {
        var index = layout.IndexOf(member);
        if (index < 0) throw new SerializationException($"{TypeName} has no member {member}.");
        return values[index];
    }

    private SerializationException Mismatch(string member, string expected) =>
        new($"{TypeName}.{member} is not {expected}.");
}
