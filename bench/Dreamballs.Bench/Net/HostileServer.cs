using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dreamballs.Bench.Net;

/// <summary>
/// A game server on loopback that answers nothing the game can use: by endpoint, a reply that stalls
/// for good, one of 1 MiB, a reset connection, invalid UTF-8, or a leaderboard with wrong numbers.
/// </summary>
internal sealed class HostileServer : IDisposable
{
    private static readonly byte[] Huge = Encoding.ASCII.GetBytes(new string('7', 1024 * 1024));

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private int requests;

    public HostileServer()
    {
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public int Requests => Volatile.Read(ref requests);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(socket));
        }
    }

    private async Task ServeAsync(Socket socket)
    {
        using (socket)
        {
            try
            {
                var endpoint = await ReadEndpointAsync(socket);
                Interlocked.Increment(ref requests);
                switch (endpoint)
                {
                    case "TavroGetSystemTime":
                        await SendAsync(socket, Huge);
                        break;
                    case "TavroGetUserRank":
                        socket.LingerState = new LingerOption(true, 0);
                        break;
                    case "TavroGetAllRankCount":
                        await SendAsync(socket, Encoding.UTF8.GetBytes("北京:-5&广东:12x&上海:99999999999999999999&"));
                        break;
                    case "TavrosavePlayerName":
                        await SendAsync(socket, [0xC3, 0x28, 0xFF, 0xFE]);
                        break;
                    default:
                        // Holds the connection open until the benchmark ends.
                        await Task.Delay(Timeout.Infinite, stop.Token);
                        break;
                }
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or IOException)
            {
            }
        }
    }

    private async Task<string> ReadEndpointAsync(Socket socket)
    {
        var request = new StringBuilder();
        var buffer = new byte[4096];
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await socket.ReceiveAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }

            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var target = request.ToString().Split(' ') is [_, var t, ..] ? t : "/";
        var end = target.IndexOf('?', StringComparison.Ordinal);
        return (end < 0 ? target : target[..end]).TrimStart('/');
    }

    private async Task SendAsync(Socket socket, byte[] body)
    {
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        await socket.SendAsync(head, stop.Token);
        await socket.SendAsync(body, stop.Token);
    }
}
