namespace Hookline.Services.RemoteConfig;

/// <summary>How a remote fetch ended.</summary>
internal enum RemoteConfigFetchStatus
{
    /// <summary>The values arrived and are held as the fetched values.</summary>
    Succeeded,

    /// <summary>No usable answer: network error, error status, timeout or a bad document.</summary>
    Failed,

    /// <summary>The caller cancelled the fetch.</summary>
    Canceled,
}
