/*
 * Checks WordPool against a plain list: after each removal, the remaining words must sit at the
 * same positions as in the list, until both are empty.
 */
using Hookline.Model;

namespace Hookline.Tests.Model;

public class WordPoolTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(64)]
    [InlineData(1000)]
    public void PositionsCloseUpLikeAListOnRemoval(int size)
    {
        // Seeding with the size makes each case remove in the same order on every run.
        var random = new Random(size);
        var words = Enumerable.Range(0, size).Select(i => $"w{i}").ToArray();
        var pool = new WordPool();
        pool.Fill(words);
        var list = words.ToList();

        while (list.Count > 0)
        {
            var position = random.Next(list.Count);
            Assert.Equal(list[position], pool.WordAt(position));
            pool.RemoveAt(position);
            list.RemoveAt(position);
            Assert.Equal(list.Count, pool.Count);
        }
        Assert.Empty(pool.Words());
    }

    [Fact]
    public void Fill_drops_exact_repeats_and_finds_in_pool_order()
    {
        var pool = new WordPool();
        pool.Fill(["a", "b", "a", "B", "c"]);
        pool.RemoveAt(0);

        Assert.Equal(["b", "B", "c"], pool.Words());
        // After "a" is removed, positions count from "b", so "B" is at 1; it survived Fill because
        // repeats are compared with case.
        Assert.Equal(1, pool.FindFirst(w => w != "b"));
        Assert.Equal(-1, pool.FindFirst(w => w == "a"));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.WordAt(3));
    }
}
