using System.Data.Common;
using System.Threading.RateLimiting;
using Dreamballs.Server.Endpoints;
using Dreamballs.Server.Provinces;
using Dreamballs.Server.Queries;
using Dreamballs.Server.Storage;
using Npgsql;

namespace Dreamballs.Server;

/// <summary>Builds the game server: storage, province table, rate limit and the fourteen endpoints.</summary>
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
        builder.WebHost.UseUrls(url);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestLineSize = 4096;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestBodySize = 1024;
        });

        var settings = builder.Configuration.GetSection("Server").Get<ServerSettings>() ?? new ServerSettings();
        settings.Validate();
        var provinces = ProvinceDirectory.From(builder.Configuration.GetSection("Provinces").Get<ProvinceSettings>() ?? new ProvinceSettings());
        IGameStore store = settings.Postgres.Length > 0 ? new PostgresGameStore(settings.Postgres) : new SqliteGameStore(settings.Sqlite);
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
        app.UseRateLimiter();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Dreamballs.Server");
        log.LogInformation("storage: {Storage}", Describe(settings));
        // Taken from the container, which then disposes it on shutdown (draining the SQLite writer).
        var stored = app.Services.GetRequiredService<IGameStore>();
        foreach (var endpoint in new GameEndpoints(stored, settings.TestPlayers).All)
        {
            app.MapGet("/" + endpoint.Name, (HttpContext context) => ServeAsync(context, endpoint, provinces, settings, log));
        }
        return app;
    }

    private static async Task ServeAsync(HttpContext context, GameEndpoint endpoint, ProvinceDirectory provinces, ServerSettings settings, ILogger log)
    {
        if (endpoint.DisabledReason is { } reason)
        {
            await ReplyAsync(context, StatusCodes.Status403Forbidden, reason);
            return;
        }
        var query = context.Request.QueryString.Value ?? "";
        try
        {
            if (query.Length > settings.MaxQueryLength)
            {
                throw new BadQueryException($"the query must be at most {settings.MaxQueryLength} characters");
            }
            var fields = QueryFields.Parse(query, endpoint.Parameters);
            var request = new GameRequest(fields, provinces.Resolve(context.Connection.RemoteIpAddress), TimeProvider.System.GetUtcNow().ToUnixTimeSeconds());
            await ReplyAsync(context, StatusCodes.Status200OK, await endpoint.Reply(request));
        }
        catch (BadQueryException e)
        {
            await ReplyAsync(context, StatusCodes.Status400BadRequest, e.Message);
        }
        catch (DbException e)
        {
            log.LogError("{Endpoint}: storage failed: {Error}", endpoint.Name, e.Message);
            await ReplyAsync(context, StatusCodes.Status503ServiceUnavailable, "storage unavailable");
        }
    }

    private static Task ReplyAsync(HttpContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = TextPlain;
        return context.Response.WriteAsync(text);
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
