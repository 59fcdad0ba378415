using System.Text.Json.Nodes;
using Hookline.Engine.Hosting;
using Hookline.Engine.Logging;
using Hookline.Model;
using Hookline.Services.Analytics;

namespace Hookline.Services;

/// <summary>
/// Thin facade over the analytics client, one per app: set up at start-up (the client may come
/// later, from a worker; events sent before it are held), then operations that send one named
/// event and, where stated, ask for an upload. Sends return at once. The class-wide operations
/// send through the facade of the app being run on the calling thread.
/// </summary>
public sealed class AnalyticsManager : IDisposable
{
    private const int MAX_PENDING_EVENTS = 1000;

    // Lets a test route the sends of its own async flow to its own client.
    private static readonly AsyncLocal<IAnalyticsClient?> _flowClient = new();

    private readonly object _gate = new();
    private IAnalyticsClient? _client;

    // Events sent before the client exists are held here and handed to it when it is attached.
    private readonly Queue<(string Name, JsonObject? Properties, bool Upload)> _pending = new();
    private bool _pendingOverflowReported;

    /// <summary>A facade that holds its events until <see cref="Attach"/> gives it its client.</summary>
    public AnalyticsManager()
    {
    }

    /// <summary>A facade over <paramref name="client"/>, set up at once (see <see cref="Attach"/>).</summary>
    internal AnalyticsManager(IAnalyticsClient client, string projectKey) => Attach(client, projectKey);

    /// <summary>
    /// Sets the client up (session events on, install device id, project key), hands it the
    /// events held so far and sends every later event to it.
    /// </summary>
    internal void Attach(IAnalyticsClient client, string projectKey)
    {
        client.EnableSessionEvents();
        client.UseInstallDeviceId();
        client.Initialize(projectKey);

        (string Name, JsonObject? Properties, bool Upload)[] early;
        lock (_gate)
        {
            _client = client;
            early = _pending.ToArray();
            _pending.Clear();
        }
        foreach (var (name, properties, _) in early)
            client.LogEvent(name, properties);
        if (early.Any(e => e.Upload))
            client.UploadEvents();
    }

    /// <summary>Creates the real client from the settings (queue and device id in <paramref name="dataFolder"/>) and attaches it.</summary>
    public void AttachClient(AppSettings settings, string dataFolder, TimeProvider? time = null)
    {
        var options = new AnalyticsClientOptions
        {
            DataFolder = dataFolder,
            InstanceName = settings.AnalyticsInstanceName,
            Endpoint = settings.AnalyticsEndpoint.Length == 0 ? null : new Uri(settings.AnalyticsEndpoint),
            Time = time ?? TimeProvider.System,
        };
        Attach(new AnalyticsClient(options), settings.AnalyticsProjectKey);
    }

    /// <summary>Sends <paramref name="eventString"/> without properties through the running app's facade, then asks for an upload.</summary>
    public static void LogEvent(string eventString) => Running(a => a.SendEvent(eventString));

    /// <summary>Sends <paramref name="eventString"/> with the given properties through the running app's facade; it leaves with the next upload.</summary>
    public static void LogProperty(string eventString, IReadOnlyDictionary<string, object> dictionary) =>
        Running(a => a.SendProperty(eventString, dictionary));

    /// <summary>
    /// Sends <paramref name="eventString"/> with one property keyed by the event's own name
    /// (the empty text if none) holding <paramref name="value"/>, through the running app's facade, then asks for an upload.
    /// </summary>
    public static void LogProperty(string eventString, string value) => Running(a => a.SendProperty(eventString, value));

    /// <summary>
    /// Sends <paramref name="eventString"/> with "Styles" (one "Language Style" text per playlist,
    /// in the order given) and "GameMode" (the enumerator name), through the running app's facade, then asks for an upload.
    /// </summary>
    public static void LogNewGamePlaylists(string eventString, IReadOnlyList<PlaylistScriptable> playlists, GameMode gameMode) =>
        Running(a => a.SendNewGamePlaylists(eventString, playlists, gameMode));

    /// <summary>Sends <paramref name="eventString"/> without properties, then asks for an upload.</summary>
    public void SendEvent(string eventString) => Send(eventString, null, upload: true);

    /// <summary>Sends <paramref name="eventString"/> with the given properties; it leaves with the next upload.</summary>
    public void SendProperty(string eventString, IReadOnlyDictionary<string, object> dictionary) =>
        Send(eventString, EventProperties.Encode(eventString, dictionary), upload: false);

    /// <summary>
    /// Sends <paramref name="eventString"/> with one property keyed by the event's own name
    /// (the empty text if none) holding <paramref name="value"/>, then asks for an upload.
    /// </summary>
    public void SendProperty(string eventString, string value)
    {
        var key = eventString ?? string.Empty;
        Send(key, new JsonObject { [key] = value }, upload: true);
    }

    /// <summary>
    /// Sends <paramref name="eventString"/> with "Styles" (one "Language Style" text per playlist,
    /// in the order given) and "GameMode" (the enumerator name), then asks for an upload.
    /// </summary>
    public void SendNewGamePlaylists(string eventString, IReadOnlyList<PlaylistScriptable> playlists, GameMode gameMode)
    {
        var properties = new Dictionary<string, object>
        {
            ["Styles"] = playlists.Select(p => p.Language + " " + p.Style).ToArray(),
            ["GameMode"] = gameMode,
        };
        Send(eventString, EventProperties.Encode(eventString, properties), upload: true);
    }

    /// <summary>
    /// Routes the sends of the calling async flow (and the tasks it starts) to <paramref name="client"/>
    /// until the returned handle is disposed; tests use it to watch their own events.
    /// </summary>
    internal static IDisposable UseForCurrentFlow(IAnalyticsClient client)
    {
        var previous = _flowClient.Value;
        _flowClient.Value = client;
        return new FlowBinding(previous);
    }

    /// <summary>Ends the period of use, gives queued events a short chance to leave, and releases the client.</summary>
    public void Dispose()
    {
        IAnalyticsClient? client;
        lock (_gate)
        {
            client = _client;
            _client = null;
        }
        (client as IDisposable)?.Dispose();
    }

    // Outside any app's frame only a test's own flow client hears the class-wide sends.
    private static void Running(Action<AnalyticsManager> send)
    {
        if (RunningContext.Current?.Find<AnalyticsManager>() is { } analytics)
            send(analytics);
        else if (_flowClient.Value != null)
            send(new AnalyticsManager());
    }

    private void Send(string eventString, JsonObject? properties, bool upload)
    {
        var client = _flowClient.Value;
        if (client is null)
        {
            lock (_gate)
            {
                client = _client;
                if (client is null)
                {
                    Hold(eventString, properties, upload);
                    return;
                }
            }
        }
        client.LogEvent(eventString, properties);
        if (upload)
            client.UploadEvents();
    }

    private void Hold(string eventString, JsonObject? properties, bool upload)
    {
        if (_pending.Count == MAX_PENDING_EVENTS)
        {
            _pending.Dequeue();
            if (!_pendingOverflowReported)
                DebugLog.Warning("Analytics: more than {0} events sent before the client was created; dropping the oldest", MAX_PENDING_EVENTS);
            _pendingOverflowReported = true;
        }
        _pending.Enqueue((eventString, properties, upload));
    }

    private sealed class FlowBinding(IAnalyticsClient? previous) : IDisposable
    {
        public void Dispose() => _flowClient.Value = previous;
    }
}
