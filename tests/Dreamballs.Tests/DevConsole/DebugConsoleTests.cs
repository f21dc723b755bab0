using Dreamballs.DevConsole;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.DevConsole;

[Collection(SingletonCollection.Name)]
public sealed class DebugConsoleTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly LogicDebugConsole console;

    public DebugConsoleTests()
    {
        game.Scene.Screen = new ScreenSize(1080, 1920);
        console = game.Scene.CreateObject("Main Camera").AddComponent(new LogicDebugConsole());
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Creation_sets_the_window_over_the_top_of_the_screen_hidden_and_registers_test()
    {
        Assert.Equal(new RectF(0f, 0f, 1080f, 1536f), console.m_rMainWindowRect);
        Assert.False(console._showConsole);
        Assert.Equal(["test"], console._debugCmdList.Keys);
    }

    [Fact]
    public void The_first_registration_of_a_name_wins_and_commands_get_their_arguments()
    {
        var calls = new List<string>();
        console.RegistCmd("give", args => calls.Add("first " + string.Join(",", args)));
        console.RegistCmd("give", args => calls.Add("second"));

        console.HandleDebugCmd("give", ["coin", "50"]);
        console.HandleDebugCmd("Give", []);
        console.HandleDebugCmd("test", []);

        Assert.Equal(["first coin,50"], calls);
    }
}
