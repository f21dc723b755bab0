using Dreamballs.Server.Endpoints;

namespace Dreamballs.Server.Monitoring;

/// <summary>
/// /healthz and /metrics. Neither spends a client's request allowance nor is refused for a spent one, so
/// a monitor polling from a busy address (the proxy's, a player's network) always gets an answer; the
/// storage read behind them is bounded by <see cref="StorageProbe"/> instead.
/// </summary>
public static class MonitoringEndpoints
{
    public const string HealthPath = "/healthz";

    public const string MetricsPath = "/metrics";

    public static void MapMonitoring(this WebApplication app, StorageProbe probe, ServerMetrics metrics, bool serveMetrics)
    {
        app.MapGet(HealthPath, async (HttpContext context) =>
        {
            var check = await probe.CheckAsync();
            context.Response.Headers.CacheControl = "no-store";
            await EndpointHost.ReplyAsync(
                context,
                check.Failure is null ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable,
                check.Failure is null ? "ok" : "storage unreachable: " + check.Failure);
        }).DisableRateLimiting();

        if (!serveMetrics)
        {
            return;
        }

        app.MapGet(MetricsPath, async (HttpContext context) =>
        {
            context.Response.Headers.CacheControl = "no-store";
            context.Response.ContentType = "text/plain; version=0.0.4; charset=utf-8";
            await metrics.Registry.CollectAndExportAsTextAsync(context.Response.Body, context.RequestAborted);
        }).DisableRateLimiting().WithMetadata(new MetricsAccess.Guarded());
    }
}
