using Hookline.Desktop;
using Hookline.Engine.Logging;

namespace Hookline.PlayProbe;

/// <summary>
/// Runs the desktop game in a window and plays it straight to one moment of the game screen:
/// <c>Hookline.PlayProbe SCENE [desktop options]</c>, SCENE one of <see cref="PlayScenario.Names"/>.
/// Once there it checks that every text on screen fits its box and prints what it found.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || !PlayScenario.Names.Contains(args[0]))
        {
            Console.Error.WriteLine($"usage: Hookline.PlayProbe {string.Join("|", PlayScenario.Names)} [desktop options]");
            return CommandLine.USAGE_EXIT_CODE;
        }
        if (!CommandLine.TryParse(args[1..], out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return CommandLine.USAGE_EXIT_CODE;
        }
        var dataDir = options.DataDir ?? Directory.CreateTempSubdirectory("hookline-probe-").FullName;
        Directory.CreateDirectory(dataDir);
        // The log goes to standard error, where the window tests read it (font warnings among others).
        DebugLog.AddSink(new TextWriterLogSink(Console.Error));
        // --set NAME=VALUE reaches the app as with the game itself (a remote configuration for a screenshot, say).
        var settings = options.Settings.Select(s => s.Split('=', 2)).ToDictionary(p => p[0].Trim(), p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
        return DesktopHost.Run(new PlayScenario(args[0]), options, dataDir, settings);
    }
}
