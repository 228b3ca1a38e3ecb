using System.Net;
using System.Net.Sockets;

namespace Lumiday.Game.Platform;

/// <summary>
/// Where a redirect of the promotion host may lead. The same origin (scheme, host and port) is
/// the server already chosen; anything else must be an outside web address: never from https
/// down to http, never another port of the same host, and never an address on this machine or
/// its local networks (loopback, link-local, private, unique-local), so a hostile answer cannot
/// make the game probe the player's own network.
/// </summary>
public static class RedirectRule
{
    /// <summary>Why the hop from <paramref name="from"/> to <paramref name="to"/> is refused, or null when it may be followed.</summary>
    /// <param name="addresses">What <paramref name="to"/>'s host resolves to (all of them are checked).</param>
    public static string? Problem(Uri from, Uri to, IReadOnlyList<IPAddress> addresses)
    {
        if (SameOrigin(from, to)) return null;
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme != Uri.UriSchemeHttps) return "from https down to http";
        if (string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase)) return "another port of the same host";
        if (addresses.Count == 0) return "the host has no address";
        foreach (var address in addresses)
            if (IsLocal(address)) return $"{address} is on this machine or a local network";
        return null;
    }

    public static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase);

    /// <summary>Loopback, link-local, private (RFC 1918, 100.64/10 shared, unique-local fc00::/7), unspecified or multicast.</summary>
    public static bool IsLocal(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (IPAddress.IsLoopback(address) || address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any)) return true;
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
        {
            byte first = address.GetAddressBytes()[0];
            return address.IsIPv6LinkLocal || address.IsIPv6SiteLocal || address.IsIPv6Multicast || (first & 0xFE) == 0xFC;
        }
        byte[] b = address.GetAddressBytes();
        return b[0] == 10 || b[0] == 0 || b[0] >= 224
            || (b[0] == 172 && b[1] >= 16 && b[1] <= 31)
            || (b[0] == 192 && b[1] == 168)
            || (b[0] == 169 && b[1] == 254)
            || (b[0] == 100 && b[1] >= 64 && b[1] <= 127);
    }
}
