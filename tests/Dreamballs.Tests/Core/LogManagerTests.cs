/*
 * Checks how LogManager routes a line: to the platform log, read back through the harness, and to
 * the loglist of a LogicDebugConsole on the object named Main Camera. The manager looks for that
 * object when it is first made, so a test that wants a filled buffer must create the camera and
 * its console before it touches LogManager.Instance. The harness field is built anew for each test
 * and disposed after it.
 */
using Dreamballs.Core;
using Dreamballs.DevConsole;
using Dreamballs.Platform.Services;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Core;

[Collection(SingletonCollection.Name)]
public sealed class LogManagerTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Lines_go_to_the_platform_log_at_their_level_and_to_the_console_buffer()
    {
        var console = game.Scene.CreateObject("Main Camera").AddComponent(new LogicDebugConsole());
        var log = LogManager.Instance;

        log.LogDebug("d");
        log.LogInfo("i");
        log.LogWarning("w");
        log.LogError("e");

        Assert.Equal(
            [(LogLevel.Information, "d"), (LogLevel.Information, "i"), (LogLevel.Warning, "w"), (LogLevel.Error, "e")],
            game.Lines.Select(l => (l.Level, l.Message)));
        Assert.Equal(["d", "i", "w", "e"], console.loglist);
    }

    [Fact]
    public void The_buffer_keeps_the_last_101_lines()
    {
        var console = game.Scene.CreateObject("Main Camera").AddComponent(new LogicDebugConsole());

        for (var i = 0; i < 150; i++)
        {
            LogManager.Instance.LogInfo($"line {i}");
        }

        Assert.Equal(101, console.loglist.Count);
        Assert.Equal(("line 49", "line 149"), (console.loglist[0], console.loglist[^1]));
    }

    [Fact]
    public void Main_Camera_is_looked_up_once_when_the_manager_is_made()
    {
        // This first use makes the manager while the scene has no Main Camera; the console added
        // next is therefore never found.
        LogManager.Instance.LogInfo("before");
        var console = game.Scene.CreateObject("Main Camera").AddComponent(new LogicDebugConsole());

        LogManager.Instance.LogInfo("after");

        Assert.Empty(console.loglist);
        Assert.Equal(["before", "after"], game.Messages(LogLevel.Information));
    }

    [Fact]
    public void A_console_destroyed_with_its_object_keeps_no_more_lines()
    {
        var main = game.Scene.CreateObject("Main Camera");
        var console = main.AddComponent(new LogicDebugConsole());
        LogManager.Instance.LogInfo("kept");

        game.Scene.Destroy(main);
        // The second line is logged only once the game has stepped past the destroy. The list
        // still holds "kept", so destruction stops new lines without clearing old ones.
        game.Step();
        LogManager.Instance.LogInfo("after");

        Assert.Equal(["kept"], console.loglist);
        Assert.Equal(["kept", "after"], game.Messages(LogLevel.Information));
    }

    [Fact]
    public void A_Main_Camera_without_a_console_takes_lines_to_the_platform_log_only()
    {
        game.Scene.CreateObject("Main Camera");

        LogManager.Instance.LogWarning("no console");

        Assert.Equal(["no console"], game.Messages(LogLevel.Warning));
    }
}
