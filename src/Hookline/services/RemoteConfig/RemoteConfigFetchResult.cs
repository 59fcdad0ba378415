namespace Hookline.Services.RemoteConfig;

/// <summary>The completion of a remote fetch: its status and, when it did not succeed, why.</summary>
internal readonly record struct RemoteConfigFetchResult(RemoteConfigFetchStatus Status, string FailureText)
{
    /// <summary>A successful fetch.</summary>
    public static RemoteConfigFetchResult Success { get; } = new(RemoteConfigFetchStatus.Succeeded, "");

    /// <summary>A failed fetch with its reason.</summary>
    public static RemoteConfigFetchResult Failure(string text) => new(RemoteConfigFetchStatus.Failed, text);
}
