namespace Hookline.Model;

/// <summary>
/// The most recently drawn words, oldest first, up to a capacity. Words are compared exactly.
/// A word is only added while it is not held, so every entry is distinct.
/// </summary>
internal sealed class RecentWords(int capacity)
{
    private readonly Queue<string> _order = new(capacity + 1);
    private readonly HashSet<string> _held = new(capacity + 1, StringComparer.Ordinal);

    /// <summary>How many words are remembered.</summary>
    public int Count => _order.Count;

    /// <summary>True when the word was drawn recently and should not be drawn again yet.</summary>
    public bool Contains(string word) => _held.Contains(word);

    /// <summary>Appends the word, first dropping the oldest one when the memory is full.</summary>
    public void Add(string word)
    {
        if (_held.Contains(word)) throw new ArgumentException($"'{word}' is already remembered.", nameof(word));
        if (_order.Count >= capacity) _held.Remove(_order.Dequeue());
        _order.Enqueue(word);
        _held.Add(word);
    }

    /// <summary>Forgets every word, for a new game.</summary>
    public void Clear()
    {
        _order.Clear();
        _held.Clear();
    }
}
