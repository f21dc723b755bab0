using System.Net.Sockets;
using System.Text;

namespace Dreamballs.Server.Tests.Support;

/// <summary>Sends a GET whose request target is the given bytes exactly, with no client-side escaping.</summary>
public static class RawHttp
{
    /// <summary>The status code of the reply, or 0 when the server closed without one.</summary>
    public static async Task<int> GetStatusAsync(Uri server, byte[] target)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        await using var stream = client.GetStream();
        var request = new List<byte>();
        request.AddRange("GET "u8.ToArray());
        request.AddRange(target);
        request.AddRange(Encoding.ASCII.GetBytes($" HTTP/1.1\r\nHost: {server.Host}:{server.Port}\r\nConnection: close\r\n\r\n"));
        await stream.WriteAsync(request.ToArray());
        using var reply = new MemoryStream();
        try
        {
            await stream.CopyToAsync(reply);
        }
        catch (IOException)
        {
            // A reset after the reply was sent still leaves the status line to read.
        }

        var text = Encoding.ASCII.GetString(reply.ToArray());
        var parts = text.Split(' ', 3);
        return parts.Length >= 2 && parts[0].StartsWith("HTTP/", StringComparison.Ordinal) && int.TryParse(parts[1], out var status) ? status : 0;
    }
}
