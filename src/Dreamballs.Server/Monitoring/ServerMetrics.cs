using Dreamballs.Server.Storage;
using Prometheus;
using Prometheus.HttpMetrics;

namespace Dreamballs.Server.Monitoring;

/// <summary>
/// The server's metrics, in a registry of its own (several servers in one process, as in the tests, never
/// share a count): the request counts and latencies by endpoint and status (the HTTP middleware), the
/// process's own figures, storage errors, refusals for a spent allowance, and the database's totals,
/// read when the metrics are read.
/// </summary>
public sealed class ServerMetrics
{
    private readonly Counter storageErrors;
    private readonly Counter.Child requestRefusals;
    private readonly Counter.Child registrationRefusals;
    private readonly Gauge registered;
    private readonly Gauge passed;
    private readonly Gauge storageUp;

    public ServerMetrics()
    {
        Factory = Metrics.WithCustomRegistry(Registry);
        storageErrors = Factory.CreateCounter(
            "dreamballs_storage_errors_total", "Storage operations that failed: requests answered 503 and storage reads of the health check.");
        var refusals = Factory.CreateCounter(
            "dreamballs_rate_limit_refusals_total",
            "Requests answered 429: limit=\"requests\" for the request allowance of a client address, \"registrations\" for a new account beyond its address's or network's.",
            ["limit"]);
        requestRefusals = refusals.WithLabels("requests");
        registrationRefusals = refusals.WithLabels("registrations");
        registered = Factory.CreateGauge("dreamballs_registered_accounts", "Accounts registered through the first login, in the whole database.");
        passed = Factory.CreateGauge("dreamballs_passed_accounts", "Players the leaderboard counts (test players aside), in the whole database.");
        storageUp = Factory.CreateGauge("dreamballs_storage_up", "1 when the last storage read answered, 0 when it failed.");
        DotNetStats.Register(Registry);
    }

    public CollectorRegistry Registry { get; } = Metrics.NewCustomRegistry();

    /// <summary>Makes metrics in <see cref="Registry"/>.</summary>
    public IMetricFactory Factory { get; }

    /// <summary>
    /// The request metrics by endpoint (the route, so an unknown path adds no series), status and method,
    /// without the labels of controllers this server does not have.
    /// </summary>
    public void ConfigureHttp(HttpMiddlewareExporterOptions options)
    {
        string[] labels = [HttpRequestLabelNames.Code, HttpRequestLabelNames.Method, HttpRequestLabelNames.Endpoint];
        options.RequestCount.Counter = Factory.CreateCounter("http_requests_received_total", "Requests answered, by status, method and endpoint.", labels);
        options.RequestDuration.Histogram = Factory.CreateHistogram(
            "http_request_duration_seconds",
            "Time from receiving a request to its reply, by status, method and endpoint.",
            labels,
            new HistogramConfiguration { Buckets = Histogram.ExponentialBuckets(0.0005, 2, 16) });
        options.InProgress.Gauge = Factory.CreateGauge(
            "http_requests_in_progress", "Requests being answered, by method and endpoint.", [HttpRequestLabelNames.Method, HttpRequestLabelNames.Endpoint]);
    }

    public void StorageFailed() => storageErrors.Inc();

    public void RequestRefused() => requestRefusals.Inc();

    public void RegistrationRefused() => registrationRefusals.Inc();

    /// <summary>Reads the totals through <paramref name="probe"/> each time the metrics are read; a failed read keeps the figures last read.</summary>
    public void ObserveStorage(StorageProbe probe) => Registry.AddBeforeCollectCallback(async _ =>
    {
        var check = await probe.CheckAsync();
        storageUp.Set(check.Totals is null ? 0 : 1);
        if (check.Totals is StorageTotals totals)
        {
            registered.Set(totals.Registered);
            passed.Set(totals.Passed);
        }
    });
}
