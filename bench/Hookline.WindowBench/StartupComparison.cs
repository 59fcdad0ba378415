namespace Hookline.WindowBench;

/// <summary>
/// Start to first frame and exit, the game beside the bare window program: both run as
/// `dotnet X.dll` on the same display, alternated (the one that goes first swaps each round).
/// </summary>
public static class StartupComparison
{
    /// <summary>Runs <paramref name="runs"/> rounds and prints each run and the medians with their ratios.</summary>
    public static int Run(int runs, IReadOnlyList<string> gameArgs)
    {
        var here = AppContext.BaseDirectory;
        var dataDir = Directory.CreateTempSubdirectory("hookline-bench-").FullName;
        string[] bare = [Path.Combine(here, "Hookline.BareWindow.dll")];
        string[] game = [Path.Combine(here, "Hookline.Desktop.dll"), "--data-dir", dataDir, .. gameArgs];
        Console.WriteLine($"bare: dotnet {string.Join(' ', bare)}");
        Console.WriteLine($"game: dotnet {string.Join(' ', game)}");

        // One untimed run of each warms the disk cache and the data folder.
        ChildProcess.Run("dotnet", bare);
        ChildProcess.Run("dotnet", game);
        var bareCosts = new List<RunCost>();
        var gameCosts = new List<RunCost>();
        for (var round = 0; round < runs; round++)
        {
            var gameFirst = round % 2 == 1;
            if (gameFirst)
                gameCosts.Add(Measured("game", game));
            bareCosts.Add(Measured("bare", bare));
            if (!gameFirst)
                gameCosts.Add(Measured("game", game));
        }
        Directory.Delete(dataDir, recursive: true);

        Console.WriteLine();
        Console.WriteLine($"Medians of {runs} runs each        bare      game    ratio");
        Row("wall time, start to exit (s)", bareCosts, gameCosts, c => c.WallSeconds, "F3");
        Row("CPU time, user + system (s)", bareCosts, gameCosts, c => c.CpuSeconds, "F3");
        Row("peak memory, max RSS (MiB)", bareCosts, gameCosts, c => c.PeakMiB, "F1");
        return bareCosts.Concat(gameCosts).All(c => c.ExitCode == 0) ? 0 : 1;
    }

    private static RunCost Measured(string name, string[] args)
    {
        var cost = ChildProcess.Run("dotnet", args);
        Console.WriteLine($"{name}: wall {cost.WallSeconds:F3} s, cpu {cost.CpuSeconds:F3} s, peak {cost.PeakMiB:F1} MiB, exit {cost.ExitCode}");
        return cost;
    }

    private static void Row(string label, List<RunCost> bare, List<RunCost> game, Func<RunCost, double> figure, string format)
    {
        var b = Median.Of(bare.Select(figure));
        var g = Median.Of(game.Select(figure));
        Console.WriteLine($"{label,-32} {b.ToString(format),8} {g.ToString(format),9} {g / b,7:F2}x");
    }
}
