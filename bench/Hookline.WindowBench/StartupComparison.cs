using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Hookline.WindowBench;

/// <summary>
/// Start to first frame and to exit, the game beside the bare window program: both run with
/// `--frame-stats` on the same display (as `dotnet X.dll`, or as native programs), alternated (the one
/// that goes first swaps each round). Each prints, at exit, the monotonic clock reading of its first
/// shown frame, which is set against the reading taken just before it was started.
/// </summary>
public static class StartupComparison
{
    private const string FRAME_STATS = "--frame-stats";
    private static readonly Regex FIRST_FRAME = new(@"first frame shown .*at monotonic clock (\d+)");

    /// <summary>
    /// Runs <paramref name="runs"/> rounds of `dotnet Hookline.BareWindow.dll` and `dotnet Hookline.Desktop.dll`
    /// and prints each run and the medians with their ratios; with <paramref name="firstStart"/> each game
    /// run starts on an empty data folder of its own.
    /// </summary>
    public static int Run(int runs, IReadOnlyList<string> gameArgs, bool firstStart = false)
    {
        var here = AppContext.BaseDirectory;
        return Run(runs, new Command("dotnet", [Path.Combine(here, "Hookline.BareWindow.dll")]),
            new Command("dotnet", [Path.Combine(here, "Hookline.Desktop.dll")]), gameArgs, firstStart);
    }

    /// <summary>The same for two programs started directly, such as both compiled to native code (NativeAOT).</summary>
    public static int RunNative(int runs, string bareProgram, string gameProgram, IReadOnlyList<string> gameArgs) =>
        Run(runs, new Command(Path.GetFullPath(bareProgram), []), new Command(Path.GetFullPath(gameProgram), []), gameArgs, firstStart: false);

    private static int Run(int runs, Command bareProgram, Command gameProgram, IReadOnlyList<string> gameArgs, bool firstStart)
    {
        var dataDir = Directory.CreateTempSubdirectory("hookline-bench-").FullName;
        var bare = bareProgram with { Args = [.. bareProgram.Args, FRAME_STATS] };
        var game = gameProgram with { Args = [.. gameProgram.Args, "--data-dir", dataDir, FRAME_STATS, .. gameArgs] };
        Console.WriteLine($"bare: {bare}");
        Console.WriteLine($"game: {game}");

        // One untimed run of each warms the disk cache and the data folder.
        ChildProcess.Run(bare.File, bare.Args);
        ChildProcess.Run(game.File, game.Args);
        var bareCosts = new List<StartCost>();
        var gameCosts = new List<StartCost>();
        for (var round = 0; round < runs; round++)
        {
            if (firstStart)
            {
                Directory.Delete(dataDir, recursive: true);
                Directory.CreateDirectory(dataDir);
            }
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
        Row("start to first frame (s)", bareCosts, gameCosts, c => c.FirstFrameSeconds, "F3");
        Row("wall time, start to exit (s)", bareCosts, gameCosts, c => c.Run.WallSeconds, "F3");
        Row("CPU time, user + system (s)", bareCosts, gameCosts, c => c.Run.CpuSeconds, "F3");
        Row("peak memory, max RSS (MiB)", bareCosts, gameCosts, c => c.Run.PeakMiB, "F1");
        return bareCosts.Concat(gameCosts).All(c => c.Run.ExitCode == 0 && !double.IsNaN(c.FirstFrameSeconds)) ? 0 : 1;
    }

    private static StartCost Measured(string name, Command program)
    {
        var output = Path.GetTempFileName();
        try
        {
            var run = ChildProcess.Run(program.File, program.Args, outputFile: output);
            var cost = new StartCost(run, FirstFrameSeconds(run, File.ReadAllText(output)));
            Console.WriteLine($"{name}: first frame {cost.FirstFrameSeconds:F3} s, wall {run.WallSeconds:F3} s, cpu {run.CpuSeconds:F3} s, peak {run.PeakMiB:F1} MiB, exit {run.ExitCode}");
            return cost;
        }
        finally
        {
            File.Delete(output);
        }
    }

    // Both programs read the same monotonic clock as this one (Stopwatch's).
    private static double FirstFrameSeconds(RunCost run, string output)
    {
        var reading = FIRST_FRAME.Match(output);
        return reading.Success
            ? (long.Parse(reading.Groups[1].Value, CultureInfo.InvariantCulture) - run.StartTimestamp) / (double)Stopwatch.Frequency
            : double.NaN;
    }

    private static void Row(string label, List<StartCost> bare, List<StartCost> game, Func<StartCost, double> figure, string format)
    {
        var b = Median.Of(bare.Select(figure));
        var g = Median.Of(game.Select(figure));
        Console.WriteLine($"{label,-32} {b.ToString(format, CultureInfo.InvariantCulture),8} {g.ToString(format, CultureInfo.InvariantCulture),9} {g / b,7:F2}x");
    }
}

/// <summary>One start: what the process cost and how long after it was started its first frame was shown (NaN when it did not say).</summary>
public readonly record struct StartCost(RunCost Run, double FirstFrameSeconds);
