using Xunit.Abstractions;

namespace Hookline.Tests.Soak;

/// <summary>
/// Random play through the real app with the game's invariants checked after every step. The suite
/// runs a short soak; HOOKLINE_SOAK_GAMES and HOOKLINE_SOAK_SEED make the long one (see the README).
/// </summary>
public sealed class MonkeySoakTests(ITestOutputHelper output)
{
    private const int STEPS_PER_GAME_LIMIT = 2000;
    private const int LONG_RUN_GAMES = 200;
    private const long MAX_HEAP_GROWTH = 32 * 1024 * 1024;

    [Fact]
    public void Random_play_keeps_every_invariant_and_the_interface_tree_flat()
    {
        var games = (int)Number("HOOKLINE_SOAK_GAMES", 10);
        var seed = (int)Number("HOOKLINE_SOAK_SEED", 20261223);
        using var soak = new MonkeySoak(seed);

        // The tree is measured once the first screens have all been built, then at the end.
        soak.RunUntil(Math.Min(3, games), STEPS_PER_GAME_LIMIT * 3L);
        var nodesEarly = soak.NodeCount;
        var memoryEarly = GC.GetTotalMemory(forceFullCollection: true);
        soak.RunUntil(games, STEPS_PER_GAME_LIMIT * (long)games);
        var nodesLate = soak.NodeCount;
        var memoryLate = GC.GetTotalMemory(forceFullCollection: true);

        output.WriteLine($"seed {seed}: {soak.Figures}, 0 invariants broken; "
            + $"nodes {nodesEarly} -> {nodesLate}; managed heap {memoryEarly / 1024} KB -> {memoryLate / 1024} KB");
        Assert.InRange(nodesLate, 0, nodesEarly * 2);
        // The heap is the whole test process's: only a long run, on its own, measures the app's.
        if (games >= LONG_RUN_GAMES)
            Assert.InRange(memoryLate - memoryEarly, long.MinValue, MAX_HEAP_GROWTH);
    }

    private static long Number(string name, long fallback) =>
        long.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value > 0 ? value : fallback;
}
