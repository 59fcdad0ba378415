namespace Hookline.Services.Analytics;

/// <summary>One event in the queue: its place in the queue and its JSON line.</summary>
internal sealed record QueuedEvent(long Sequence, string Line);
