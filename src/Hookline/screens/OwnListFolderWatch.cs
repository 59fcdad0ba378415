using Hookline.Engine.Hosting;
using Hookline.Engine.Localization;
using Hookline.Engine.Logging;
using Hookline.Engine.Timing;
using Hookline.Model.OwnLists;

namespace Hookline.Screens;

/// <summary>
/// Watches the players' lists folder while the game runs: once the folder has been still for a
/// moment (a file being copied in is written in several steps), the lists are brought in line
/// with it and the room is told of each list added and of each file refused, with the reason.
/// </summary>
internal sealed class OwnListFolderWatch : IDisposable
{
    /// <summary>Seconds the folder must be still before it is read again.</summary>
    public const float QUIET_SECONDS = 0.5f;

    private readonly OwnPlaylists _lists;
    private readonly NoticeBar _notices;
    private readonly LocalizationTable _texts;
    private readonly Scheduler _scheduler;
    private readonly MainThreadQueue _mainThread;
    private readonly FileSystemWatcher? _watcher;
    private ScheduledCall? _pending;

    /// <summary>Starts watching <paramref name="folder"/> (made when missing); a folder that cannot be watched is logged and the game goes on without.</summary>
    public OwnListFolderWatch(HostContext host, string folder, OwnPlaylists lists, NoticeBar notices, LocalizationTable texts)
    {
        _lists = lists;
        _notices = notices;
        _texts = texts;
        _scheduler = host.Scheduler;
        _mainThread = host.WorkQueue;
        try
        {
            Directory.CreateDirectory(folder);
            _watcher = new FileSystemWatcher(folder)
            {
                IncludeSubdirectories = false,
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
            };
            _watcher.Created += OnFolderChanged;
            _watcher.Changed += OnFolderChanged;
            _watcher.Deleted += OnFolderChanged;
            _watcher.Renamed += OnFolderChanged;
            _watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            DebugLog.Warning("The lists folder {0} is not watched ({1}); new lists show after a restart", folder, e.Message);
            _watcher?.Dispose();
            _watcher = null;
        }
    }

    /// <summary>Reads the folder again now and tells the room what changed.</summary>
    public void Rescan()
    {
        _pending = null;
        var changes = _lists.Rescan();
        foreach (var playlist in changes.Added)
            _notices.Show(LocalizationTable.ReplaceTokens(_texts.GetText("OwnListAdded", "List added: *"), playlist.Style));
        foreach (var problem in changes.Refused)
            _notices.Show(OwnListIntake.Describe(problem, _texts));
    }

    /// <summary>Stops watching.</summary>
    public void Dispose() => _watcher?.Dispose();

    // On a worker of the watcher: the rescan waits, on the frame loop, for the folder to be still.
    private void OnFolderChanged(object sender, FileSystemEventArgs e) => _mainThread.Post(() =>
    {
        _pending?.Cancel();
        _pending = _scheduler.Delay(QUIET_SECONDS, Rescan);
    });
}
