using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dreamballs.Tests.Online;

/// <summary>How the loopback server treats one request.</summary>
public abstract record ServerBehaviour
{
    /// <summary>A status and a body, sent with its length unless <paramref name="Sized"/> is false (then the end of the body is the end of the connection).</summary>
    public sealed record Answer(int Status, byte[] Body, bool Sized = true) : ServerBehaviour;

    /// <summary>Reads the request and never answers.</summary>
    public sealed record Stall : ServerBehaviour;

    /// <summary>Reads the request and resets the connection.</summary>
    public sealed record Reset : ServerBehaviour;

    public static Answer Text(string body, int status = 200) => new(status, Encoding.UTF8.GetBytes(body));
}

/// <summary>
/// A stand-in game server on 127.0.0.1 at a free port: one request per connection, answered by endpoint
/// name (the request path without "/" and query). Records each request target exactly as it arrived.
/// </summary>
internal sealed class LoopbackGameServer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<string> targets = new();
    private readonly ConcurrentDictionary<string, ServerBehaviour> behaviours = new(StringComparer.Ordinal);

    public LoopbackGameServer()
    {
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>The base address the game appends endpoint names to.</summary>
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>Every request target received so far, in arrival order.</summary>
    public IReadOnlyList<string> Targets => [.. targets];

    /// <summary>What <paramref name="endpoint"/> does from now on; endpoints not set answer "ok".</summary>
    public void On(string endpoint, ServerBehaviour behaviour) => behaviours[endpoint] = behaviour;

    /// <summary>Waits (running <paramref name="pump"/> meanwhile) until <paramref name="count"/> targets have arrived.</summary>
    public IReadOnlyList<string> WaitForTargets(int count, Action pump, TimeSpan? patience = null)
    {
        var watch = Stopwatch.StartNew();
        while (targets.Count < count)
        {
            Assert.True(watch.Elapsed < (patience ?? Patience), $"the server got {targets.Count} of {count} requests: {string.Join(" ", targets)}");
            pump();
            Thread.Sleep(5);
        }

        return Targets;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(connection));
        }
    }

    private async Task ServeAsync(TcpClient connection)
    {
        using var owned = connection;
        try
        {
            var stream = connection.GetStream();
            var target = await ReadTargetAsync(stream);
            targets.Enqueue(target);
            var endpoint = target.TrimStart('/').Split('?')[0];
            switch (behaviours.GetValueOrDefault(endpoint) ?? ServerBehaviour.Text("ok"))
            {
                case ServerBehaviour.Answer answer:
                    var length = answer.Sized ? $"Content-Length: {answer.Body.Length}\r\n" : "";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {answer.Status} Status\r\n{length}Content-Type: text/plain\r\nConnection: close\r\n\r\n"), stop.Token);
                    await stream.WriteAsync(answer.Body, stop.Token);
                    break;
                case ServerBehaviour.Reset:
                    connection.Client.LingerState = new LingerOption(true, 0);
                    break;
                case ServerBehaviour.Stall:
                    await Task.Delay(TimeSpan.FromSeconds(30), stop.Token);
                    break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client gave up first (a time-out or a refused body); nothing is left to answer.
        }
    }

    /// <summary>The request line's target, raw bytes as text; the headers are read and dropped.</summary>
    private async Task<string> ReadTargetAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head) && await stream.ReadAsync(one, stop.Token) == 1)
        {
            head.Add(one[0]);
        }

        var requestLine = Encoding.Latin1.GetString([.. head]).Split("\r\n")[0];
        return requestLine.Split(' ') is [_, var t, ..] ? t : "";
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';
}
