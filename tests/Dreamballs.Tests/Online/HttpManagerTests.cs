/*
 * Checks how HttpManager builds a request address, turns replies and failures into an outcome, and
 * hands both to the callback. Each test creates an OnlineBoot, which points the build settings at
 * a loopback server, and issues requests through the singleton. Completed requests wait in a
 * main-thread queue, so a callback runs only when the test steps a frame. The tests do not call
 * Start on the boot, which keeps the start-up requests out of the recorded targets.
 */
using Dreamballs.Core;
using Dreamballs.Online;
using Dreamballs.Platform.Net;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Online;

/// <summary>
/// The tests swap the static BuildSettings.Current and use HttpManager.Instance; xUnit runs the
/// tests of one collection one after another, so they do not disturb each other.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class HttpManagerTests
{
    /// <summary>
    /// 1,048,576 bytes, a body size that is already refused.
    /// </summary>
    private const int MiB = 1024 * 1024;

    /// <summary>
    /// Each row holds the endpoint, alternating names and values, and the request target expected.
    /// Null and empty parameters both leave just the "?". An "&amp;" or "=" inside a value is sent
    /// as it is, while 北京 becomes its six UTF-8 bytes, percent-encoded.
    /// </summary>
    public static TheoryData<string, string[]?, string> Addresses => new()
    {
        { "E", ["account", "a1", "num", "3"], "/E?account=a1&num=3&" },
        { "E", ["zeta", "1", "alpha", "2"], "/E?zeta=1&alpha=2&" },
        { "E", [], "/E?" },
        { "TavroGetSystemTime", null, "/TavroGetSystemTime?" },
        { "E", ["finishgamecount", "PassGame=3&Highest=12"], "/E?finishgamecount=PassGame=3&Highest=12&" },
        { "E", ["playerName", "NAM.&BUL.1&AVT.2$MD.350", "empty", ""], "/E?playerName=NAM.&BUL.1&AVT.2$MD.350&empty=&" },
        { "E", ["location", "北京"], "/E?location=%E5%8C%97%E4%BA%AC&" },
    };

    /// <summary>
    /// An empty body with status 200 is a success, so only the outcome tells it from a failure. The
    /// large body comes in two forms because, without a Content-Length, its size shows only as the
    /// bytes arrive. The byte 0xFF occurs in no valid UTF-8 text.
    /// </summary>
    public static TheoryData<string, ServerBehaviour, HttpOutcome, string> Replies => new()
    {
        { "text", ServerBehaviour.Text("A:12&B:5&"), HttpOutcome.Success, "A:12&B:5&" },
        { "empty body", ServerBehaviour.Text(""), HttpOutcome.Success, "" },
        { "status 500", ServerBehaviour.Text("Internal Server Error: stack trace", 500), HttpOutcome.ProtocolError, "" },
        { "status 404", ServerBehaviour.Text("<html>Not Found</html>", 404), HttpOutcome.ProtocolError, "" },
        { "1 MiB with its length", new ServerBehaviour.Answer(200, Digits(MiB)), HttpOutcome.DataProcessingError, "" },
        { "1 MiB to the end of the connection", new ServerBehaviour.Answer(200, Digits(MiB), Sized: false), HttpOutcome.DataProcessingError, "" },
        { "bytes that are not UTF-8", new ServerBehaviour.Answer(200, [0xFF, 0xFE, 0x34, 0x31]), HttpOutcome.DataProcessingError, "" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Parameters_are_sent_unescaped_in_the_order_added_each_followed_by_an_ampersand(string endpoint, string[]? pairs, string target)
    {
        using var online = new OnlineBoot();
        var contents = pairs is null ? null : Pairs(pairs);

        HttpManager.Instance.Get(endpoint, contents, (_, _) => { });
        Assert.Equal([target], online.Server.WaitForTargets(1, () => online.Harness.Step()));
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void Every_error_reaches_the_callback_as_its_outcome_with_an_empty_reply(string _, ServerBehaviour behaviour, HttpOutcome outcome, string reply)
    {
        using var online = new OnlineBoot();
        online.Server.On("E", behaviour);

        Assert.Equal((outcome, reply), GetOnce(online, "E"));
    }

    [Fact]
    public void A_connection_reset_after_the_request_is_a_connection_error_and_the_request_is_not_sent_again()
    {
        using var online = new OnlineBoot();
        online.Server.On("E", new ServerBehaviour.Reset());

        Assert.Equal((HttpOutcome.ConnectionError, ""), GetOnce(online, "E"));
        // A retry would show as a second target, since the server records each request before it
        // resets the connection.
        Assert.Equal(["/E?"], online.Server.Targets);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        using var online = new OnlineBoot();
        var closed = new LoopbackGameServer();
        closed.Dispose();
        // This must follow the OnlineBoot constructor, which sets ServerUrl to its own server.
        // Disposing the boot puts the earlier settings back.
        BuildSettings.Current = BuildSettings.Current with { ServerUrl = closed.BaseUrl };

        Assert.Equal((HttpOutcome.ConnectionError, ""), GetOnce(online, "E"));
    }

    [Fact]
    public void A_stalled_reply_holds_no_frame_and_ends_as_a_connection_error_at_the_time_out()
    {
        using var online = new OnlineBoot(timeoutSeconds: 0.5);
        online.Server.On("E", new ServerBehaviour.Stall());
        var results = new List<(HttpOutcome, string)>();

        HttpManager.Instance.Get("E", null, (outcome, reply) => results.Add((outcome, reply)));
        online.Server.WaitForTargets(1, () => online.Harness.Step());
        // These frames run back to back without sleeping, so they should be over before the 0.5 s
        // time-out. A request that blocked the frame would already have delivered its result here.
        online.Harness.Step(30);
        Assert.Empty(results);
        Assert.Equal(1, HttpManager.Instance.PendingCount);

        // The server stalls for 30 s and StepUntil gives up after 10 s, so only the client's own
        // time-out can make this pass.
        online.StepUntil(() => results.Count > 0, "the time-out ended the request");
        Assert.Equal([(HttpOutcome.ConnectionError, "")], results);
    }

    [Fact]
    public void The_callback_runs_once_on_the_main_thread_when_the_frame_drains_the_queue()
    {
        using var online = new OnlineBoot();
        var queue = online.Harness.Scene.MainThread;
        var calls = new List<(HttpOutcome, string, int Thread)>();

        HttpManager.Instance.Get("E", null, (outcome, reply) => calls.Add((outcome, reply, Environment.CurrentManagedThreadId)));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Only the queue is watched here, because stepping a frame would drain it and hide whether
        // the callback had waited for the main thread.
        while (queue.PendingCount == 0)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the reply was never queued");
            Thread.Sleep(5);
        }

        Assert.Empty(calls);
        online.Harness.Step();
        // The second frame would run the callback again if the first had left it in the queue.
        online.Harness.Step();

        Assert.Equal([(HttpOutcome.Success, "ok", Environment.CurrentManagedThreadId)], calls);
        Assert.Equal(0, HttpManager.Instance.PendingCount);
    }

    [Fact]
    public void Callbacks_run_in_completion_order_and_the_manager_lives_under_Boot()
    {
        using var online = new OnlineBoot(timeoutSeconds: 0.5);
        online.Server.On("slow", new ServerBehaviour.Stall());
        var order = new List<string>();

        // The stalled request starts first and ends at its time-out, so start order and completion
        // order differ.
        HttpManager.Instance.Get("slow", null, (_, _) => order.Add("slow"));
        HttpManager.Instance.Get("fast", null, (_, _) => order.Add("fast"));
        online.Settle();

        Assert.Equal(["fast", "slow"], order);
        Assert.Same(HttpManager.Instance, online.Harness.Scene.Find("Boot/HttpManager")!.GetComponent<HttpManager>());
    }

    /// <summary>
    /// Takes names and values in turn: ["a", "1", "b", "2"] gives a=1, then b=2. The array needs an
    /// even length, or the last read runs past its end, and distinct names, because Add throws on a
    /// duplicate.
    /// </summary>
    internal static OrderedDictionary<string, string> Pairs(string[] pairs)
    {
        var contents = new OrderedDictionary<string, string>();
        for (var i = 0; i < pairs.Length; i += 2)
        {
            contents.Add(pairs[i], pairs[i + 1]);
        }

        return contents;
    }

    private static (HttpOutcome, string) GetOnce(OnlineBoot online, string endpoint)
    {
        var results = new List<(HttpOutcome, string)>();
        HttpManager.Instance.Get(endpoint, null, (outcome, reply) => results.Add((outcome, reply)));
        online.StepUntil(() => results.Count > 0, "the callback ran");
        // One more frame gives a duplicate callback the chance to run, which Assert.Single would
        // then report.
        online.Harness.Step();
        return Assert.Single(results);
    }

    /// <summary>A body of decimal digits, so that only its size can make it fail.</summary>
    private static byte[] Digits(int length) => Enumerable.Repeat((byte)'7', length).ToArray();
}
