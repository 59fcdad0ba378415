namespace Hookline.Services.Analytics;

/// <summary>Where and how the analytics client keeps and uploads its events.</summary>
internal sealed class AnalyticsClientOptions
{
    /// <summary>The app's data folder; the event queue and the device id live here.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The instance the events are sent under.</summary>
    public string InstanceName { get; init; } = "default";

    /// <summary>Where batches are posted; null keeps every event queued on disk.</summary>
    public Uri? Endpoint { get; init; }

    /// <summary>Event times and retry delays.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>The HTTP handler to send with (redirects are followed above it); null uses a fresh socket handler.</summary>
    public HttpMessageHandler? Handler { get; init; }

    /// <summary>Default of <see cref="MaxQueuedBytes"/>.</summary>
    public const long DEFAULT_MAX_QUEUED_BYTES = 2 * 1024 * 1024;

    /// <summary>Most events kept on disk; beyond it the oldest are dropped.</summary>
    public int MaxQueuedEvents { get; init; } = 10_000;

    /// <summary>Most bytes of events kept on disk; beyond it the oldest are dropped.</summary>
    public long MaxQueuedBytes { get; init; } = DEFAULT_MAX_QUEUED_BYTES;

    /// <summary>Most events posted in one request.</summary>
    public int BatchSize { get; init; } = 100;

    /// <summary>Wait after the first failed upload; it doubles with every further failure.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Longest wait between two upload tries.</summary>
    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Longest wait for one upload request.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long quitting waits for the last events to leave; what is left stays queued.</summary>
    public TimeSpan ShutdownWait { get; init; } = TimeSpan.FromSeconds(2);
}
