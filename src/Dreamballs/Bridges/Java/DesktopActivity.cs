namespace Dreamballs.Bridges.Java;

/// <summary>
/// The desktop's stand-in for the running Android activity, reached like on a phone through the static
/// field "currentActivity" of the player class; "runOnUiThread" posts a runnable to the UI thread.
/// </summary>
public static class DesktopActivity
{
    public const string PlayerClassName = "dreamballs.desktop.GamePlayer";
    public const string ActivityClassName = "dreamballs.desktop.GameActivity";

    public static void Register(JavaRuntime runtime)
    {
        var activity = new StandInInstance(ActivityClassName)
        {
            Methods =
            {
                ["runOnUiThread"] = args =>
                {
                    var runnable = args is [JavaProxy proxy] && proxy.InterfaceName == "java.lang.Runnable"
                        ? proxy
                        : throw new JavaException("runOnUiThread expects one java.lang.Runnable");
                    runtime.UiThread.Post(() => runnable.Invoke("run", []));
                    return null;
                },
            },
        };
        runtime.Register(new StandInClass(PlayerClassName) { StaticFields = { ["currentActivity"] = activity } });
    }
}
