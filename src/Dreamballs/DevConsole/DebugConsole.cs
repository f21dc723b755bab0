using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.DevConsole;

/// <summary>
/// The developer console on "Main Camera": the log window's state, the most recent log lines and the
/// table of debug commands. <see cref="Init"/> runs from the creation step.
/// </summary>
public class DebugConsole : Component
{
    /// <summary>Lines kept beyond this count push the oldest out: the buffer holds at most one more.</summary>
    private const int LogLimit = 100;

    /// <summary>The window is shown; hidden at start.</summary>
    internal bool _showConsole;

    /// <summary>The command line text.</summary>
    internal string _cmd = "";

    /// <summary>The log window: the full width and the top 0.8 of the screen.</summary>
    internal RectF m_rMainWindowRect;

    /// <summary>Registered commands by exact name.</summary>
    internal readonly Dictionary<string, CustomDelegateHandle<string[]>> _debugCmdList = new(StringComparer.Ordinal);

    internal Vector2 m_vecMainWindowScrollPos;

    /// <summary>The line buffer, oldest first.</summary>
    internal readonly List<string> loglist = [];

    /// <summary>Adds the command unless the name is taken: the first registration wins.</summary>
    public void RegistCmd(string cmd, CustomDelegateHandle<string[]> handle) => _debugCmdList.TryAdd(cmd, handle);

    /// <summary>Runs the command with its arguments; an unknown command does nothing.</summary>
    public void HandleDebugCmd(string cmd, string[] sArgs)
    {
        if (_debugCmdList.TryGetValue(cmd, out var handle))
        {
            handle(sArgs);
        }
    }

    /// <summary>Appends a line, first dropping the oldest when more than 100 are kept.</summary>
    public void SaveLog(string log)
    {
        if (loglist.Count > LogLimit)
        {
            loglist.RemoveAt(0);
        }

        loglist.Add(log);
    }

    /// <summary>Sets the window rectangle from the screen size.</summary>
    protected virtual void Init()
    {
        var screen = Scene.Screen;
        m_rMainWindowRect = new RectF(0f, 0f, screen.Width, 0.8f * screen.Height);
    }

    protected override void OnCreate() => Init();
}
