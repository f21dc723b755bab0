using System.Net;

namespace Dreamballs.Server.Monitoring;

/// <summary>
/// Who may read /metrics: a client connected straight from one of the allowed networks (loopback unless
/// Server:MetricsFrom lists others). A request that came through a proxy (it carries X-Forwarded-For or
/// Forwarded) is refused whatever address it names: a proxy on this host would otherwise hand the
/// metrics to anyone in front of it. Checked before the forwarded address replaces the connection's.
/// </summary>
public sealed class MetricsAccess(IReadOnlyList<IPNetwork> allowed)
{
    public static readonly IReadOnlyList<IPNetwork> Loopback = [IPNetwork.Parse("127.0.0.0/8"), IPNetwork.Parse("::1/128")];

    /// <summary>Marks the endpoint this guards.</summary>
    public sealed class Guarded;

    /// <summary>Request middleware, after routing and before the forwarded headers are read: refuses /metrics to anyone else with 403.</summary>
    public Task GuardAsync(HttpContext context, RequestDelegate next)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<Guarded>() is null || Allows(context))
        {
            return next(context);
        }

        context.Response.StatusCode = StatusCodes.Status403Forbidden;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync("metrics are served only to a client connected straight from an address of Server:MetricsFrom");
    }

    private bool Allows(HttpContext context) =>
        !context.Request.Headers.ContainsKey("X-Forwarded-For")
        && !context.Request.Headers.ContainsKey("Forwarded")
        && NetworkList.Contains(allowed, context.Connection.RemoteIpAddress);
}
