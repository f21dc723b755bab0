/*
 * Registers the SDK's classes in the Java runtime's table, so that callers reach them by name
 * through FindClass. The expected path is to construct a builder with the activity, call its
 * setters, call build for a config, then pass activity, config and listener to the agent's init on
 * the UI thread. Arguments are recognised by Java class name or interface name, not by object
 * identity. Results come back to the game through the listener, from work posted to the main
 * thread queue.
 */
using Dreamballs.Bridges.Java;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Threading;

namespace Dreamballs.Bridges.Publisher;

/// <summary>
/// Our desktop stand-in for the publisher's operations SDK: the classes the start-up reaches, each call
/// logged (the game key masked), and an init that, called on the UI thread, answers its listener with
/// "onActivationState" and then "onInitFinished" on the game's main thread.
/// </summary>
public static class OperateSdkStandIn
{
    /// <summary>
    /// The names below are lookup keys and must match the callers' strings exactly; "$" separates a
    /// nested class from its outer one, as in Java's binary names.
    /// </summary>
    public const string Package = "cn.mulbrin.operate";
    public const string BuilderClass = Package + ".OperateConfig$Builder";
    public const string PopLogoStyleClass = Package + ".OperateConfig$PopLogoStyle";
    public const string PopWinPositionClass = Package + ".OperateConfig$PopWinPosition";
    public const string CenterClass = Package + ".OperateCenter";
    public const string AgentClass = Package + ".ExclusiveAgent";
    public const string InitListenerInterface = Package + ".ExclusiveAgent$OnInitGlobalListener";

    /// <summary>Activation code the stand-in reports: the game is activated.</summary>
    public const int ActivatedCode = 0;

    /// <summary>
    /// Must run before the first FindClass for these names, which otherwise throws
    /// ClassNotFoundException.
    /// </summary>
    public static void Register(JavaRuntime runtime, MainThreadQueue mainThread, PlatformLog log)
    {
        runtime.Register(new StandInClass(BuilderClass) { Constructor = args => NewBuilder(args, log) });
        runtime.Register(new StandInClass(PopLogoStyleClass) { StaticFields = { ["POPLOGOSTYLE_ONE"] = new StandInInstance(PopLogoStyleClass + ".POPLOGOSTYLE_ONE") } });
        runtime.Register(new StandInClass(PopWinPositionClass) { StaticFields = { ["POS_TOP"] = new StandInInstance(PopWinPositionClass + ".POS_TOP") } });
        // Created outside the delegate, so each getInstance call returns the same object.
        var center = new StandInInstance(CenterClass);
        runtime.Register(new StandInClass(CenterClass) { StaticMethods = { ["getInstance"] = _ => Logged(log, "OperateCenter.getInstance()", center) } });
        runtime.Register(new StandInClass(AgentClass)
        {
            StaticMethods = { ["init"] = args => Init(runtime, mainThread, log, args) },
        });
    }

    private static StandInInstance NewBuilder(object?[] args, PlatformLog log)
    {
        if (args is not [StandInInstance { JavaClassName: DesktopActivity.ActivityClassName }])
        {
            throw new JavaException($"{BuilderClass}(Activity) expects the current activity");
        }

        // Belongs to this one builder; setting a value twice keeps the last one.
        var settings = new Dictionary<string, object?>(StringComparer.Ordinal);
        var builder = new StandInInstance(BuilderClass);
        foreach (var setter in new[] { "setGameKey", "setDebugEnabled", "setOrientation", "setPopLogoStyle", "setPopWinPosition", "compatNotch" })
        {
            builder.Methods[setter] = values =>
            {
                var value = values is [var single] ? single : throw new JavaException($"{BuilderClass}.{setter} takes one argument");
                settings[setter] = value;
                log.Info($"publisher SDK: OperateConfig$Builder.{setter}({(setter == "setGameKey" ? Mask(value) : value)})");
                // Returning the same builder lets calls be chained.
                return builder;
            };
        }

        builder.Methods["build"] = _ =>
        {
            // A bad key, such as "12345" or a number passed as an int, only logs a warning; build
            // still returns a config.
            if (settings.GetValueOrDefault("setGameKey") is not string key || key.Length != 6 || !key.All(char.IsAsciiDigit))
            {
                log.Warning("publisher SDK: the game key is not a six-digit number");
            }

            return Logged(log, "OperateConfig$Builder.build()", new StandInInstance(Package + ".OperateConfig"));
        };
        log.Info("publisher SDK: new OperateConfig$Builder(activity)");
        return builder;
    }

    private static object? Init(JavaRuntime runtime, MainThreadQueue mainThread, PlatformLog log, object?[] args)
    {
        // When init is posted through JavaUiThread, exceptions thrown here surface in its
        // WorkFailed event, not at the poster.
        if (!runtime.UiThread.IsCurrent)
        {
            throw new JavaException("ExclusiveAgent.init must be called on the UI thread");
        }

        if (args is not [StandInInstance { JavaClassName: DesktopActivity.ActivityClassName }, StandInInstance { JavaClassName: Package + ".OperateConfig" }, JavaProxy { InterfaceName: InitListenerInterface } listener])
        {
            throw new JavaException("ExclusiveAgent.init expects (Activity, OperateConfig, OnInitGlobalListener)");
        }

        log.Info("publisher SDK: ExclusiveAgent.init(activity, config, listener) on the UI thread");
        // Both callbacks share one posted action, which fixes their order; if the first throws,
        // the second is not called.
        mainThread.Post(() =>
        {
            listener.Invoke("onActivationState", [ActivatedCode, "activated"]);
            listener.Invoke("onInitFinished", []);
        });
        return null;
    }

    private static T Logged<T>(PlatformLog log, string call, T result)
    {
        log.Info($"publisher SDK: {call}");
        return result;
    }

    /// <summary>
    /// Keeps the key's length visible: "123456" becomes "******", while null or a non-string value
    /// gives "(empty)".
    /// </summary>
    private static string Mask(object? key) => key is string { Length: > 0 } s ? new string('*', s.Length) : "(empty)";
}
