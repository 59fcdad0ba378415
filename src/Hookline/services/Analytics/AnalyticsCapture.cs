using System.Text.Json.Nodes;

namespace Hookline.Services.Analytics;

/// <summary>
/// Records the analytics events sent from the flow that created it (and the tasks it starts)
/// while it is alive, in place of the real client; tests assert on the events and their uploads.
/// Create it inside the test method: <c>using var events = new AnalyticsCapture();</c>
/// </summary>
internal sealed class AnalyticsCapture : IAnalyticsClient, IDisposable
{
    private readonly List<CapturedAnalyticsEvent> _events = [];
    private readonly IDisposable _binding;

    /// <summary>Starts recording the sends of the calling flow.</summary>
    public AnalyticsCapture() => _binding = AnalyticsManager.UseForCurrentFlow(this);

    /// <summary>The events in the order they were sent.</summary>
    public IReadOnlyList<CapturedAnalyticsEvent> Events
    {
        get { lock (_events) return _events.ToArray(); }
    }

    /// <summary>The events named <paramref name="eventName"/>.</summary>
    public IReadOnlyList<CapturedAnalyticsEvent> Named(string eventName) => Events.Where(e => e.Name == eventName).ToArray();

    void IAnalyticsClient.EnableSessionEvents() { }

    void IAnalyticsClient.UseInstallDeviceId() { }

    void IAnalyticsClient.Initialize(string projectKey) { }

    void IAnalyticsClient.LogEvent(string eventName, JsonObject? properties)
    {
        lock (_events) _events.Add(new CapturedAnalyticsEvent(eventName, properties?.DeepClone().AsObject(), false));
    }

    void IAnalyticsClient.UploadEvents()
    {
        lock (_events)
        {
            if (_events.Count > 0)
                _events[^1] = _events[^1] with { UploadAsked = true };
        }
    }

    /// <summary>Stops recording; the flow's sends go to the app's client again.</summary>
    public void Dispose() => _binding.Dispose();
}
