namespace Hookline.Model;

/// <summary>
/// The words that can still be drawn, in fill order, without repeats. Positions are counted
/// over the words still present, as in a list that closes up on removal; a Fenwick tree of
/// present flags keeps lookup and removal logarithmic so large playlists stay cheap.
/// </summary>
public sealed class WordPool
{
    private string[] _words = [];
    private int[] _tree = [1];
    private int _count;
    private int _highestStep;

    /// <summary>How many words are still in the pool.</summary>
    public int Count => _count;

    /// <summary>Replaces the pool by <paramref name="words"/>, dropping repeats (exact match) and keeping the first.</summary>
    public void Fill(IEnumerable<string> words)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var kept = new List<string>();
        foreach (var word in words)
            if (seen.Add(word)) kept.Add(word);

        _words = kept.ToArray();
        _count = _words.Length;
        _tree = new int[_words.Length + 1];
        for (var i = 1; i <= _words.Length; i++)
        {
            _tree[i] += 1;
            var parent = i + (i & -i);
            if (parent <= _words.Length) _tree[parent] += _tree[i];
        }
        _highestStep = _words.Length == 0 ? 0 : 1 << (31 - int.LeadingZeroCount(_words.Length));
    }

    /// <summary>The word at <paramref name="position"/> among the words still present.</summary>
    public string WordAt(int position) => _words[SlotOf(position)];

    /// <summary>Removes the word at <paramref name="position"/>; later words move up one place.</summary>
    public void RemoveAt(int position)
    {
        for (var i = SlotOf(position) + 1; i < _tree.Length; i += i & -i)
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
            if (next < _tree.Length && _tree[next] < remaining)
            {
                node = next;
                remaining -= _tree[next];
            }
        }
        return node;
    }
}
