using Microsoft.AspNetCore.HttpOverrides;

namespace Dreamballs.Server;

/// <summary>
/// Behind a reverse proxy every request comes from the proxy's address. Only for requests from the
/// configured proxies is the client read from X-Forwarded-For (walking back through trusted proxies);
/// from anyone else the header is ignored, as it could name any address.
/// </summary>
public static class ForwardedClient
{
    /// <summary>The forwarded-header options for the trusted proxies, or none when there are none.</summary>
    public static ForwardedHeadersOptions? Options(IReadOnlyList<string> trustedProxies)
    {
        if (trustedProxies.Count == 0)
        {
            return null;
        }

        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        // The defaults trust loopback; only what is configured is trusted here.
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var network in NetworkList.Parse(trustedProxies, "Server:TrustedProxies"))
        {
            options.KnownIPNetworks.Add(network);
        }

        return options;
    }
}
