using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using Hookline.Engine.Logging;

namespace Hookline.Services.Analytics;

/// <summary>
/// The analytics client: every event is written to the durable queue on the calling thread and
/// returns at once; a background worker posts the queue in batches when an upload is asked for
/// (and at start if earlier runs left events), retrying failures with a doubling delay.
/// Disposing it ends the period of use and gives the last events a short chance to leave.
/// </summary>
internal sealed class AnalyticsClient : IAnalyticsClient, IDisposable
{
    /// <summary>Automatic event at the start of each period of use (one run of the app).</summary>
    public const string SESSION_STARTED_EVENT = "Session started";

    /// <summary>Automatic event at the end of each period of use, with "DurationSeconds".</summary>
    public const string SESSION_ENDED_EVENT = "Session ended";

    // The uploads never read an answer's body; anything that does is held to this.
    private const int MAX_RESPONSE_BYTES = 64 * 1024;

    private readonly AnalyticsClientOptions _options;
    private readonly TimeProvider _time;
    private readonly Channel<bool> _wake = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite });
    private readonly CancellationTokenSource _stopWaiting = new();
    private readonly CancellationTokenSource _abort = new();
    private bool _sessionEvents;
    private string? _deviceId;
    private string _sessionId = "";
    private long _sessionStart;
    private EventQueue? _queue;
    private HttpClient? _http;
    private EventUploader? _uploader;
    private Task? _worker;
    private int _uploadAsked;
    private int _consecutiveFailures;
    private volatile bool _stopping;

    /// <summary>A client for <see cref="AnalyticsClientOptions.InstanceName"/>; nothing happens until <see cref="Initialize"/>.</summary>
    public AnalyticsClient(AnalyticsClientOptions options)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(options.MaxQueuedEvents, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.MaxQueuedBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.BatchSize, 1);
        _options = options;
        _time = options.Time;
    }

    /// <summary>The device id events carry, once <see cref="UseInstallDeviceId"/> has run.</summary>
    public string? DeviceId => _deviceId;

    /// <summary>Events waiting to be uploaded.</summary>
    public int QueuedCount => _queue?.Count ?? 0;

    /// <inheritdoc/>
    public void EnableSessionEvents() => _sessionEvents = true;

    /// <inheritdoc/>
    public void UseInstallDeviceId() => _deviceId = InstallId.LoadOrCreate(_options.DataFolder);

    /// <inheritdoc/>
    public void Initialize(string projectKey)
    {
        if (_queue is not null)
        {
            DebugLog.Warning("Analytics client {0} is already initialised", _options.InstanceName);
            return;
        }
        _queue = new EventQueue(_options.DataFolder, _options.MaxQueuedEvents, _options.MaxQueuedBytes);
        _sessionId = Guid.NewGuid().ToString("D");
        _sessionStart = _time.GetTimestamp();
        if (_options.Endpoint is { } endpoint)
            StartUploads(endpoint, projectKey);
        else
            DebugLog.Info("Analytics: no endpoint set; events stay queued in {0}", _queue.FilePath);

        var leftOver = _queue.Count > 0;
        _worker = Task.Run(RunAsync);
        if (_sessionEvents)
            LogEvent(SESSION_STARTED_EVENT, null);
        if (leftOver)
            UploadEvents();
    }

    // A method of its own, so a client without an endpoint never loads the HTTP stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StartUploads(Uri endpoint, string projectKey)
    {
        // The key header must never follow a redirect to another host.
        var sender = new SameOriginRedirects([EventUploader.KEY_HEADER], _options.Handler ?? new SocketsHttpHandler { AllowAutoRedirect = false });
        _http = new HttpClient(sender, disposeHandler: _options.Handler is null)
        {
            Timeout = _options.RequestTimeout,
            MaxResponseContentBufferSize = MAX_RESPONSE_BYTES,
        };
        _uploader = new EventUploader(_http, endpoint, projectKey);
    }

    /// <inheritdoc/>
    public void LogEvent(string eventName, JsonObject? properties)
    {
        if (_queue is null)
        {
            DebugLog.Warning("Analytics event {0} sent before the client was initialised; not recorded", eventName);
            return;
        }
        var line = new JsonObject
        {
            ["id"] = Guid.NewGuid().ToString("D"),
            ["event"] = eventName,
            ["time"] = _time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture),
            ["instance"] = _options.InstanceName,
            ["session"] = _sessionId,
        };
        if (_deviceId is not null)
            line["device"] = _deviceId;
        if (properties is not null)
            line["properties"] = properties.DeepClone();
        _queue.Append(line.ToJsonString());
        if (_queue.IsOverCapacity)
            _wake.Writer.TryWrite(true);
    }

    /// <inheritdoc/>
    public void UploadEvents()
    {
        Interlocked.Exchange(ref _uploadAsked, 1);
        _wake.Writer.TryWrite(true);
    }

    /// <summary>Sends the end of the period of use, waits briefly for the queue to leave, and stops the worker.</summary>
    public void Dispose()
    {
        if (_worker is null || _stopping) return;
        if (_sessionEvents)
        {
            var seconds = (long)_time.GetElapsedTime(_sessionStart).TotalSeconds;
            LogEvent(SESSION_ENDED_EVENT, new JsonObject { ["DurationSeconds"] = seconds });
        }
        _stopping = true;
        UploadEvents();
        _wake.Writer.TryComplete();
        _stopWaiting.Cancel();
        if (!_worker.Wait(_options.ShutdownWait))
        {
            _abort.Cancel();
            _worker.Wait(_options.ShutdownWait);
        }
        _http?.Dispose();
    }

    private async Task RunAsync()
    {
        await foreach (var _ in _wake.Reader.ReadAllAsync())
        {
            try
            {
                _queue!.TrimToCapacity();
                if (_uploader is not null && Interlocked.Exchange(ref _uploadAsked, 0) == 1)
                    await DrainAsync(_uploader).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (_abort.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                DebugLog.Error("Analytics upload stopped by an unexpected fault: {0}", e.Message);
            }
        }
    }

    // Posts batch after batch until the queue is empty; a failure waits, then tries the same batch again.
    // The file is rewritten once per drain rather than once per batch.
    private async Task DrainAsync(EventUploader uploader)
    {
        try
        {
            await DrainBatchesAsync(uploader).ConfigureAwait(false);
        }
        finally
        {
            _queue!.Persist();
        }
    }

    private async Task DrainBatchesAsync(EventUploader uploader)
    {
        while (true)
        {
            _queue!.TrimToCapacity();
            var batch = _queue.Peek(_options.BatchSize);
            if (batch.Count == 0) return;

            var (outcome, problem) = await uploader.SendAsync(batch.Select(e => e.Line).ToArray(), _abort.Token).ConfigureAwait(false);
            if (outcome == UploadOutcome.Delivered)
            {
                _consecutiveFailures = 0;
                _queue.RemoveThrough(batch[^1].Sequence);
                continue;
            }
            if (outcome == UploadOutcome.Rejected)
            {
                _queue.RemoveThrough(batch[^1].Sequence);
                DebugLog.Error("Analytics upload refused ({0}); dropped {1} events", problem, batch.Count);
                continue;
            }

            var delay = NextRetryDelay();
            DebugLog.Warning("Analytics upload failed ({0}); {1} events kept, next try in {2} s",
                problem, _queue.Count, delay.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture));
            _queue.Persist();
            // On the way out the events stay queued for the next run instead.
            if (_stopping) return;
            try
            {
                await Task.Delay(delay, _time, _stopWaiting.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (_stopWaiting.IsCancellationRequested)
            {
                // Quitting: one last try right away.
            }
        }
    }

    private TimeSpan NextRetryDelay()
    {
        var doublings = Math.Min(_consecutiveFailures++, 30);
        var delay = _options.FirstRetryDelay * Math.Pow(2, doublings);
        return delay < _options.MaxRetryDelay ? delay : _options.MaxRetryDelay;
    }
}
