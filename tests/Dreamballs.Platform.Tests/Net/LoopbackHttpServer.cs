using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dreamballs.Platform.Tests.Net;

/// <summary>
/// A canned reply; a null reply means the server accepts the request and never answers. An unsized
/// reply has no Content-Length: its body ends where the connection does.
/// </summary>
internal sealed record ServerReply(int Status, byte[] Body, bool Sized = true)
{
    public static ServerReply Text(int status, string body) => new(status, Encoding.UTF8.GetBytes(body));
}

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 at a free port: one request per connection, answered from a
/// function of the request target. Records every target it receives, exactly as sent.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, ServerReply?> reply;
    private readonly ConcurrentBag<TcpClient> connections = [];

    public LoopbackHttpServer(Func<string, ServerReply?> reply)
    {
        this.reply = reply;
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public ConcurrentQueue<string> Targets { get; } = new();

    /// <summary>A loopback port nothing listens on, so connecting to it is refused.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        listener.Stop();
        foreach (var connection in connections)
        {
            connection.Dispose();
        }
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            connections.Add(connection);
            _ = Task.Run(() => ServeAsync(connection));
        }
    }

    private async Task ServeAsync(TcpClient connection)
    {
        try
        {
            var stream = connection.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            var requestLine = await reader.ReadLineAsync() ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
            {
            }

            var target = requestLine.Split(' ') is [_, var t, ..] ? t : "";
            Targets.Enqueue(target);
            if (reply(target) is not { } answer)
            {
                return;
            }

            var length = answer.Sized ? $"Content-Length: {answer.Body.Length}\r\n" : "";
            var head = $"HTTP/1.1 {answer.Status} Status\r\n{length}Content-Type: text/plain\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(answer.Body);
            connection.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The client gave up first (a time-out test); nothing is left to answer.
        }
    }
}
