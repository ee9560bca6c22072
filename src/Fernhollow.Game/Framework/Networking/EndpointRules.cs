using System.Net;

namespace Fernhollow.Framework.Networking;

/// <summary>Which addresses the game talks to: https, or plain http to this machine only (nothing then leaves it).</summary>
public static class EndpointRules
{
    /// <summary>True for an absolute https address, or an http address on a loopback host.</summary>
    public static bool IsAllowed(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        return uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address)));
    }
}
