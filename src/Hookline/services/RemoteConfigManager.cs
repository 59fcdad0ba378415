using Hookline.Engine.Hosting;
using Hookline.Engine.Logging;
using Hookline.Engine.Timing;
using Hookline.Model;
using Hookline.Services.RemoteConfig;

namespace Hookline.Services;

/// <summary>
/// Fetches the remote values once per run and offers them to the game: the seasonal flag, the
/// mode unlock thresholds, and the update-prompt rule. Until the values arrive (or for the whole
/// run if they never do) the in-app defaults apply and no prompt is due. Everything but the
/// dependency check runs on the main thread.
/// </summary>
internal sealed class RemoteConfigManager : IDisposable
{
    /// <summary>Remote key: the lowest app version that needs no update prompt.</summary>
    public const string LOWEST_VERSION_KEY = "lvl";

    /// <summary>Remote key: one app version that gets an optional update prompt.</summary>
    public const string OPTIONAL_VERSION_KEY = "lv2";

    /// <summary>Remote key: switches the update rule on.</summary>
    public const string UPDATE_RULE_KEY = "act";

    /// <summary>Remote key of the seasonal flag.</summary>
    public const string XMAS_KEY = "xmas";

    /// <summary>Remote key of the Thirty Seconds unlock threshold.</summary>
    public const string GAMES_TO_UNLOCK_THIRTY_KEY = "gamesToUnlockThirty";

    /// <summary>Remote key of the Survival unlock threshold.</summary>
    public const string GAMES_TO_UNLOCK_SURVIVAL_KEY = "gamesToUnlockSurvival";

    /// <summary>Name of the analytics event sent once the values have been read.</summary>
    public const string ANALYTICS_EVENT = "RemoteConfig";

    /// <summary>How long the fetch waits for the server unless told otherwise.</summary>
    public static readonly TimeSpan DEFAULT_TIMEOUT = TimeSpan.FromSeconds(10);

    private static readonly IReadOnlyDictionary<string, RemoteConfigValue> _defaults = new Dictionary<string, RemoteConfigValue>
    {
        [XMAS_KEY] = RemoteConfigValue.FromBoolean(false),
        [UPDATE_RULE_KEY] = RemoteConfigValue.FromBoolean(false),
        [GAMES_TO_UNLOCK_THIRTY_KEY] = RemoteConfigValue.FromInt64(GameStats.GAMES_TO_UNLOCK_THIRTY_DEFAULT),
        [GAMES_TO_UNLOCK_SURVIVAL_KEY] = RemoteConfigValue.FromInt64(GameStats.GAMES_TO_UNLOCK_SURVIVAL_DEFAULT),
    };

    private readonly MainThreadQueue _mainThread;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _timeProvider;
    private readonly string _versionText;
    private readonly AnalyticsManager? _analytics;
    private readonly CancellationTokenSource _stopping = new();
    private RemoteConfigClient? _client;
    private bool _initialized;
    private bool _asyncConfigFetched;
    private bool _secondTry;
    private long _gamesToUnlockThirty = GameStats.GAMES_TO_UNLOCK_THIRTY_DEFAULT;
    private long _gamesToUnlockSurvival = GameStats.GAMES_TO_UNLOCK_SURVIVAL_DEFAULT;

    /// <summary>
    /// Starts the one attempt of this run: the dependency check off the main thread, then the fetch
    /// posted to <paramref name="mainThread"/>.
    /// </summary>
    /// <param name="configAddress">Address of the remote JSON; empty or null leaves the service unavailable.</param>
    /// <param name="versionText">The app's version text the update rule compares with.</param>
    /// <param name="mainThread">The queue the main loop drains once per frame.</param>
    /// <param name="timeout">Longest wait for the server; <see cref="DEFAULT_TIMEOUT"/> when none is given.</param>
    /// <param name="timeProvider">Time source of the timeout; the system's when none is given.</param>
    /// <param name="analytics">The app's analytics; when null, the class-wide sends of the app being run.</param>
    public RemoteConfigManager(string? configAddress, string versionText, MainThreadQueue mainThread, TimeSpan? timeout = null,
        TimeProvider? timeProvider = null, AnalyticsManager? analytics = null)
    {
        _versionText = versionText;
        _analytics = analytics;
        _mainThread = mainThread;
        _timeout = timeout ?? DEFAULT_TIMEOUT;
        _timeProvider = timeProvider ?? TimeProvider.System;
        _ = Task.Run(() => CheckDependenciesAsync(configAddress));
    }

    /// <summary>Raised on the main thread with (prompt due, prompt may be dismissed) once the values have been read.</summary>
    public event Action<bool, bool>? AsyncConfigFetched;

    /// <summary>The manager of the app being run on this thread (each app makes its own at start), or null.</summary>
    public static RemoteConfigManager? Instance => RunningContext.Current?.Find<RemoteConfigManager>();

    /// <summary>True once the remote values have been read in this run.</summary>
    public bool Initialized => _initialized;

    /// <summary>The seasonal flag that shows the main menu's decoration.</summary>
    public bool Xmas { get; private set; }

    /// <summary>Finished games that unlock Thirty Seconds.</summary>
    public long GamesToUnlockThirty => _gamesToUnlockThirty;

    /// <summary>Finished games that unlock Survival.</summary>
    public long GamesToUnlockSurvival => _gamesToUnlockSurvival;

