using Dreamballs.Platform.Scenes;

namespace Dreamballs.Core;

/// <summary>
/// The game's log wrapper: each line goes to the platform log at its level and, through
/// <see cref="LineSaved"/>, to the developer console's line buffer on "Main Camera", which is looked
/// up once, when the manager is made.
/// </summary>
public sealed class LogManager : Singleton<LogManager>
{
    /// <summary>"Main Camera", or none when it was not in the scene at construction: lines then go to the platform log only.</summary>
    private readonly SceneObject? main = Engine.HasScene ? Engine.Scene.Find("Main Camera") : null;

    /// <summary>
    /// Each line <see cref="SaveLog"/> keeps, raised only when "Main Camera" was found at construction;
    /// the developer console on it subscribes.
    /// </summary>
    public event Action<string>? LineSaved;

    public void LogDebug(string msg)
    {
        Engine.Log.Info(msg);
        SaveLog(msg);
    }

    public void LogInfo(string msg)
    {
        Engine.Log.Info(msg);
        SaveLog(msg);
    }

    public void LogWarning(string msg)
    {
        Engine.Log.Warning(msg);
        SaveLog(msg);
    }

    public void LogError(string msg)
    {
        Engine.Log.Error(msg);
        SaveLog(msg);
    }

    /// <summary>Hands the line to the console's buffer; nothing when "Main Camera" was missing or carries no console.</summary>
    public void SaveLog(string log)
    {
        if (main is not null)
        {
            LineSaved?.Invoke(log);
        }
    }
}
