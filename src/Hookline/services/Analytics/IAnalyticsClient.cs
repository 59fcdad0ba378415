using System.Text.Json.Nodes;

namespace Hookline.Services.Analytics;

/// <summary>What the analytics facade needs of an analytics service client.</summary>
internal interface IAnalyticsClient
{
    /// <summary>Switches on the automatic events at the start and end of each period of use.</summary>
    void EnableSessionEvents();

    /// <summary>Uses the random id made once per install as the device id.</summary>
    void UseInstallDeviceId();

    /// <summary>Starts the client with the project key; events are accepted from then on.</summary>
    void Initialize(string projectKey);

    /// <summary>Queues one event; returns at once and never throws towards the sender.</summary>
    void LogEvent(string eventName, JsonObject? properties);

    /// <summary>Asks for the queued events to be uploaded; returns at once.</summary>
    void UploadEvents();
}
