using Dreamballs.Server.Logging;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Dreamballs.Server.Connections;

/// <summary>
/// Puts the connection limits into Kestrel: the listener that holds no more sockets than the open-file
/// limit allows and pauses when accepting fails, the quota that closes the connection idle the longest
/// to make room, and a short keep-alive.
/// </summary>
public static class ConnectionLimits
{
    private static readonly FailureEpisodeLog.Texts Texts = new(
        "connection limit reached: {0}",
        "connection limit: {0} connections closed or refused in the last {1} s",
        "below the connection limit again after {1} s; {0} connections were closed or refused");

    public static void AddConnectionLimits(this WebApplicationBuilder builder, ServerSettings settings)
    {
        var budget = ConnectionBudget.For(settings.MaxConnections);
        builder.Services.AddSingleton(budget);
        builder.Services.AddSingleton<IConnectionListenerFactory, PatientSocketTransport>();
        // A long accept queue: under a flood a new client then waits its turn instead of having its
        // connection dropped (and retried only a second later).
        builder.Services.Configure<SocketTransportOptions>(sockets => sockets.Backlog = 4096);
        builder.Services.AddSingleton(services => new ConnectionQuota(
            budget.Capacity,
            new FailureEpisodeLog(
                services.GetRequiredService<ILoggerFactory>().CreateLogger("Dreamballs.Server.Connections"),
                TimeProvider.System,
                TimeSpan.FromSeconds(settings.FailureReportSeconds),
                Texts)));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            var quota = kestrel.ApplicationServices.GetRequiredService<ConnectionQuota>();
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(settings.KeepAliveSeconds);
            kestrel.Limits.MaxConcurrentConnections = budget.SocketCeiling;
            // Nothing here upgrades a connection.
            kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => quota.TrackAsync(connection, next)));
        });
    }

    /// <summary>Marks a connection busy while it has a request in flight, so the quota never closes it then.</summary>
    public static void UseConnectionQuota(this WebApplication app)
    {
        var quota = app.Services.GetRequiredService<ConnectionQuota>();
        app.Use((context, next) => quota.TrackRequestAsync(context, next));
    }
}
