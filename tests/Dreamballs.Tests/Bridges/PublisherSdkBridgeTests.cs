/*
 * Drives the publisher SDK's Java classes through the bridge and checks that a start-up sequence
 * behaves as Java code would expect. The constructor registers the activity and the SDK with one
 * JavaRuntime, so class names resolve only after it has run. Init travels from the test thread to
 * the runtime's UI thread, and its answers come back through the main thread queue, which the test
 * drains by hand. Log messages gather in a shared list for the assertions.
 */
using Dreamballs.Bridges.Java;
using Dreamballs.Bridges.Publisher;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Threading;

namespace Dreamballs.Tests.Bridges;

public sealed class PublisherSdkBridgeTests : IDisposable
{
    private readonly JavaRuntime runtime = new();
    private readonly MainThreadQueue mainThread = new();
    private readonly PlatformLog log = new();
    private readonly List<string> lines = [];

    public PublisherSdkBridgeTests()
    {
        log.LineWritten += e => lines.Add(e.Message);
        DesktopActivity.Register(runtime);
        OperateSdkStandIn.Register(runtime, mainThread, log);
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void The_start_up_sequence_answers_the_listener_on_the_main_thread_in_order()
    {
        var activity = new JavaClass(runtime, DesktopActivity.PlayerClassName).GetStatic<JavaObject>("currentActivity");
        var config = new JavaObject(runtime, OperateSdkStandIn.BuilderClass, activity)
            .Call<JavaObject>("setGameKey", "123456")
            .Call<JavaObject>("setDebugEnabled", false)
            .Call<JavaObject>("setOrientation", 0)
            .Call<JavaObject>("setPopLogoStyle", new JavaClass(runtime, OperateSdkStandIn.PopLogoStyleClass).GetStatic<JavaObject>("POPLOGOSTYLE_ONE"))
            .Call<JavaObject>("setPopWinPosition", new JavaClass(runtime, OperateSdkStandIn.PopWinPositionClass).GetStatic<JavaObject>("POS_TOP"))
            .Call<JavaObject>("compatNotch", true)
            .Call<JavaObject>("build");
        Assert.Equal(OperateSdkStandIn.CenterClass, new JavaClass(runtime, OperateSdkStandIn.CenterClass).CallStatic<JavaObject>("getInstance").ClassName);

        var listener = new RecordingListener();
        var agent = new JavaClass(runtime, OperateSdkStandIn.AgentClass);
        activity.Call("runOnUiThread", new JavaRunnable(() => agent.CallStatic("init", activity, config, listener)));
        // Flush waits, for five seconds at the longest, until the posted init has run. The empty
        // list after it shows that the answers are queued and not delivered from the UI thread.
        Assert.True(runtime.UiThread.Flush(TimeSpan.FromSeconds(5)));
        Assert.Empty(listener.Calls);

        // Drain runs the queued answers on the calling thread, which is why the recorded thread
        // ids must equal the test's own.
        mainThread.Drain();
        Assert.Equal(["onActivationState(0, activated)", "onInitFinished()"], listener.Calls);
        Assert.All(listener.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        // The call is logged with its key masked, and the next check makes sure the digits appear
        // in no other line either.
        Assert.Contains("publisher SDK: OperateConfig$Builder.setGameKey(******)", lines);
        Assert.DoesNotContain(lines, l => l.Contains("123456", StringComparison.Ordinal));
    }

    [Fact]
    public void Init_off_the_ui_thread_and_unknown_members_fail_as_java_would()
    {
        var activity = new JavaClass(runtime, DesktopActivity.PlayerClassName).GetStatic<JavaObject>("currentActivity");
        var config = new JavaObject(runtime, OperateSdkStandIn.BuilderClass, activity).Call<JavaObject>("build");
        var agent = new JavaClass(runtime, OperateSdkStandIn.AgentClass);

        // Calling init directly from the test thread is what makes it fail; the sequence test goes
        // through runOnUiThread for this reason.
        Assert.Contains("UI thread", Assert.Throws<JavaException>(() => agent.CallStatic("init", activity, config, new RecordingListener())).Message, StringComparison.Ordinal);
        Assert.Contains("ClassNotFoundException", Assert.Throws<JavaException>(() => new JavaClass(runtime, "cn.mulbrin.operate.Nope")).Message, StringComparison.Ordinal);
        Assert.Contains("NoSuchMethodError", Assert.Throws<JavaException>(() => activity.Call("finish")).Message, StringComparison.Ordinal);
        Assert.Contains("publisher SDK: the game key is not a six-digit number", lines);
    }

    /// <summary>
    /// Records each callback as text, so an activation with 0 and "activated" becomes
    /// "onActivationState(0, activated)", along with the thread it arrived on.
    /// </summary>
    private sealed class RecordingListener() : JavaProxy(OperateSdkStandIn.InitListenerInterface)
    {
        public List<string> Calls { get; } = [];

        public List<int> Threads { get; } = [];

        public override object? Invoke(string methodName, object?[] args)
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            Calls.Add($"{methodName}({string.Join(", ", args)})");
            return null;
        }
    }
}
