using System.Threading.RateLimiting;
using Dreamballs.Server.Connections;
using Dreamballs.Server.Endpoints;
using Dreamballs.Server.Logging;
using Dreamballs.Server.Provinces;
using Dreamballs.Server.Registrations;
using Dreamballs.Server.Storage;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Npgsql;

namespace Dreamballs.Server;

/// <summary>Builds the game server: connection limits, storage, province table, rate limit and the fourteen endpoints.</summary>
public static class ServerApp
{
    private const string TextPlain = "text/plain; charset=utf-8";

    private static readonly FailureEpisodeLog.Texts ConnectionTexts = new(
        "connection limit reached: {0}",
        "connection limit: {0} connections closed or refused in the last {1} s",
        "below the connection limit again after {1} s; {0} connections were closed or refused");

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
        var report = TimeSpan.FromSeconds(settings.FailureReportSeconds);
        builder.WebHost.UseUrls(url);
        builder.Services.AddSingleton<IConnectionListenerFactory, PatientSocketTransport>();
        // A long accept queue: under a flood a new client then waits its turn instead of having its
        // connection dropped (and retried only a second later).
        builder.Services.Configure<SocketTransportOptions>(sockets => sockets.Backlog = 4096);
        var budget = ConnectionBudget.For(settings.MaxConnections);
        builder.Services.AddSingleton(budget);
        builder.Services.AddSingleton(services => new ConnectionQuota(
            budget.Capacity,
            new FailureEpisodeLog(services.GetRequiredService<ILoggerFactory>().CreateLogger("Dreamballs.Server.Connections"), TimeProvider.System, report, ConnectionTexts)));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestLineSize = 4096;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestBodySize = 1024;
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(settings.KeepAliveSeconds);
            // The quota closes idle connections to make room, the listener holds no more sockets than
            // the open-file limit allows. Nothing here upgrades a connection.
            var quota = kestrel.ApplicationServices.GetRequiredService<ConnectionQuota>();
            kestrel.Limits.MaxConcurrentConnections = budget.SocketCeiling;
            kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => quota.TrackAsync(connection, next)));
        });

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
        builder.Services.AddSingleton(_ => store);
        builder.Services.AddSingleton(_ => new RegistrationLimiter(settings));
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (context, cancellation) =>
            {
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
        if (forwarding is not null)
        {
            app.UseForwardedHeaders(forwarding);
        }
        var quota = app.Services.GetRequiredService<ConnectionQuota>();
        app.Use((context, next) => quota.TrackRequestAsync(context, next));
        app.UseRateLimiter();
        var loggers = app.Services.GetRequiredService<ILoggerFactory>();
        var log = loggers.CreateLogger("Dreamballs.Server");
        log.LogInformation("storage: {Storage}", Describe(settings));
        log.LogInformation("connections: at most {Connections} at once, idle ones kept {Seconds} s", quota.Capacity, settings.KeepAliveSeconds);
        // Taken from the container, which then disposes them on shutdown (draining the SQLite writer).
        var stored = app.Services.GetRequiredService<IGameStore>();
        var registrations = app.Services.GetRequiredService<RegistrationLimiter>();
        var host = new EndpointHost(provinces, settings, new FailureEpisodeLog(log, TimeProvider.System, report, EndpointHost.StorageTexts));
        foreach (var endpoint in new GameEndpoints(stored, settings.TestPlayers, registrations).All)
        {
            app.MapGet("/" + endpoint.Name, (HttpContext context) => host.ServeAsync(context, endpoint));
        }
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
