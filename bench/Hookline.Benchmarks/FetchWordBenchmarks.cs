/*
 * Times GameManager.FetchWord on one game that Setup starts and the whole run shares, so each call
 * goes on from the state earlier calls left.
 */
using BenchmarkDotNet.Attributes;
using Hookline.Model;

namespace Hookline.Benchmarks;

/// <summary>Drawing words from large playlists, including the refills and the recent-word memory.</summary>
[MemoryDiagnoser]
public class FetchWordBenchmarks
{
    private GameManager _manager = null!;

    [Params(1_000, 100_000)]
    public int WordCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var words = Enumerable.Range(0, WordCount).Select(i => $"word{i}").ToArray();
        // A fixed seed makes the Random sequence repeat, which keeps runs comparable.
        _manager = new GameManager(new Random(42));
        _manager.StartNewGame([new Team()], [new PlaylistScriptable("Pop", "English", "pictures/pop.png", words)], true, GameMode.Regular);
    }

    [Benchmark]
    public string FetchWord() => _manager.FetchWord();
}
