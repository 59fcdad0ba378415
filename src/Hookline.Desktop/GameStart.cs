using Hookline.Engine.Logging;
using Hookline.Services;
using Hookline.Services.Platform;
using Hookline.Services.Review;

namespace Hookline.Desktop;

/// <summary>
/// Everything a start of the game needs besides its window, set up on a worker while the window
/// opens (hidden): the command line (unless read already), the data folder and its lock, the log file, the settings given with --set, the
/// app, the crash report and the app's launch, the log's lines on standard error first. A start that
/// cannot go on says why on standard error and gives the exit code, and the window is closed before
/// it was ever shown. Holds the lock and the log file until disposed.
/// </summary>
public sealed class GameStart : IDisposable
{
    private readonly IReadOnlyList<string> _args;
    private CommandLine? _options;
    private DataFolderLock? _lock;
    // The log's lines on standard error; a flood of one kind of warning is cut short, here as in the file.
    private RepeatLimitSink? _stderrLog;
    private LogFileSink? _fileSink;
    // The file sink as the log sees it: a flood of one kind of warning is cut short.
    private RepeatLimitSink? _fileLog;

    /// <summary>
    /// A start with the command line <paramref name="args"/>, already parsed as <paramref name="parsed"/>
    /// or else parsed by <see cref="Begin"/>; nothing is set up until then.
    /// </summary>
    public GameStart(IReadOnlyList<string> args, CommandLine? parsed = null)
    {
        _args = args;
        _options = parsed;
    }

    /// <summary>The crash report, once the app it saves from exists; null before that.</summary>
    public CrashReport? Crashes { get; private set; }

    /// <summary>
    /// Parses the command line, sets up the data folder, its lock, the log file, the settings and the
    /// app, and begins the app's launch (glyphs that must be rendered wait for <paramref name="windowOpened"/>).
    /// </summary>
    public StartOutcome Begin(Task windowOpened)
    {
        // Made here, not on the window's thread, which logs nothing before the start has ended.
        // The writer is never disposed: that would close the process's standard error.
        DebugLog.AddSink(_stderrLog = new RepeatLimitSink(new TextWriterLogSink(() => Console.Error)));
        if (_options == null)
        {
            if (!CommandLine.TryParse(_args, out var options, out var error))
                return new StartOutcome(null, CommandLine.Refuse(error));
            _options = options;
        }
        string dataDir;
        try
        {
            dataDir = DataFolder.ForThisMachine(_options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Stopped($"cannot use the data folder: {e.Message}", Program.STARTUP_FAILED_EXIT_CODE);
        }

        // Two copies on one folder would overwrite each other's saves; the second one stops here.
        _lock = DataFolderLock.TryTake(dataDir, out var lockProblem, out var heldByAnother);
        if (heldByAnother)
            return Stopped(lockProblem, Program.STARTUP_FAILED_EXIT_CODE);

        var logPath = Path.Combine(dataDir, Program.LOG_FILE);
        _fileSink = LogFileSink.TryOpen(logPath, out var logProblem);
        if (_fileSink == null)
            DebugLog.Warning("Log file {0} cannot be opened ({1}); logging to standard error only", logPath, logProblem);
        else
            DebugLog.AddSink(_fileLog = new RepeatLimitSink(_fileSink));
        // A read-only folder, or something else where the lock goes, must not stop the game.
        if (_lock == null)
            DebugLog.Warning("Started without the data folder's lock: {0}", lockProblem);

        // A bad --set is a command-line error like any other: say why and stop before the window shows.
        // The settings file itself is read once, by the app.
        var refused = AppSettings.CheckOverrides(_options.Settings);
        if (refused.Count > 0)
        {
            foreach (var problem in refused)
                Console.Error.WriteLine($"Hookline: {problem}");
            Console.Error.WriteLine(CommandLine.USAGE);
            return new StartOutcome(null, CommandLine.USAGE_EXIT_CODE);
        }

        var app = new HooklineApp(platform: new PlatformFacilities(new RaylibClipboard(), new ShellUrlOpener(), RuntimePlatform.Desktop));
        app.BeginLoading(dataDir);
        var crashes = new CrashReport(dataDir, app.SaveGameInProgress, Console.Error);
        crashes.TellOfLastCrash();
        crashes.WatchAllThreads();
        Crashes = crashes;
        return new StartOutcome(DesktopHost.BeginLaunch(app, dataDir, SettingsByName(_options.Settings), windowOpened), 0, _options);
    }

    private static StartOutcome Stopped(string problem, int exitCode)
    {
        Console.Error.WriteLine($"Hookline: {problem}");
        return new StartOutcome(null, exitCode);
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

    /// <summary>Closes the log file, stops the lines on standard error and gives the data folder's lock back.</summary>
    public void Dispose()
    {
        if (_fileSink != null)
        {
            DebugLog.RemoveSink(_fileLog!);
            _fileSink.Dispose();
            (_fileSink, _fileLog) = (null, null);
        }
        if (_stderrLog != null)
        {
            DebugLog.RemoveSink(_stderrLog);
            _stderrLog = null;
        }
        _lock?.Dispose();
        _lock = null;
    }
}

/// <summary>
/// How a start set up beside the opening window ended: the app's launch with the command line it
/// runs under, or the exit code of a start that stopped (and said why).
/// </summary>
public sealed record StartOutcome(AppLaunch? Launch, int ExitCode, CommandLine? Options = null);
