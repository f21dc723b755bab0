using System.Threading.RateLimiting;
using Dreamballs.Server.Connections;
using Dreamballs.Server.Endpoints;
using Dreamballs.Server.Leaderboard;
using Dreamballs.Server.Logging;
using Dreamballs.Server.Monitoring;
using Dreamballs.Server.Provinces;
using Dreamballs.Server.Registrations;
using Dreamballs.Server.Storage;
using Npgsql;
using Prometheus;

namespace Dreamballs.Server;

/// <summary>
/// Builds the game server: connection limits, storage, province table, rate limit, the fourteen endpoints,
/// the health check and metrics, and the leaderboard web page.
/// </summary>
public static class ServerApp
{
    private const string TextPlain = "text/plain; charset=utf-8";

    /// <summary>
    /// Builds the server from configuration arguments ("--Server:Sqlite=PATH" and the like) and, when given,
    /// extra JSON settings files; the storage schema is brought up to date before this returns.
    /// </summary>
    public static async Task<WebApplication> BuildAsync(IReadOnlyList<string> args, IReadOnlyList<string> settingsFiles, string url)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [.. args], ContentRootPath = AppContext.BaseDirectory });
        foreach (var file in settingsFiles)
        {
            builder.Configuration.AddJsonFile(Path.GetFullPath(file), optional: false);
        }

        builder.Configuration.AddCommandLine([.. args]);
        var settings = builder.Configuration.GetSection("Server").Get<ServerSettings>() ?? new ServerSettings();
        settings.Validate();
        var forwarding = ForwardedClient.Options(settings.TrustedProxies);
        var metricsAccess = new MetricsAccess(settings.MetricsFrom.Count == 0 ? MetricsAccess.Loopback : NetworkList.Parse(settings.MetricsFrom, "Server:MetricsFrom"));
        builder.WebHost.UseUrls(url);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestLineSize = 4096;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestBodySize = 1024;
        });
        builder.AddConnectionLimits(settings);
        // Under systemd (Type=notify): ready once listening, and log lines with the journal's levels.
        builder.Services.AddSystemd();

        var provinces = ProvinceDirectory.From(builder.Configuration.GetSection("Provinces").Get<ProvinceSettings>() ?? new ProvinceSettings());
        IGameStore store = settings.Postgres.Length > 0
            ? new PostgresGameStore(settings.Postgres, settings.LeaderboardStage)
            : new SqliteGameStore(settings.Sqlite, settings.LeaderboardStage);
        try
        {
            await store.MigrateAsync(CancellationToken.None);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }

        var metrics = new ServerMetrics();
        builder.Services.AddSingleton(metrics);
        builder.Services.AddSingleton(_ => store);
        builder.Services.AddSingleton(_ => new RegistrationLimiter(settings, metrics));
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (context, cancellation) =>
            {
                metrics.RequestRefused();
                context.HttpContext.Response.ContentType = TextPlain;
                return new ValueTask(context.HttpContext.Response.WriteAsync("too many requests from this address, try again later", cancellation));
            };
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetTokenBucketLimiter(
                    ClientAddress.RateLimitKey(context.Connection.RemoteIpAddress),
                    _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = settings.Burst,
                        TokensPerPeriod = settings.PermitsPerSecond,
                        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                        QueueLimit = 0,
                        AutoReplenishment = true,
                    }));
        });

        var app = builder.Build();
        // Routing first, so the metrics guard knows the endpoint while the connection's own address still stands.
        app.UseRouting();
        app.Use(metricsAccess.GuardAsync);
        if (forwarding is not null)
        {
            app.UseForwardedHeaders(forwarding);
        }

        app.UseConnectionQuota();
        // Before the rate limiter, so its refusals are counted with the rest.
        app.UseHttpMetrics(metrics.ConfigureHttp);
        app.UseRateLimiter();
        var loggers = app.Services.GetRequiredService<ILoggerFactory>();
        var log = loggers.CreateLogger("Dreamballs.Server");
        log.LogInformation("Dreamballs.Server {Version}", ServerCommand.Version);
        log.LogInformation("storage: {Storage}", Describe(settings));
        var budget = app.Services.GetRequiredService<ConnectionBudget>();
        log.LogInformation("connections: at most {Connections} at once, idle ones kept {Seconds} s", budget.Capacity, settings.KeepAliveSeconds);
        // Taken from the container, which then disposes them on shutdown (draining the SQLite writer).
        var stored = app.Services.GetRequiredService<IGameStore>();
        var registrations = app.Services.GetRequiredService<RegistrationLimiter>();
        var outage = new FailureEpisodeLog(log, TimeProvider.System, TimeSpan.FromSeconds(settings.FailureReportSeconds), EndpointHost.StorageTexts);
        var host = new EndpointHost(provinces, settings, outage, metrics);
        foreach (var endpoint in new GameEndpoints(stored, settings.TestPlayers, registrations).All)
        {
            app.MapGet("/" + endpoint.Name, (HttpContext context) => host.ServeAsync(context, endpoint));
        }

        var probe = new StorageProbe(stored, outage, metrics, TimeProvider.System);
        metrics.ObserveStorage(probe);
        app.MapMonitoring(probe, metrics, settings.Metrics);
        new LeaderboardPage(stored, outage, metrics).Map(app);
        return app;
    }

    // Where the data lives, without the password a connection string may hold.
    private static string Describe(ServerSettings settings)
    {
        if (settings.Postgres.Length == 0)
        {
            return "sqlite " + Path.GetFullPath(settings.Sqlite);
        }

        var postgres = new NpgsqlConnectionStringBuilder(settings.Postgres);
        return $"postgres {postgres.Host}:{postgres.Port}/{postgres.Database}";
    }
}
