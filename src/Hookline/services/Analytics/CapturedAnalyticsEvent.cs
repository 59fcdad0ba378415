using System.Text.Json.Nodes;

namespace Hookline.Services.Analytics;

/// <summary>One event seen by an <see cref="AnalyticsCapture"/>.</summary>
/// <param name="Name">The event name.</param>
/// <param name="Properties">The encoded properties, or null for an event without properties.</param>
/// <param name="UploadAsked">True when an upload was asked for right after this event.</param>
internal sealed record CapturedAnalyticsEvent(string Name, JsonObject? Properties, bool UploadAsked);
