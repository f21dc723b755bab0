/*
 * Makes a known set of requests and compares the counters in /metrics with it, then checks who may
 * read that page and that a malformed setting stops the start. Each server is started through
 * StartAsync with its own database, so its account figures begin at nothing. The counting test
 * uses up the address's allowance on purpose, because /metrics and healthz must still answer then.
 */
using System.Net;
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Monitoring;

/// <summary>/metrics counts what the server did, and is read only by allowed clients connected straight to it.</summary>
public sealed class MetricsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Metrics_count_requests_refusals_and_accounts_and_answer_while_the_address_has_no_allowance_left()
    {
        // A registration burst of 1 lets the first new account in and refuses the second, while
        // the request burst of 6 is still large enough for the steps before the loop.
        await using var server = await StartAsync(
            "--Server:Burst=6", "--Server:PermitsPerSecond=1", "--Server:RegistrationBurst=1", "--Server:RegistrationsPerHour=1");
        var player = TestAccounts.New();
        Assert.Equal(200, (await server.GetAsync($"TavroFisrstLogin?account={player}&")).Status);
        Assert.Equal(429, (await server.GetAsync($"TavroFisrstLogin?account={TestAccounts.New()}&")).Status);
        // Logs the same player in once more and asks for the pass, which is why the table below
        // expects 2 answered logins and 1 TavroGetPassGame but still only 1 registered account.
        await server.Client.PassAsync(player);
        // Spends what is left of the burst, then is refused.
        var clockReplies = new List<int>();
        // Permits come back each second, so how many requests succeed depends on timing. The loop
        // fixes the refusals at 3 and the successes are counted from the replies.
        while (clockReplies.Count(status => status == 429) < 3)
        {
            clockReplies.Add((await server.GetAsync("TavroGetSystemTime?")).Status);
        }

        Assert.Equal((200, "ok"), await server.GetAsync("healthz"));
        var expected = new Dictionary<string, double>
        {
            ["http_requests_received_total{code=\"200\",method=\"GET\",endpoint=\"/TavroFisrstLogin\"}"] = 2,
            ["http_requests_received_total{code=\"429\",method=\"GET\",endpoint=\"/TavroFisrstLogin\"}"] = 1,
            ["http_requests_received_total{code=\"200\",method=\"GET\",endpoint=\"/TavroGetSystemTime\"}"] = clockReplies.Count(status => status == 200),
            ["http_requests_received_total{code=\"429\",method=\"GET\",endpoint=\"/TavroGetSystemTime\"}"] = 3,
            ["http_requests_received_total{code=\"200\",method=\"GET\",endpoint=\"/healthz\"}"] = 1,
            ["http_request_duration_seconds_count{code=\"200\",method=\"GET\",endpoint=\"/TavroGetPassGame\"}"] = 1,
            ["dreamballs_rate_limit_refusals_total{limit=\"requests\"}"] = 3,
            ["dreamballs_rate_limit_refusals_total{limit=\"registrations\"}"] = 1,
            ["dreamballs_registered_accounts"] = 1,
            ["dreamballs_passed_accounts"] = 1,
            ["dreamballs_storage_up"] = 1,
            ["dreamballs_storage_errors_total"] = 0,
        };
        // A request is counted once its reply is sent, so the last one may be a moment behind.
        IReadOnlyDictionary<string, double> metrics;
        // Reads again while any sample is below its figure. A missing sample counts as -1, so even
        // one expected to be 0 has to appear. A figure that is too high ends the loop and fails
        // the comparison below.
        do
        {
            var (status, text) = await server.GetAsync("metrics");
            Assert.Equal(200, status);
            metrics = MetricsText.Read(text);
        }
        while (expected.Any(sample => metrics.GetValueOrDefault(sample.Key, -1) < sample.Value));

        Assert.All(expected, sample => Assert.Equal(sample.Value, metrics.GetValueOrDefault(sample.Key, -1)));
        Assert.Contains(metrics.Keys, key => key.StartsWith("http_request_duration_seconds_bucket{", StringComparison.Ordinal));
        Assert.Contains("process_cpu_seconds_total", metrics.Keys);
    }

    [Theory]
    [InlineData("metrics", null, null, 200)]
    [InlineData("metrics", null, "X-Forwarded-For: 203.0.113.5", 403)]
    [InlineData("METRICS/", null, "X-Forwarded-For: 203.0.113.5", 403)]
    [InlineData("metrics", "--Server:TrustedProxies:0=127.0.0.1", "X-Forwarded-For: 127.0.0.1", 403)]
    [InlineData("metrics", "--Server:MetricsFrom:0=127.0.0.1", "Forwarded: for=127.0.0.1", 403)]
    [InlineData("metrics", "--Server:MetricsFrom:0=10.0.0.0/8", null, 403)]
    [InlineData("metrics", "--Server:MetricsFrom:0=10.0.0.0/8", "X-Forwarded-For: 10.1.2.3", 403)]
    [InlineData("metrics", "--Server:Metrics=false", null, 404)]
    public async Task Metrics_are_read_only_by_an_allowed_client_connected_straight(string path, string? setting, string? header, int status)
    {
        await using var server = await StartAsync(setting is null ? [] : [setting]);
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (header is not null)
        {
            var (name, value) = (header[..header.IndexOf(':')], header[(header.IndexOf(':') + 2)..]);
            request.Headers.Add(name, value);
        }

        using var reply = await server.Client.SendAsync(request);
        Assert.Equal((HttpStatusCode)status, reply.StatusCode);
        if (status == 200)
        {
            // Only the start is compared, as more parameters such as a charset may follow.
            Assert.StartsWith("text/plain; version=0.0.4", reply.Content.Headers.ContentType?.ToString());
        }
    }

    [Fact]
    public async Task A_malformed_metrics_network_stops_the_start_naming_it()
    {
        // The entry is checked while the server starts, so a typing error cannot go unnoticed
        // until someone asks for the metrics.
        var error = await Assert.ThrowsAsync<ArgumentException>(() => StartAsync("--Server:MetricsFrom:0=local"));
        Assert.Equal("\"local\" in Server:MetricsFrom is not an address or a network such as 10.0.0.0/8", error.Message);
    }

    /// <summary>
    /// The new file name keeps servers apart even within one folder; the settings are passed on
    /// unchanged.
    /// </summary>
    private Task<RunningServer> StartAsync(params string[] settings) =>
        RunningServer.StartAsync("--Server:Sqlite=" + Path.Combine(folder, Guid.NewGuid().ToString("N") + ".db"), settings);
}
