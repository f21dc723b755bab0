using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Gui;

namespace Dreamballs.DevConsole;

/// <summary>
/// The developer console on "Main Camera": a log window listing the most recent log lines over a
/// command line with a "Debug" button, and the table of debug commands. Hidden at start; the back-quote
/// key or a three-finger gesture toggles it. <see cref="Init"/> runs from the creation step, which also
/// subscribes the buffer to the log manager's lines.
/// </summary>
public class DebugConsole : ImGuiBehaviour
{
    /// <summary>Lines kept beyond this count push the oldest out: the buffer holds at most one more.</summary>
    private const int LogLimit = 100;

    private const string WindowTitle = "DebugConsole";
    private const string DebugButtonText = "Debug";
    private const float LogFontSize = 35f;
    private const float CommandFontSize = 65f;
    private const float DebugButtonFontSize = 55f;

    /// <summary>Top of the command line and of the button, as fractions of the screen height; each is a tenth tall.</summary>
    private const float CommandTop = 0.8f;
    private const float DebugButtonTop = 0.9f;
    private const float RowHeight = 0.1f;

    /// <summary>The gesture: this many fingers on the screen, of which each one lifted toggles the window.</summary>
    private const int GestureTouches = 3;

    /// <summary>The window is shown; hidden at start.</summary>
    internal bool _showConsole;

    /// <summary>The command line text.</summary>
    internal string _cmd = "";

    /// <summary>The log window: the full width and the top 0.8 of the screen.</summary>
    internal RectF m_rMainWindowRect;

    /// <summary>The screen size <see cref="m_rMainWindowRect"/> was set for.</summary>
    private ScreenSize rectScreen;

    /// <summary>Registered commands by exact name.</summary>
    internal readonly Dictionary<string, CustomDelegateHandle<string[]>> _debugCmdList = new(StringComparer.Ordinal);

    /// <summary>Scroll position of the log list, in pixels from the top of the list.</summary>
    internal Vector2 m_vecMainWindowScrollPos;

    /// <summary>The line buffer, oldest first.</summary>
    internal readonly List<string> loglist = [];

    /// <summary>The log manager whose lines the buffer keeps, from the creation step on.</summary>
    private LogManager? logManager;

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
        m_rMainWindowRect = new RectF(0f, 0f, screen.Width, CommandTop * screen.Height);
        rectScreen = screen;
    }

    protected override void OnCreate()
    {
        Init();
        logManager = LogManager.Instance;
        logManager.LineSaved += SaveLog;
    }

    protected override void OnDestroy()
    {
        if (logManager is not null)
        {
            logManager.LineSaved -= SaveLog;
        }
    }

    /// <summary>Toggles the window on a back-quote press, and once per finger lifted while exactly three touch the screen.</summary>
    protected override void OnUpdate(float deltaTime)
    {
        var input = Scene.Input;
        if (input.GetKeyDown(Key.BackQuote))
        {
            _showConsole = !_showConsole;
        }

        if (input.TouchCount == GestureTouches)
        {
            foreach (var touch in input.Touches)
            {
                if (touch.Phase == TouchPhase.Ended)
                {
                    _showConsole = !_showConsole;
                }
            }
        }
    }

    /// <summary>The log window, then the command line and the "Debug" button below it, while the window is shown.</summary>
    protected override void OnGui(ImGui gui)
    {
        if (!_showConsole)
        {
            return;
        }

        var screen = Scene.Screen;
        // The window can be resized; the log window follows, as the rows below it do.
        if (screen != rectScreen)
        {
            Init();
        }

        gui.Window(m_rMainWindowRect, WindowTitle, DrawLogList);

        var commandStyle = Opaque(new GuiStyle(gui.Skin.TextArea) { Alignment = TextAnchor.MiddleLeft, FontSize = CommandFontSize });
        var typed = gui.TextField(ScreenRow(CommandTop), _cmd, commandStyle);
        // The back-quote that closes the window is not typed into the command line.
        if (!Scene.Input.GetKeyDown(Key.BackQuote))
        {
            _cmd = typed;
        }

        var buttonStyle = Opaque(new GuiStyle(gui.Skin.Button) { Alignment = TextAnchor.MiddleCenter, FontSize = DebugButtonFontSize });
        if (gui.Button(ScreenRow(DebugButtonTop), DebugButtonText, buttonStyle))
        {
            RunCommandLine();
        }

        void DrawLogList()
        {
            gui.BeginHorizontal();
            gui.Space(1f);
            gui.BeginVertical();
            gui.BeginScrollView(ref m_vecMainWindowScrollPos);
            foreach (var line in loglist)
            {
                gui.Label(line, LogFontSize);
            }

            gui.EndScrollView();
            gui.EndVertical();
            gui.EndHorizontal();
        }

        RectF ScreenRow(float top) => new(0f, top * screen.Height, screen.Width, RowHeight * screen.Height);
    }

    /// <summary>
    /// The command line and the button sit over the game's bottom controls, which would show through a
    /// translucent fill and mix with the typed text.
    /// </summary>
    private static GuiStyle Opaque(GuiStyle style)
    {
        style.Background = style.Background with { A = 255 };
        style.ActiveBackground = style.ActiveBackground with { A = 255 };
        return style;
    }

    /// <summary>Splits the command line at every space: the first piece names the command, the rest are its arguments.</summary>
    private void RunCommandLine()
    {
        var pieces = _cmd.Split(' ');
        HandleDebugCmd(pieces[0], pieces[1..]);
    }
}
