using Dreamballs.Server.Logging;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Dreamballs.Server.Connections;

/// <summary>
/// Holds at most <see cref="Capacity"/> connections. A connection beyond it closes the connection that has
/// been idle (no request in flight) the longest, so a flood of idle connections can never lock out a
/// client that sends a request; when every connection is busy the new one is closed instead.
/// </summary>
public sealed class ConnectionQuota(int capacity, FailureEpisodeLog overflow)
{
    private readonly Lock gate = new();
    private readonly string allBusy = $"all {capacity} connections are busy";
    private readonly string full = $"{capacity} connections are open; the one idle the longest is closed for each new one";

    // Least recently active first.
    private readonly LinkedList<Tracked> connections = new();

    public int Capacity { get; } = capacity;

    /// <summary>Connection middleware: registers the connection for as long as it lasts.</summary>
    public async Task TrackAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var tracked = new Tracked(connection);
        Tracked? idlest = null;
        lock (gate)
        {
            if (connections.Count >= Capacity)
            {
                idlest = connections.FirstOrDefault(c => c.Requests == 0);
                if (idlest is null)
                {
                    overflow.Failed(allBusy);
                    return;
                }

                connections.Remove(idlest.Node);
                overflow.Failed(full);
            }
            else if (connections.Count < Capacity - (Capacity / 10))
            {
                // Well below the limit, not just one closed: a flood that keeps it full is one episode.
                overflow.Succeeded();
            }

            connections.AddLast(tracked.Node);
        }

        idlest?.Connection.Abort(new ConnectionAbortedException("closed to make room for a new connection"));
        connection.Items[typeof(Tracked)] = tracked;
        try
        {
            await next(connection);
        }
        finally
        {
            lock (gate)
            {
                if (tracked.Node.List is not null)
                {
                    connections.Remove(tracked.Node);
                }
            }
        }
    }

    /// <summary>Request middleware: a connection with a request in flight is not idle.</summary>
    public async Task TrackRequestAsync(HttpContext context, RequestDelegate next)
    {
        var tracked = context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(typeof(Tracked), out var item) == true ? item as Tracked : null;
        if (tracked is null)
        {
            await next(context);
            return;
        }

        Touch(tracked, +1);
        try
        {
            await next(context);
        }
        finally
        {
            Touch(tracked, -1);
        }
    }

    private void Touch(Tracked tracked, int requests)
    {
        lock (gate)
        {
            tracked.Requests += requests;
            if (tracked.Node.List is not null)
            {
                connections.Remove(tracked.Node);
                connections.AddLast(tracked.Node);
            }
        }
    }

    private sealed class Tracked
    {
        public Tracked(ConnectionContext connection)
        {
            Connection = connection;
            Node = new LinkedListNode<Tracked>(this);
        }

        public ConnectionContext Connection { get; }

        public LinkedListNode<Tracked> Node { get; }

        public int Requests { get; set; }
    }
}