    /// <summary>
    /// For a subscriber that arrives late: once the values have been read, raises
    /// <see cref="AsyncConfigFetched"/> again at once; before that, does nothing. Main thread only.
    /// </summary>
    public void ThrowInit()
    {
        if (_initialized)
            AsyncConfigFetched?.Invoke(_asyncConfigFetched, _secondTry);
    }

    /// <summary>Abandons a fetch under way.</summary>
    public void Dispose()
    {
        _stopping.Cancel();
        Interlocked.Exchange(ref _client, null)?.Dispose();
    }

    // Worker thread: only checks and hands the fetch to the main thread.
    private async Task CheckDependenciesAsync(string? configAddress)
    {
        RemoteConfigDependencyStatus status;
        Uri? address;
        try
        {
            (status, address) = await RemoteConfigDependencyCheck.CheckAsync(configAddress, _stopping.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (status != RemoteConfigDependencyStatus.Available || address is null)
        {
            DebugLog.Error("Could not resolve all remote config dependencies: {0}", status);
            return;
        }
        Volatile.Write(ref _client, new RemoteConfigClient(address, _timeout, _defaults, _timeProvider));
        if (_stopping.IsCancellationRequested)
        {
            Interlocked.Exchange(ref _client, null)?.Dispose();
            return;
        }
        _mainThread.Post(Fetch);
    }

    private void Fetch()
    {
        var client = Volatile.Read(ref _client);
        if (client is null)
            return;
        _ = FetchOffMainThreadAsync(client);
    }

    private async Task FetchOffMainThreadAsync(RemoteConfigClient client)
    {
        RemoteConfigFetchResult result;
        try
        {
            result = await Task.Run(() => client.FetchAsync(_stopping.Token)).ConfigureAwait(false);
        }
        // The client reports what it foresees; anything else still ends in the error line, never in a dropped task.
        catch (Exception e)
        {
            result = RemoteConfigFetchResult.Failure(e.Message);
        }
        _mainThread.Post(() => OnFetchCompleted(client, result));
    }

    private void OnFetchCompleted(RemoteConfigClient client, RemoteConfigFetchResult result)
    {
        if (_stopping.IsCancellationRequested)
            return;
        if (result.Status != RemoteConfigFetchStatus.Succeeded)
        {
            DebugLog.Error("Remote config task error: {0}:{1}", result.Status, result.FailureText);
            return;
        }
        // The activation's outcome is not looked at: the values are read whatever it gave.
        client.ActivateAsync().ContinueWith(_ => _mainThread.Post(() => ReadValues(client)), TaskScheduler.Default);
    }

    private void ReadValues(RemoteConfigClient client)
    {
        if (_stopping.IsCancellationRequested)
            return;
        ReadGuardedValues(client);
        if (!TryApplyUpdateRule(client))
            return;
        _initialized = true;
        var values = new Dictionary<string, object>
        {
            [GAMES_TO_UNLOCK_THIRTY_KEY] = _gamesToUnlockThirty,
            [GAMES_TO_UNLOCK_SURVIVAL_KEY] = _gamesToUnlockSurvival,
        };
        if (_analytics != null) _analytics.SendProperty(ANALYTICS_EVENT, values);
        else AnalyticsManager.LogProperty(ANALYTICS_EVENT, values);
        AsyncConfigFetched?.Invoke(_asyncConfigFetched, _secondTry);
    }

    // A value that does not read stops the block: earlier ones stay, later ones keep what they had.
    private void ReadGuardedValues(RemoteConfigClient client)
    {
        if (!client.TryGetBoolean(XMAS_KEY, out var xmas))
        {
            ReportUnreadable(XMAS_KEY, "boolean");
            return;
        }
        Xmas = xmas;
        if (!client.TryGetInt64(GAMES_TO_UNLOCK_THIRTY_KEY, out var thirty))
        {
            ReportUnreadable(GAMES_TO_UNLOCK_THIRTY_KEY, "integer");
            return;
        }
        _gamesToUnlockThirty = thirty;
        if (!client.TryGetInt64(GAMES_TO_UNLOCK_SURVIVAL_KEY, out var survival))
        {
            ReportUnreadable(GAMES_TO_UNLOCK_SURVIVAL_KEY, "integer");
            return;
        }
        _gamesToUnlockSurvival = survival;
        DebugLog.Info("Remote config values: xmas={0}, gamesToUnlockThirty={1}, gamesToUnlockSurvival={2}", Xmas, _gamesToUnlockThirty, _gamesToUnlockSurvival);
    }

    private bool TryApplyUpdateRule(RemoteConfigClient client)
    {
        if (!client.TryGetBoolean(UPDATE_RULE_KEY, out var ruleOn))
        {
            ReportUnreadable(UPDATE_RULE_KEY, "boolean");
            return false;
        }
        if (!ruleOn)
            return true;
        if (!UpdatePromptRule.TryDecide(_versionText, ReadOptionalVersion, ReadLowestVersion, out var decision))
            return false;
        _asyncConfigFetched = decision.PromptDue;
        _secondTry = decision.Dismissible;
        return true;

        bool ReadOptionalVersion(out long value) => TryReadVersionKey(client, OPTIONAL_VERSION_KEY, out value);
        bool ReadLowestVersion(out long value) => TryReadVersionKey(client, LOWEST_VERSION_KEY, out value);
    }

    private static bool TryReadVersionKey(RemoteConfigClient client, string key, out long value)
    {
        if (client.TryGetInt64(key, out value))
            return true;
        ReportUnreadable(key, "integer");
        return false;
    }

    private static void ReportUnreadable(string key, string type) =>
        DebugLog.Warning("Remote config value {0} is missing or not a {1}", key, type);
}
