/*
 * Opens a listening socket for each endpoint it is asked to bind and wraps it in a new
 * PatientSocketListener. Every listener gets its own connection factory and failure log, so a
 * failure episode on one endpoint is tracked apart from another's.
 */
using System.Net;
using Dreamballs.Server.Logging;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Options;

namespace Dreamballs.Server.Connections;

/// <summary>
/// Kestrel's socket transport with a listener that holds at most the budget's socket ceiling and pauses
/// instead of spinning when accepting fails.
/// </summary>
public sealed class PatientSocketTransport(IOptions<SocketTransportOptions> options, ILoggerFactory loggers, ConnectionBudget budget)
    : IConnectionListenerFactory
{
    /// <summary>
    /// In the first text {0} is the error message; in the other two it is a number of failures.
    /// </summary>
    private static readonly FailureEpisodeLog.Texts Texts = new(
        "accepting connections failed: {0}; pausing before each new try",
        "accepting connections still failing: {0} failures in the last {1} s",
        "accepting connections again after {1} s; {0} failures");

    public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default)
    {
        // The listener reads the socket's local endpoint while it is being constructed, so binding
        // has to come first.
        var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint);
        socket.Listen(options.Value.Backlog);
        var log = loggers.CreateLogger("Dreamballs.Server.Connections");
        var connections = new SocketConnectionContextFactory(new SocketConnectionFactoryOptions(), log);
        var failures = new FailureEpisodeLog(log, TimeProvider.System, TimeSpan.FromSeconds(10), Texts);
        return new ValueTask<IConnectionListener>(new PatientSocketListener(socket, connections, failures, budget.SocketCeiling));
    }
}
