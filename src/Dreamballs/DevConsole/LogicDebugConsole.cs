namespace Dreamballs.DevConsole;

/// <summary>The game's console: the base console with the game's commands registered.</summary>
public sealed class LogicDebugConsole : DebugConsole
{
    protected override void Init()
    {
        base.Init();
        RegistCmd("test", Test);
    }

    /// <summary>The "test" command: accepted, with no effect.</summary>
    private void Test(string[] args)
    {
    }
}
