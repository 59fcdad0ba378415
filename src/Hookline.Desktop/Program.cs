using Hookline.Engine.Localization;
using Hookline.Engine.Logging;

namespace Hookline.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Exit code when the window or the data folder cannot be set up.</summary>
    public const int STARTUP_FAILED_EXIT_CODE = 1;

    /// <summary>File name of the log in the data folder.</summary>
    public const string LOG_FILE = "hookline.log";

    /// <summary>The game's version, as the build stamps it (major.minor).</summary>
    public static string Version =>
        typeof(Program).Assembly.GetName().Version is { } version ? $"{version.Major}.{version.Minor}" : "unknown";

    /// <summary>
    /// Runs the window while the command line is parsed and the data folder, the log and the app are
    /// set up; a command line that may ask for help, the version or the built content is parsed first.
    /// </summary>
    public static int Main(string[] args)
    {
        LogClock.Start();
        CommandLine? parsed = null;
        if (CommandLine.MayRunWithoutWindow(args))
        {
            if (!CommandLine.TryParse(args, out var options, out var error))
                return CommandLine.Refuse(error);
            if (options.ShowHelp)
            {
                Console.WriteLine(CommandLine.USAGE);
                return 0;
            }
            if (options.ShowVersion)
            {
                Console.WriteLine($"Hookline {Version}");
                return 0;
            }
            if (options.MakeContent)
                return BuiltContent.Write(DesktopHost.ContentRoot) ? 0 : STARTUP_FAILED_EXIT_CODE;
            parsed = options;
        }

        using var start = new GameStart(args, parsed);
        try
        {
            // The window opens while the command line, the data folder, the log and the app are set up on a worker.
            return DesktopHost.Run(start.Begin);
        }
        catch (ContentFileException e)
        {
            // A damaged install: name the file and line, and stop cleanly.
            Console.Error.WriteLine($"Hookline: {e.Message}");
            return STARTUP_FAILED_EXIT_CODE;
        }
        catch (Exception e) when (start.Crashes != null)
        {
            start.Crashes.Report(e, "the main loop");
            return CrashReport.CRASH_EXIT_CODE;
        }
    }
}
