/*
 * Brings up the publisher SDK through the Java bridge and logs what it reports back. OnCreate
 * calls InitSDK first, and OnFocusChanged calls it again on each gain of focus while the static
 * InitedSDK is false. RequestedPermission carries the state between those calls, so the second
 * pass goes ahead after the permission dialog. The SDK answers through InitListener, whose Invoke
 * turns Java method names into C# calls.
 */
using Dreamballs.Bridges.Java;
using Dreamballs.Bridges.Publisher;
using Dreamballs.Core;

namespace Dreamballs.Boot;

public sealed partial class GameMain
{
    /// <summary>The SDK's centre object, fetched at start-up and not used further.</summary>
    public JavaObject? Ope;

    /// <summary>The SDK configuration built at start-up.</summary>
    public static JavaObject? OpeConfig;

    /// <summary>
    /// Starts the publisher SDK once the storage permission is granted or has been asked for; otherwise
    /// asks for it, and start-up continues at the next gain of focus.
    /// </summary>
    public void InitSDK()
    {
        var log = LogManager.Instance;
        // Having asked is enough: after a refusal RequestedPermission is still true, so the next
        // call starts the SDK without the permission.
        if (RequestedPermission || Engine.Permissions.HasUserAuthorizedPermission(StoragePermissionName))
        {
            log.LogInfo("Ulbrin, 注意！已授予储存权限!");
            var java = JavaRuntime.Current;
            var activity = new JavaClass(java, DesktopActivity.PlayerClassName).GetStatic<JavaObject>("currentActivity");
            // Each setter's returned object receives the next call, so config ends up holding the
            // result of "build", not the builder.
            var config = new JavaObject(java, OperateSdkStandIn.BuilderClass, activity)
                .Call<JavaObject>("setGameKey", GAME_KEY)
                .Call<JavaObject>("setDebugEnabled", false)
                .Call<JavaObject>("setOrientation", 0)
                .Call<JavaObject>("setPopLogoStyle", new JavaClass(java, OperateSdkStandIn.PopLogoStyleClass).GetStatic<JavaObject>("POPLOGOSTYLE_ONE"))
                .Call<JavaObject>("setPopWinPosition", new JavaClass(java, OperateSdkStandIn.PopWinPositionClass).GetStatic<JavaObject>("POS_TOP"))
                .Call<JavaObject>("compatNotch", true)
                .Call<JavaObject>("build");
            OpeConfig = config;
            Ope = new JavaClass(java, OperateSdkStandIn.CenterClass).CallStatic<JavaObject>("getInstance");
            var agent = new JavaClass(java, OperateSdkStandIn.AgentClass);
            var listener = new InitListener();
            activity.Call("runOnUiThread", new JavaRunnable(() => agent.CallStatic("init", activity, config, listener)));
            // Set once init is handed to the UI thread, without waiting for onInitFinished; from
            // here OnFocusChanged stops calling InitSDK.
            InitedSDK = true;
            // The flag is static and outlives this component, so it needs this callback to clear
            // it before a later GameMain can start the SDK again.
            SingletonRegistry.Register(() => InitedSDK = false);
            return;
        }

        RequestedPermission = true;
        log.LogInfo("Ulbrin, 请授予储存权限!");
        Engine.Permissions.RequestUserPermission(StoragePermissionName);
    }

    /// <summary>Receives the SDK's initialisation answers; they only write log lines.</summary>
    public sealed class InitListener() : JavaProxy(OperateSdkStandIn.InitListenerInterface)
    {
        public void OnActivationState(int code, string msg) =>
            LogManager.Instance.LogInfo(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} : {1}, Ulbrin", code, msg));

        public void OnInitFinished() => LogManager.Instance.LogInfo("Ulbrin, 初始化完成");

        public override object? Invoke(string methodName, object?[] args)
        {
            // Matches on name, argument count and runtime types together: ("onActivationState",
            // [2, "ok"]) logs "2 : ok, Ulbrin", while a null message or a missing argument falls
            // through to the exception.
            switch (methodName, args)
            {
                case ("onActivationState", [int code, string msg]):
                    OnActivationState(code, msg);
                    break;
                case ("onInitFinished", []):
                    OnInitFinished();
                    break;
                default:
                    throw new JavaException($"{InterfaceName} has no method {methodName}/{args.Length}");
            }

            return null;
        }
    }

    /// <summary>Receives game-protocol results; the start-up does not use it.</summary>
    public sealed class GameProtocolResultListener() : JavaProxy(OperateSdkStandIn.Package + ".OperateCenter$GameProtocolResultListener")
    {
        public override object? Invoke(string methodName, object?[] args)
        {
            // Accepts whatever method name arrives and ignores the arguments, unlike InitListener,
            // which throws on unknown calls.
            LogManager.Instance.LogInfo($"game protocol: {methodName}");
            return null;
        }
    }
}
