using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dreamballs.Bench.Flood;

/// <summary>
/// Keeps a number of idle TCP connections open to one server, opening a new one whenever the server
/// closes one: half never send a byte, half send one keep-alive request, read its reply and go quiet.
/// It runs until the process ends.
/// </summary>
internal sealed class IdleFlood(IPEndPoint server, int target)
{
    private const int ConnectingAtOnce = 256;

    private readonly byte[] request = Encoding.ASCII.GetBytes($"GET /TavroGetSystemTime? HTTP/1.1\r\nHost: {server}\r\n\r\n");
    private int held;
    private long closedByServer;
    private long refused;

    /// <summary>Connections open at this moment.</summary>
    public int Held => Volatile.Read(ref held);

    /// <summary>Connections the server closed (or reset) after accepting them.</summary>
    public long ClosedByServer => Interlocked.Read(ref closedByServer);

    /// <summary>Connection attempts that failed outright.</summary>
    public long Refused => Interlocked.Read(ref refused);

    public void Start()
    {
        // Each worker keeps its share of the connections open, one at a time being (re)opened.
        for (var worker = 0; worker < ConnectingAtOnce; worker++)
        {
            var share = target / ConnectingAtOnce + (worker < target % ConnectingAtOnce ? 1 : 0);
            var index = worker;
            _ = Task.Run(() => KeepOpenAsync(index, share));
        }
    }

    private async Task KeepOpenAsync(int worker, int share)
    {
        var open = new List<Task>();
        var opened = 0;
        while (true)
        {
            open.RemoveAll(t => t.IsCompleted);
            if (open.Count >= share)
            {
                await Task.WhenAny(open);
                continue;
            }

            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(server);
            }
            catch (SocketException)
            {
                socket.Dispose();
                Interlocked.Increment(ref refused);
                await Task.Delay(50);
                continue;
            }

            open.Add(HoldAsync(socket, (worker + opened++) % 2 == 1));
        }
    }

    private async Task HoldAsync(Socket socket, bool sendsRequest)
    {
        Interlocked.Increment(ref held);
        var buffer = new byte[4096];
        try
        {
            if (sendsRequest)
            {
                await socket.SendAsync(request, SocketFlags.None, CancellationToken.None);
            }
            // Read (and drop) whatever comes until the server closes; a keep-alive reply is followed by nothing.
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, CancellationToken.None) > 0)
            {
            }

            Interlocked.Increment(ref closedByServer);
        }
        catch (SocketException)
        {
            Interlocked.Increment(ref closedByServer);
        }
        finally
        {
            Interlocked.Decrement(ref held);
            socket.Dispose();
        }
    }
}
