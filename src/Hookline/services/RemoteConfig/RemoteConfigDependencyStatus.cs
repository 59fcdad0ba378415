namespace Hookline.Services.RemoteConfig;

/// <summary>What the dependency check of the remote-configuration service found.</summary>
public enum RemoteConfigDependencyStatus
{
    /// <summary>The address is usable and its host resolves.</summary>
    Available,

    /// <summary>No address is set: the service is off for this build or machine.</summary>
    MissingAddress,

    /// <summary>The address set is not an absolute http or https address.</summary>
    InvalidAddress,

    /// <summary>The host of the address does not resolve (no network, or a wrong name).</summary>
    HostNotResolved,
}
