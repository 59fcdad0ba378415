using System.Diagnostics;
using System.Globalization;

namespace Hookline.WindowBench;

/// <summary>
/// Processor time of a window left running, the game beside the bare program's always-redraw loop
/// (`Hookline.BareWindow --redraw`, 1280x720, the game's window flags): each pair runs one after the
/// other on the display, the one that goes first swapping each pair, and each side's cores are its
/// user and system time, all its threads, from <c>/proc</c> over a stretch that begins once the
/// screen is reached.
/// </summary>
public static class CpuComparison
{
    private const double CLOCK_TICKS = 100.0;

    // Where each scene is reached and for how long it is measured: the main menu after 10 s
    // without input for 20 s; the word timer (on from about 5.5 s, 12 s long); the summary.
    private static readonly Dictionary<string, (double Wait, double Measure)> SCENES = new()
    {
        ["menu"] = (10, 20),
        ["word"] = (7, 8),
        ["summary"] = (12, 10),
    };

    /// <summary>The scenes that can be measured.</summary>
    public static IEnumerable<string> Scenes => SCENES.Keys;

    /// <summary>Runs <paramref name="runs"/> pairs on <paramref name="scene"/> and prints each and the medians with their ratio.</summary>
    public static int Run(int runs, string scene)
    {
        var (wait, measure) = SCENES[scene];
        var here = AppContext.BaseDirectory;
        string[] bare = [Path.Combine(here, "Hookline.BareWindow.dll"), "--redraw"];
        Console.WriteLine($"{scene}: cores over {measure} s after {wait} s, {runs} pairs, alternated");
        Console.WriteLine($"bare: dotnet {string.Join(' ', bare)}");
        var bareCores = new List<double>();
        var gameCores = new List<double>();
        for (var round = 0; round < runs; round++)
        {
            var dataDir = Directory.CreateTempSubdirectory("hookline-cpu-").FullName;
            string[] game = scene == "menu"
                ? [Path.Combine(here, "Hookline.Desktop.dll"), "--data-dir", dataDir, "--windowed"]
                : [Path.Combine(here, "Hookline.PlayProbe.dll"), scene, "--data-dir", dataDir, "--windowed"];
            if (scene == "menu")
                File.WriteAllText(Path.Combine(dataDir, "preferences.json"), """{ "tutorial_key": { "k": "i", "v": 1 } }""");
            if (round == 0)
                Console.WriteLine($"game: dotnet {string.Join(' ', game)}");
            if (round % 2 == 0)
            {
                gameCores.Add(Cores(game, wait, measure));
                bareCores.Add(Cores(bare, wait, measure));
            }
            else
            {
                bareCores.Add(Cores(bare, wait, measure));
                gameCores.Add(Cores(game, wait, measure));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pair {round + 1}: bare {bareCores[^1]:F3} cores, game {gameCores[^1]:F3} cores"));
            Directory.Delete(dataDir, recursive: true);
        }
        var b = Median.Of(bareCores);
        var g = Median.Of(gameCores);
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Medians of {runs} pairs ({scene}): bare {b:F3} cores, game {g:F3} cores, ratio {g / b:F3}x"));
        return 0;
    }

    private static double Cores(string[] args, double wait, double measure)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
            var before = CpuTicks(process.Id);
            var watch = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(measure));
            var after = CpuTicks(process.Id);
            return (after - before) / CLOCK_TICKS / watch.Elapsed.TotalSeconds;
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    // User plus system time of the whole process (every thread), in clock ticks.
    private static long CpuTicks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}
