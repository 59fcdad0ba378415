using System.Globalization;

namespace Hookline.WindowBench;

/// <summary>
/// The steady frame of the game's busiest screen beside a bare program drawing the same items:
/// each side in its own process, alternated, the median over runs of each run's median frame.
/// </summary>
public static class FrameComparison
{
    /// <summary>Runs <paramref name="runs"/> rounds and prints each run and the medians with the ratio.</summary>
    public static int Run(int runs)
    {
        var self = Path.Combine(AppContext.BaseDirectory, "Hookline.WindowBench.dll");
        var result = Path.GetTempFileName();
        var bare = new List<double>();
        var game = new List<double>();
        for (var round = 0; round < runs; round++)
        {
            var gameFirst = round % 2 == 1;
            if (gameFirst)
                game.Add(Measured(self, "game", result));
            bare.Add(Measured(self, "bare", result));
            if (!gameFirst)
                game.Add(Measured(self, "game", result));
        }
        File.Delete(result);
        var b = Median.Of(bare);
        var g = Median.Of(game);
        Console.WriteLine();
        Console.WriteLine($"Median frame of {runs} runs each (ms): bare {b:F2}, game {g:F2}, ratio {g / b:F2}x");
        return 0;
    }

    private static double Measured(string self, string side, string result)
    {
        var cost = ChildProcess.Run("dotnet", [self, "frame-worker", side, result], keepOutput: side == "game");
        if (cost.ExitCode != 0)
            throw new InvalidOperationException($"the {side} frame worker failed with exit code {cost.ExitCode}");
        var parts = File.ReadAllText(result).Split(' ');
        var ms = double.Parse(parts[0], CultureInfo.InvariantCulture);
        Console.WriteLine($"{side}: median frame {ms:F2} ms over {parts[1]} items, peak {cost.PeakMiB:F1} MiB");
        return ms;
    }
}
