namespace Hookline.Services.Analytics;

/// <summary>What became of one batch post.</summary>
internal enum UploadOutcome
{
    /// <summary>The server took the batch.</summary>
    Delivered,

    /// <summary>The server or the network failed; the batch stays queued and is tried again later.</summary>
    Retry,

    /// <summary>The server refused the batch itself; trying again would fail the same way.</summary>
    Rejected,
}
