using Dreamballs.Platform.Net;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;

namespace Dreamballs.Core;

/// <summary>
/// The platform services the game runs on. The boot sets them once with the loaded scene and the
/// test harness sets them for each test; log, random numbers and clock are always the scene's own.
/// Game code reaches the platform only through here or through its components. Reading a service
/// that was never set is a set-up error.
/// </summary>
public static class Engine
{
    private static Scene? scene;
    private static SaveStore? saveStore;
    private static InternetReachability? reachability;
    private static StoragePermission? permissions;

    /// <summary>The loaded scene.</summary>
    public static Scene Scene
    {
        get => scene ?? throw Unset(nameof(Scene));
        set => scene = value;
    }

    /// <summary>Whether <see cref="Scene"/> has been set.</summary>
    public static bool HasScene => scene is not null;

    /// <summary>The scene's platform log.</summary>
    public static PlatformLog Log => Scene.Log;

    /// <summary>The scene's random numbers for the rules.</summary>
    public static IRandom Random => Scene.Random;

    /// <summary>The scene's clock; tests pin its time through its time source.</summary>
    public static RealClock Clock => Scene.Clock;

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

    /// <summary>Runtime permissions, as a phone grants them.</summary>
    public static StoragePermission Permissions
    {
        get => permissions ?? throw Unset(nameof(Permissions));
        set => permissions = value;
    }

    /// <summary>Seconds since the application started.</summary>
    public static double RealTimeSinceStartup => Clock.RealTimeSinceStartup;

    /// <summary>Uses <paramref name="loaded"/> (and so its log, random numbers and clock) and the two other services as given.</summary>
    public static void Use(Scene loaded, SaveStore store, InternetReachability network)
    {
        Scene = loaded;
        SaveStore = store;
        Reachability = network;
    }

    private static InvalidOperationException Unset(string service) =>
        new($"Engine.{service} is not set: the boot (or the test harness) sets it before the game runs.");
}
