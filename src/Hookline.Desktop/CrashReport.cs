using System.Globalization;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;

namespace Hookline.Desktop;

/// <summary>
/// What the game does when it stops on an unexpected error: save the game under way while that
/// still works, write the error with its stack to a crash file in the data folder, and tell the
/// player in one plain line; the next start says that the last run crashed.
/// </summary>
public sealed class CrashReport
{
    /// <summary>File name of the last crash's report in the data folder.</summary>
    public const string FILE_NAME = "crash.txt";

    /// <summary>Name the report is kept under once the next start has told of it.</summary>
    public const string SEEN_FILE_NAME = "crash-previous.txt";

    /// <summary>Exit code of a run that ended on an unexpected error.</summary>
    public const int CRASH_EXIT_CODE = 70;

    private readonly string _dataDir;
    private readonly Func<bool> _saveGame;
    private readonly TextWriter _stderr;
    private int _reported;

    /// <param name="dataDir">The data folder the report goes to.</param>
    /// <param name="saveGame">Saves the game under way; true when there was one and it was saved.</param>
    /// <param name="stderr">Where the plain message goes.</param>
    public CrashReport(string dataDir, Func<bool> saveGame, TextWriter stderr)
    {
        _dataDir = dataDir;
        _saveGame = saveGame;
        _stderr = stderr;
    }

    /// <summary>Full path of the report file.</summary>
    public string FilePath => Path.Combine(_dataDir, FILE_NAME);

    /// <summary>Reports the unhandled exceptions of every thread through this report, from now on.</summary>
    public void WatchAllThreads() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject as Exception
            ?? new InvalidOperationException($"a non-exception was thrown: {e.ExceptionObject}"), "a background thread");

    /// <summary>At start: when the last run left a report, one warning line says so and the report is kept as seen.</summary>
    public void TellOfLastCrash()
    {
        if (!File.Exists(FilePath)) return;
        var seen = Path.Combine(_dataDir, SEEN_FILE_NAME);
        try
        {
            File.Move(FilePath, seen, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            seen = FilePath;
        }
        DebugLog.Warning("The last run crashed; its report is in {0}", seen);
    }

    /// <summary>
    /// Saves the game when possible, writes the report and the plain message. Only the first
    /// failure of a run is reported: a second one is usually a consequence of the first.
    /// </summary>
    /// <param name="failure">The exception that ended the run.</param>
    /// <param name="where">Where it was thrown ("the main loop", "a background thread").</param>
    public void Report(Exception failure, string where)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 1) return;
        var saved = TrySaveGame(out var saveProblem);
        var report = string.Create(CultureInfo.InvariantCulture,
            $"Hookline crashed on {where} after {LogClock.ElapsedMilliseconds} ms.\nGame in progress: {saved}\n\n{failure}\n");
        var written = TryWrite(report);
        DebugLog.Error("Crashed on {0}: {1}", where, failure.Message);
        _stderr.WriteLine(written
            ? $"Hookline stopped on an unexpected error. {saved} The details are in {FilePath}."
            : $"Hookline stopped on an unexpected error. {saved} The details could not be written:\n{failure}");
        if (saveProblem != null) _stderr.WriteLine($"Saving the game failed: {saveProblem}");
    }

    private string TrySaveGame(out string? problem)
    {
        problem = null;
        try
        {
            return _saveGame() ? "The game in progress was saved." : "No game was in progress.";
        }
        catch (Exception e)
        {
            // The state may be what broke; the report still matters more.
            problem = e.Message;
            return "The game in progress could not be saved.";
        }
    }

    private bool TryWrite(string report)
    {
        try
        {
            // Replaced whole: a pipe left in its place must not hold the crash up.
            AtomicFile.WriteAllText(FilePath, report);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
