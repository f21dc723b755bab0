/*
 * Floods a server process that has a low open-file limit with idle sockets, waits until it has
 * closed enough of them, then probes it with fresh requests. The socket tasks and the waiting loop
 * share the closedByServer counter, and one timeout bounds them all. A separate theory checks the
 * arithmetic that sets the connection limits.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Dreamballs.Server.Connections;
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Connections;

/// <summary>More idle connections than the server has file descriptors: it must go on answering and not fall over.</summary>
public sealed class ConnectionFloodTests : IDisposable
{
    private const int FileLimit = 512;
    /// <summary>
    /// Must exceed FileLimit: at least 800 - 512 = 288 sockets then have to be closed.
    /// </summary>
    private const int IdleConnections = 800;

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public async Task Idle_connections_past_the_open_file_limit_leave_the_server_answering()
    {
        Skip.IfNot(File.Exists("/usr/bin/prlimit") || File.Exists("/bin/prlimit"), "prlimit (util-linux) is not installed");
        // The rate limits are raised so that only the connection limit comes into play.
        using var server = await ServerProcess.StartAsync(
            FileLimit, "--db", Path.Combine(folder, "server.db"), "--Server:Burst=1000000", "--Server:PermitsPerSecond=1000000");
        var endpoint = new IPEndPoint(IPAddress.Loopback, server.BaseAddress.Port);
        var idle = Enumerable.Range(0, IdleConnections).Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)).ToList();
        var closedByServer = 0;
        try
        {
            // Half send nothing at all, half one keep-alive request. Each waits for the server to close it.
            using var giveUp = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            // ToList starts all the tasks at once; without it the lazy query would open no
            // connection until enumerated.
            var held = idle.Select(async (socket, i) =>
            {
                try
                {
                    await socket.ConnectAsync(endpoint, giveUp.Token);
                    if (i % 2 == 1)
                    {
                        await socket.SendAsync(Encoding.ASCII.GetBytes($"GET /TavroGetSystemTime? HTTP/1.1\r\nHost: {endpoint}\r\n\r\n"), giveUp.Token);
                    }

                    var buffer = new byte[1024];
                    // The reply, if any, is read and thrown away; a result of zero means the
                    // server closed the connection.
                    while (await socket.ReceiveAsync(buffer, giveUp.Token) > 0)
                    {
                    }

                    Interlocked.Increment(ref closedByServer);
                }
                catch (SocketException)
                {
                    // A reset counts as closed too, since the server may drop a socket without an
                    // orderly end.
                    Interlocked.Increment(ref closedByServer);
                }
                catch (OperationCanceledException)
                {
                }
            }).ToList();
            // The server makes room by closing the connections idle the longest: all but what it can hold,
            // which is less than its open-file limit.
            while (Volatile.Read(ref closedByServer) < IdleConnections - FileLimit && !giveUp.IsCancellationRequested)
            {
                await Task.WhenAny(held);
                // Finished tasks must go, or WhenAny would return at once every time and the loop
                // would spin.
                held.RemoveAll(task => task.IsCompleted);
            }

            Assert.True(closedByServer >= IdleConnections - FileLimit, $"only {closedByServer} idle connections were closed; server output:\n{string.Join('\n', server.Lines)}");

            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
            for (var probe = 0; probe < 3; probe++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.BaseAddress, "TavroGetSystemTime?"));
                // Closing after each reply forces the next probe onto a new connection, so
                // accepting is tested and not just an open connection.
                request.Headers.ConnectionClose = true;
                // A failed send becomes status 0 instead of an exception, so the assertion can
                // report the server's output.
                var status = await client.SendAsync(request).ContinueWith(sent => sent.IsCompletedSuccessfully ? (int)sent.Result.StatusCode : 0, TaskScheduler.Default);
                Assert.True(status == 200, $"probe {probe} answered {status}; server exited: {server.HasExited}; its output:\n{string.Join('\n', server.Lines)}");
            }

            Assert.False(server.HasExited);
            Assert.Contains(server.Lines, line => line.Contains("connection limit reached: ", StringComparison.Ordinal));
            // Room must be made before descriptors run out, not after an accept has failed.
            Assert.DoesNotContain(server.Lines, line => line.Contains("accepting connections failed", StringComparison.Ordinal));
        }
        finally
        {
            idle.ForEach(socket => socket.Dispose());
        }
    }

    /// <summary>
    /// With 1024 files and 200 open, 824 are free; a capacity of 568 keeps 256 back. With 20,000
    /// files, 19,800 are free and 17,820 is the most allowed, so 50,000 is cut to that while 10,000
    /// stands. When the reserve exceeds what is free, the capacity is still 1, and with no known
    /// file limit the configured number is used.
    /// </summary>
    [Theory]
    [InlineData(10_000, 1024L, 200, 568, 632)]
    [InlineData(10_000, 20_000L, 200, 10_000, 18_315)]
    [InlineData(50_000, 20_000L, 200, 17_820, 18_315)]
    [InlineData(10_000, 400L, 200, 1, 8)]
    [InlineData(10_000, null, 200, 10_000, 20_000)]
    public void The_connection_budget_leaves_a_reserve_of_file_descriptors(int configured, long? openFiles, int openNow, int capacity, int ceiling) =>
        Assert.Equal(new ConnectionBudget(capacity, ceiling), ConnectionBudget.For(configured, openFiles, openNow));
}
