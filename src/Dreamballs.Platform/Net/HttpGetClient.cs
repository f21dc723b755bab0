using System.Net.Sockets;
using System.Text;
using Dreamballs.Platform.Threading;

namespace Dreamballs.Platform.Net;

/// <summary>
/// HTTP GET in the background. <see cref="Get"/> returns at once; the completion runs exactly once, on the
/// main thread, when the <see cref="MainThreadQueue"/> is next drained after the request ends (the frame's
/// step 6). No retries, not even the HTTP stack's own. One client per game; all clients share one connection pool. A body longer than
/// the client's limit is not read to its end: the request ends as a data-processing error.
/// </summary>
public sealed class HttpGetClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The game's replies are a few hundred bytes; anything far larger is not one of them.</summary>
    public const int DefaultMaxBodyBytes = 64 * 1024;

    private static readonly HttpRequestOptionsKey<bool> OpenedConnection = new("Dreamballs.OpenedConnection");

    // Each request carries its own time-out, so the shared client never times out by itself. Pooled
    // connections are renewed now and then so a changed DNS answer is seen.
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectCallback = ConnectOnceAsync,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly MainThreadQueue mainThread;
    private int pending;

    /// <param name="mainThread">The queue completions are posted to.</param>
    /// <param name="timeout">Limit for the whole request, body included; <see cref="DefaultTimeout"/> when null.</param>
    /// <param name="maxBodyBytes">Longest body read; a longer one is a data-processing error.</param>
    public HttpGetClient(MainThreadQueue mainThread, TimeSpan? timeout = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        var limit = timeout ?? DefaultTimeout;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(limit, TimeSpan.Zero, nameof(timeout));
        ArgumentOutOfRangeException.ThrowIfNegative(maxBodyBytes);
        this.mainThread = mainThread;
        Timeout = limit;
        MaxBodyBytes = maxBodyBytes;
    }

    public TimeSpan Timeout { get; }

    public int MaxBodyBytes { get; }

    /// <summary>Requests started whose completion has not run yet.</summary>
    public int PendingCount => Volatile.Read(ref pending);

    /// <summary>
    /// Starts a GET of <paramref name="url"/> as given (callers build and escape query strings). The
    /// completion gets the outcome and the body text, or "" for every error outcome. A malformed URL is
    /// reported as <see cref="HttpOutcome.ConnectionError"/> through the completion, never thrown.
    /// </summary>
    public void Get(string url, Action<HttpOutcome, string> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        Interlocked.Increment(ref pending);
        _ = Task.Run(async () =>
        {
            var (outcome, text) = await FetchAsync(url).ConfigureAwait(false);
            mainThread.Post(() =>
            {
                Interlocked.Decrement(ref pending);
                completion(outcome, text);
            });
        });
    }

    private async Task<(HttpOutcome Outcome, string Text)> FetchAsync(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return (HttpOutcome.ConnectionError, "");
        }

        using var limit = new CancellationTokenSource(Timeout);
        byte[]? body;
        try
        {
            using var response = await Shared.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (HttpOutcome.ProtocolError, "");
            }

            body = await ReadCappedAsync(response.Content, limit.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return (HttpOutcome.ConnectionError, "");
        }
        catch (Exception)
        {
            return (HttpOutcome.DataProcessingError, "");
        }

        return body is null ? (HttpOutcome.DataProcessingError, "") : Decode(body);
    }

    /// <summary>The body, or null as soon as it proves longer than <see cref="MaxBodyBytes"/>.</summary>
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        var declared = content.Headers.ContentLength;
        if (declared > MaxBodyBytes)
        {
            return null;
        }

        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);

        // One byte more than expected: filling it proves the body too long.
        var buffer = new byte[(int)(declared ?? MaxBodyBytes) + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer[..length];
            }

            length += read;
        }

        return null;
    }

    /// <summary>
    /// The handler sends a request again when its connection fails before any byte of the reply. On a
    /// pooled connection the server closed meanwhile that is the way through; but a request that opened
    /// a connection of its own and lost it has reached the server, so it is not sent a second time.
    /// </summary>
    private static async ValueTask<Stream> ConnectOnceAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var request = context.InitialRequestMessage;
        if (request.Options.TryGetValue(OpenedConnection, out var opened) && opened)
        {
            throw new HttpRequestException("the connection of this request failed; it is not sent again");
        }

        request.Options.Set(OpenedConnection, true);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, cancel).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static (HttpOutcome Outcome, string Text) Decode(byte[] body)
    {
        try
        {
            var text = StrictUtf8.GetString(body);
            // A leading byte-order mark is not part of the text.
            return (HttpOutcome.Success, text.StartsWith('\uFEFF') ? text[1..] : text);
        }
        catch (DecoderFallbackException)
        {
            return (HttpOutcome.DataProcessingError, "");
        }
    }
}
