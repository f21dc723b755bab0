using Dreamballs.Bridges.Java;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;

namespace Dreamballs.Core;

/// <summary>
/// The platform services the game runs on. The boot sets them once from the loaded scene and the
/// test harness sets them for each test; game code reaches the platform only through here or through
/// its components. Reading a service that was never set is a set-up error.
/// </summary>
public static class Engine
{
    private static Scene? scene;
    private static PlatformLog? log;
    private static IRandom? random;
    private static RealClock? clock;
    private static SaveStore? saveStore;
    private static InternetReachability? reachability;
    private static JavaRuntime? java;
    private static StoragePermission? permissions;

    /// <summary>The loaded scene.</summary>
    public static Scene Scene
    {
        get => scene ?? throw Unset(nameof(Scene));
        set => scene = value;
    }

    /// <summary>Whether <see cref="Scene"/> has been set.</summary>
    public static bool HasScene => scene is not null;

    /// <summary>The platform log.</summary>
    public static PlatformLog Log
    {
        get => log ?? throw Unset(nameof(Log));
        set => log = value;
    }

    public static IRandom Random
    {
        get => random ?? throw Unset(nameof(Random));
        set => random = value;
    }

    public static RealClock Clock
    {
        get => clock ?? throw Unset(nameof(Clock));
        set => clock = value;
    }

    public static SaveStore SaveStore
    {
        get => saveStore ?? throw Unset(nameof(SaveStore));
        set => saveStore = value;
    }

    public static InternetReachability Reachability
    {
        get => reachability ?? throw Unset(nameof(Reachability));
        set => reachability = value;
    }

    /// <summary>The Java side the bridges call: the publisher and advertising SDKs and the activity.</summary>
    public static JavaRuntime Java
    {
        get => java ?? throw Unset(nameof(Java));
        set => java = value;
    }

    /// <summary>Runtime permissions, as a phone grants them.</summary>
    public static StoragePermission Permissions
    {
        get => permissions ?? throw Unset(nameof(Permissions));
        set => permissions = value;
    }

    /// <summary>When set, answers <see cref="RealTimeSinceStartup"/> in place of <see cref="Clock"/> (tests pin time with it).</summary>
    public static Func<double>? TimeSource { get; set; }

    /// <summary>Seconds since the application started.</summary>
    public static double RealTimeSinceStartup => TimeSource?.Invoke() ?? Clock.RealTimeSinceStartup;

    /// <summary>Takes the log, random and clock from <paramref name="loaded"/>'s services and the two other services as given.</summary>
    public static void Use(Scene loaded, SaveStore store, InternetReachability network)
    {
        Scene = loaded;
        Log = loaded.Log;
        Random = loaded.Random;
        Clock = loaded.Clock;
        SaveStore = store;
        Reachability = network;
        TimeSource = null;
    }

    private static InvalidOperationException Unset(string service) =>
        new($"Engine.{service} is not set: the boot (or the test harness) sets it before the game runs.");
}
