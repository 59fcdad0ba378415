using System.Runtime.Serialization;

namespace Hookline.Model.Nrbf;

/// <summary>
/// A decoded one-dimensional array: of strings, or of a class named by its element type. A run of
/// nulls is kept as one entry, so a long run costs what its few stored bytes cost.
/// </summary>
internal sealed class SavedArrayRecord(int id, int length, string? elementTypeName)
{
    private readonly List<(object? Value, int Count)> _entries = [];

    public int Id => id;

    /// <summary>The stored number of slots.</summary>
    public int Length => length;

    /// <summary>The element type's full name, or null for an array of strings.</summary>
    public string? ElementTypeName => elementTypeName;

    public void Add(object? item) => _entries.Add((item, 1));

    public void AddNulls(int count) => _entries.Add((null, count));

    /// <summary>The first <paramref name="count"/> slots.</summary>
    public object?[] Leading(int count)
    {
        if (count < 0 || count > length) throw new SerializationException($"An array of {length} has no {count} leading slots.");
        var items = new object?[count];
        var filled = 0;
        foreach (var (value, run) in _entries)
        {
            if (filled == count) break;
            var take = Math.Min(run, count - filled);
            if (value is not null) items[filled] = value;
            filled += take;
        }
        return items;
    }

    /// <summary>Swaps each reference among the items for the record it names.</summary>
    public void Resolve(Func<RecordReference, object> find)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Value is RecordReference reference) _entries[i] = (find(reference), 1);
    }
}
