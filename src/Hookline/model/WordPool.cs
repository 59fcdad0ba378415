namespace Hookline.Model;

/// <summary>
/// The words that can still be drawn, in fill order, without repeats. Positions are counted
/// over the words still present, as in a list that closes up on removal; a Fenwick tree of
/// present flags keeps lookup and removal logarithmic so large playlists stay cheap.
/// </summary>
internal sealed class WordPool
{
    // Buffers are kept across fills: a refill of a large game then allocates nothing.
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<string> _words = [];
    private int[] _tree = [0];
    private int _count;
    private int _highestStep;

    /// <summary>How many words are still in the pool.</summary>
    public int Count => _count;

    /// <summary>Replaces the pool by <paramref name="words"/>, dropping repeats (exact match) and keeping the first.</summary>
    public void Fill(IEnumerable<string> words)
    {
        _words.Clear();
        foreach (var word in words)
            if (_seen.Add(word)) _words.Add(word);
        _seen.Clear();

        var size = _words.Count;
        if (_tree.Length < size + 1) _tree = new int[size + 1];
        // Each node covers (i - lowbit(i), i]; with every word present that is just lowbit(i).
        for (var i = 1; i <= size; i++) _tree[i] = i & -i;
        _count = size;
        _highestStep = size == 0 ? 0 : 1 << (31 - int.LeadingZeroCount(size));
    }

    /// <summary>The word at <paramref name="position"/> among the words still present.</summary>
    public string WordAt(int position) => _words[SlotOf(position)];

    /// <summary>Removes the word at <paramref name="position"/>; later words move up one place.</summary>
    public void RemoveAt(int position)
    {
        for (var i = SlotOf(position) + 1; i <= _words.Count; i += i & -i)
            _tree[i] -= 1;
        _count -= 1;
    }

    /// <summary>The first position, in pool order, whose word matches; -1 when none does.</summary>
    public int FindFirst(Func<string, bool> match)
    {
        for (var position = 0; position < _count; position++)
            if (match(WordAt(position))) return position;
        return -1;
    }

    /// <summary>The words still present, in pool order.</summary>
    public IEnumerable<string> Words()
    {
        for (var position = 0; position < _count; position++)
            yield return WordAt(position);
    }

    // Index into _words of the (position + 1)-th word still present.
    private int SlotOf(int position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(position, _count);
        var remaining = position + 1;
        var node = 0;
        for (var step = _highestStep; step > 0; step >>= 1)
        {
            var next = node + step;
            if (next <= _words.Count && _tree[next] < remaining)
            {
                node = next;
                remaining -= _tree[next];
            }
        }
        return node;
    }
}
