/*
 * Exercises HttpGetClient end to end against an in-process loopback server that picks a canned
 * reply by request target. A test calls Get, the outcome is queued on mainThread, and the
 * completion runs when the test drains that queue, so without a drain no result would be seen.
 * GetAndWait bundles those steps on top of WaitUntil, while the tests about threads and pending
 * counts drain by hand. xUnit builds a new instance for each test case, so the queue, the server
 * and its recorded targets start out empty, and Dispose closes the server afterwards.
 */
using System.Diagnostics;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Threading;

namespace Dreamballs.Platform.Tests.Net;

public sealed class HttpGetClientTests : IDisposable
{
    /// <summary>
    /// Upper bound for a polled wait. It must stay well above the 300 ms client time-out used
    /// below, or that test would give up before the client does.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly MainThreadQueue mainThread = new();
    /// <summary>
    /// Two replies are invalid UTF-8: in /latin1 the byte 0xE9 opens a three-byte sequence that '!'
    /// cannot continue, and /torn stops after two bytes of three. /silent yields null, so the
    /// server leaves the connection open without answering.
    /// </summary>
    private readonly LoopbackHttpServer server = new(target => target switch
    {
        "/hello" => ServerReply.Text(200, "hello"),
        "/text" => ServerReply.Text(200, "名前 ✓ émoji 🎯"),
        "/bom" => new ServerReply(200, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']),
        "/empty" => ServerReply.Text(200, ""),
        "/missing" => ServerReply.Text(404, "<html>Not Found</html>"),
        "/broken" => ServerReply.Text(500, "stack trace"),
        "/latin1" => new ServerReply(200, [(byte)'c', 0xE9, (byte)'!']),
        "/torn" => new ServerReply(200, [(byte)'a', 0xE4, 0xB8]),
        "/silent" => null,
        "/sized16" => new ServerReply(200, Bytes(16)),
        "/sized17" => new ServerReply(200, Bytes(17)),
        "/unsized16" => new ServerReply(200, Bytes(16), Sized: false),
        "/unsized17" => new ServerReply(200, Bytes(17), Sized: false),
        "/unsized0" => new ServerReply(200, [], Sized: false),
        _ => ServerReply.Text(200, "echo"),
    });

    /// <summary>
    /// Text stays empty unless the outcome is Success: an error page is not passed on, and a body
    /// that fails to decode gives no partial text. The /bom row expects {} because the three-byte
    /// mark is stripped.
    /// </summary>
    [Theory]
    [InlineData("/hello", HttpOutcome.Success, "hello")]
    [InlineData("/text", HttpOutcome.Success, "名前 ✓ émoji 🎯")]
    [InlineData("/bom", HttpOutcome.Success, "{}")]
    [InlineData("/empty", HttpOutcome.Success, "")]
    [InlineData("/missing", HttpOutcome.ProtocolError, "")]
    [InlineData("/broken", HttpOutcome.ProtocolError, "")]
    [InlineData("/latin1", HttpOutcome.DataProcessingError, "")]
    [InlineData("/torn", HttpOutcome.DataProcessingError, "")]
    public void Reply_maps_to_outcome_and_text(string path, HttpOutcome outcome, string text)
    {
        var client = new HttpGetClient(mainThread);

        Assert.Equal((outcome, text), GetAndWait(client, server.BaseUrl + path));
    }

    /// <summary>
    /// The limit is inclusive, so 16 bytes pass and 17 fail. An unsized reply has no
    /// Content-Length, so its excess can only be noticed while the body is being read.
    /// </summary>
    [Theory]
    [InlineData("/sized16", HttpOutcome.Success, 16)]
    [InlineData("/sized17", HttpOutcome.DataProcessingError, 0)]
    [InlineData("/unsized16", HttpOutcome.Success, 16)]
    [InlineData("/unsized17", HttpOutcome.DataProcessingError, 0)]
    [InlineData("/unsized0", HttpOutcome.Success, 0)]
    public void A_body_over_the_limit_is_refused_whether_or_not_its_length_is_declared(string path, HttpOutcome outcome, int length)
    {
        var client = new HttpGetClient(mainThread, maxBodyBytes: 16);

        Assert.Equal((outcome, new string('x', length)), GetAndWait(client, server.BaseUrl + path));
    }

    /// <summary>
    /// A bad address must not throw out of Get; the error has to arrive through the queued
    /// completion, like other outcomes.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("")]
    [InlineData("http://")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("/relative/path")]
    public void Malformed_url_is_a_connection_error(string url)
    {
        var client = new HttpGetClient(mainThread);

        Assert.Equal((HttpOutcome.ConnectionError, ""), GetAndWait(client, url));
    }

    [Fact]
    public void Refused_connection_is_a_connection_error()
    {
        var client = new HttpGetClient(mainThread);

        Assert.Equal((HttpOutcome.ConnectionError, ""), GetAndWait(client, $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}/x"));
    }

    [Fact]
    public void Server_that_never_answers_times_out_as_a_connection_error()
    {
        var client = new HttpGetClient(mainThread, TimeSpan.FromMilliseconds(300));

        Assert.Equal((HttpOutcome.ConnectionError, ""), GetAndWait(client, server.BaseUrl + "/silent"));
        // Proves the request reached the server, so the error comes from the missing answer and
        // not from a failed connect.
        Assert.Equal(["/silent"], server.Targets);
    }

    [Fact]
    public void Url_is_sent_as_given()
    {
        // Any re-encoding would show in this target: %2F could become a slash, + could become %20,
        // and the empty or valueless parameters could be dropped.
        const string target = "/api/score?name=%E5%90%8D&path=a%2Fb&sum=1+2&empty=&flag";
        var client = new HttpGetClient(mainThread);

        Assert.Equal((HttpOutcome.Success, "echo"), GetAndWait(client, server.BaseUrl + target));
        Assert.Equal([target], server.Targets);
    }

    [Fact]
    public void Completion_runs_once_on_the_draining_thread_only()
    {
        var client = new HttpGetClient(mainThread);
        var calls = new List<(HttpOutcome Outcome, string Text, int Thread)>();

        client.Get(server.BaseUrl + "/hello", (outcome, text) => calls.Add((outcome, text, Environment.CurrentManagedThreadId)));
        Assert.Equal(1, client.PendingCount);
        Assert.True(WaitUntil(() => mainThread.PendingCount == 1), "the reply was never queued");
        // Leaves time for a completion on a worker thread to show up before the list is checked.
        Thread.Sleep(50);

        Assert.Empty(calls);
        // The reply has arrived but the request still counts as pending, because its completion
        // has not run yet.
        Assert.Equal(1, client.PendingCount);

        mainThread.Drain();
        // A completion queued twice would run here and add a second entry to calls.
        mainThread.Drain();

        Assert.Equal([(HttpOutcome.Success, "hello", Environment.CurrentManagedThreadId)], calls);
        Assert.Equal(0, client.PendingCount);
        Assert.Equal(0, mainThread.PendingCount);
    }

    [Fact]
    public void Pending_count_tracks_every_request_in_flight()
    {
        var client = new HttpGetClient(mainThread);
        var outcomes = new List<HttpOutcome>();

        client.Get(server.BaseUrl + "/hello", (outcome, _) => outcomes.Add(outcome));
        client.Get(server.BaseUrl + "/missing", (outcome, _) => outcomes.Add(outcome));
        client.Get("not a url", (outcome, _) => outcomes.Add(outcome));
        // Stays at 3 even if a reply is already in, since nothing has drained the queue; the
        // malformed address counts too.
        Assert.Equal(3, client.PendingCount);

        Assert.True(WaitUntil(() =>
        {
            mainThread.Drain();
            return outcomes.Count == 3;
        }), "not every completion ran");
        Assert.Equal(0, client.PendingCount);
        // Replies can finish in any order, so the outcomes are sorted by enum value and the
        // expected list is written in that order.
        Assert.Equal([HttpOutcome.Success, HttpOutcome.ConnectionError, HttpOutcome.ProtocolError], outcomes.Order());
    }

    [Fact]
    public void Timeout_must_be_positive()
    {
        Assert.Equal(HttpGetClient.DefaultTimeout, new HttpGetClient(mainThread).Timeout);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HttpGetClient(mainThread, TimeSpan.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HttpGetClient(mainThread, maxBodyBytes: -1));
    }

    public void Dispose() => server.Dispose();

    private static byte[] Bytes(int count) => Enumerable.Repeat((byte)'x', count).ToArray();

    /// <summary>
    /// Tests the condition before the clock, so one that already holds returns without sleeping.
    /// The condition is called repeatedly and may do work itself, such as draining the queue.
    /// </summary>
    private static bool WaitUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
            {
                return false;
            }

            Thread.Sleep(10);
        }

        return true;
    }

    /// <summary>Starts one GET and drains the queue on this thread until its completion ran.</summary>
    private (HttpOutcome, string) GetAndWait(HttpGetClient client, string url)
    {
        var results = new List<(HttpOutcome, string)>();
        client.Get(url, (outcome, text) => results.Add((outcome, text)));
        Assert.True(WaitUntil(() =>
        {
            mainThread.Drain();
            return results.Count > 0;
        }), $"no completion for {url}");

        // Gives a duplicate completion its chance to run, which Assert.Single then reports.
        mainThread.Drain();
        return Assert.Single(results);
    }
}
