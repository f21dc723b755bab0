using System.Net;
using System.Net.Sockets;
using Dreamballs.Server.Logging;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Dreamballs.Server.Connections;

/// <summary>
/// Accepts connections on a bound socket, never holding more than <paramref name="ceiling"/> open sockets
/// (those still closing included): beyond it, new connections wait in the kernel's queue, where they take
/// no file descriptor. When accepting fails for want of resources (no descriptor or buffer left) it waits
/// before trying again, 10 ms doubling to a second, instead of retrying at once in a tight loop that would
/// only burn the processor and allocate; other failures (a connection reset while it waited in the queue)
/// are skipped at once.
/// </summary>
public sealed class PatientSocketListener(Socket socket, SocketConnectionContextFactory connections, FailureEpisodeLog failures, int ceiling)
    : IConnectionListener
{
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(1);

    private readonly SemaphoreSlim sockets = new(ceiling);

    public EndPoint EndPoint { get; } = socket.LocalEndPoint!;

    public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
    {
        var pause = FirstPause;
        while (true)
        {
            try
            {
                await sockets.WaitAsync(cancellationToken);
            }
            catch (OperationCanceledException)
            {
                return null;
            }

            try
            {
                var accepted = await socket.AcceptAsync(cancellationToken);
                failures.Succeeded();
                if (accepted.LocalEndPoint is IPEndPoint)
                {
                    accepted.NoDelay = true;
                }

                return new CountedConnection(connections.Create(accepted), () => sockets.Release());
            }
            catch (Exception e) when (e is ObjectDisposedException or OperationCanceledException
                || e is SocketException { SocketErrorCode: SocketError.OperationAborted or SocketError.Interrupted })
            {
                sockets.Release();
                return null;
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.TooManyOpenSockets or SocketError.NoBufferSpaceAvailable)
            {
                sockets.Release();
                failures.Failed(e.Message);
                await Task.Delay(pause, cancellationToken).ContinueWith(_ => { }, TaskScheduler.Default);
                pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestPause.Ticks));
            }
            catch (SocketException)
            {
                // Reset while it waited in the queue: take the next one.
                sockets.Release();
            }
        }
    }

    public ValueTask UnbindAsync(CancellationToken cancellationToken = default)
    {
        socket.Dispose();
        return ValueTask.CompletedTask;
    }

    public ValueTask DisposeAsync()
    {
        socket.Dispose();
        // The socket count is left undisposed: connections still open release into it as they close.
        connections.Dispose();
        return ValueTask.CompletedTask;
    }
}
