using Hookline.Engine.Localization;
using Hookline.Engine.Logging;
using Hookline.Services;
using Hookline.Services.Platform;
using Hookline.Services.Review;

namespace Hookline.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Exit code when the window or the data folder cannot be set up.</summary>
    public const int STARTUP_FAILED_EXIT_CODE = 1;

    /// <summary>File name of the log in the data folder.</summary>
    public const string LOG_FILE = "hookline.log";

    /// <summary>Parses the command line, sets up the data folder and the log, then runs the window.</summary>
    public static int Main(string[] args)
    {
        LogClock.Start();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Hookline: {error}");
            Console.Error.WriteLine(CommandLine.USAGE);
            return CommandLine.USAGE_EXIT_CODE;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.USAGE);
            return 0;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.ForThisMachine(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Hookline: cannot use the data folder: {e.Message}");
            return STARTUP_FAILED_EXIT_CODE;
        }

        // Two copies on one folder would overwrite each other's saves; the second one stops here.
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Hookline: {lockProblem}");
            return STARTUP_FAILED_EXIT_CODE;
        }

        // Not disposed: that would close the process's standard error.
        var stderrSink = new TextWriterLogSink(() => Console.Error);
        DebugLog.AddSink(stderrSink);
        var logPath = Path.Combine(dataDir, LOG_FILE);
        using var fileSink = LogFileSink.TryOpen(logPath, out var logProblem);
        if (fileSink == null)
            DebugLog.Warning("Log file {0} cannot be opened ({1}); logging to standard error only", logPath, logProblem);
        else
            DebugLog.AddSink(fileSink);
        try
        {
            // A bad --set is a command-line error like any other: say why and stop before the window.
            // The settings file itself is read once, by the app.
            var refused = AppSettings.CheckOverrides(options.Settings);
            if (refused.Count > 0)
            {
                foreach (var problem in refused)
                    Console.Error.WriteLine($"Hookline: {problem}");
                Console.Error.WriteLine(CommandLine.USAGE);
                return CommandLine.USAGE_EXIT_CODE;
            }
            return RunReportingCrashes(options, dataDir);
        }
        catch (ContentFileException e)
        {
            // A damaged install: name the file and line, and stop cleanly.
            Console.Error.WriteLine($"Hookline: {e.Message}");
            return STARTUP_FAILED_EXIT_CODE;
        }
        finally
        {
            if (fileSink != null)
                DebugLog.RemoveSink(fileSink);
            DebugLog.RemoveSink(stderrSink);
        }
    }

    private static int RunReportingCrashes(CommandLine options, string dataDir)
    {
        var app = new HooklineApp(platform: new PlatformFacilities(new RaylibClipboard(), new ShellUrlOpener(), RuntimePlatform.Desktop));
        // The app's files are read while the window opens.
        app.BeginLoading(dataDir);
        var crashes = new CrashReport(dataDir, app.SaveGameInProgress, Console.Error);
        crashes.TellOfLastCrash();
        crashes.WatchAllThreads();
        try
        {
            return DesktopHost.Run(app, options, dataDir, SettingsByName(options.Settings));
        }
        catch (Exception e) when (e is not ContentFileException)
        {
            crashes.Report(e, "the main loop");
            return CrashReport.CRASH_EXIT_CODE;
        }
    }

    private static Dictionary<string, string> SettingsByName(IReadOnlyList<string> assignments)
    {
        var settings = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var assignment in assignments)
        {
            var equals = assignment.IndexOf('=');
            settings[assignment[..equals].Trim()] = assignment[(equals + 1)..].Trim();
        }
        return settings;
    }
}
