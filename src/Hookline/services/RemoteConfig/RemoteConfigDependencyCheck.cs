using System.Net;
using System.Net.Sockets;
using Hookline.Services.Review;

namespace Hookline.Services.RemoteConfig;

/// <summary>Checks that the remote-configuration service can be reached at all.</summary>
internal static class RemoteConfigDependencyCheck
{
    /// <summary>
    /// Checks the configured address: set, an absolute http or https address, and a host that
    /// resolves. Returns the status and, when available, the parsed address.
    /// </summary>
    public static async Task<(RemoteConfigDependencyStatus Status, Uri? Address)> CheckAsync(string? addressText, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrWhiteSpace(addressText))
            return (RemoteConfigDependencyStatus.MissingAddress, null);
        if (!WebAddress.TryParse(addressText, out var address))
            return (RemoteConfigDependencyStatus.InvalidAddress, null);
        if (address.HostNameType is not (UriHostNameType.IPv4 or UriHostNameType.IPv6))
        {
            try
            {
                var found = await Dns.GetHostAddressesAsync(address.DnsSafeHost, cancellationToken).ConfigureAwait(false);
                if (found.Length == 0)
                    return (RemoteConfigDependencyStatus.HostNotResolved, null);
            }
            catch (Exception e) when (e is SocketException or ArgumentException)
            {
                return (RemoteConfigDependencyStatus.HostNotResolved, null);
            }
        }
        return (RemoteConfigDependencyStatus.Available, address);
    }
}
