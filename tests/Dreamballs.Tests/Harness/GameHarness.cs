using Dreamballs.Core;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;

namespace Dreamballs.Tests.Harness;

/// <summary>
/// A headless game world for one test: every singleton forgotten, a fresh scene with a seeded random
/// and a silent audio device that records what plays, a save store in a temporary folder, the network
/// pinned, time since start-up pinned, and every log line captured. <see cref="Engine"/> points at it,
/// and every frame runs through <see cref="Driver"/>.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dreamballs-game-tests", Guid.NewGuid().ToString("N"));

    public GameHarness(int seed = 1)
    {
        Directory.CreateDirectory(folder);
        Seed = seed;
        Store = SaveStore.Open(SavePath, Log);
        Log.LineWritten += Lines.Add;
        Scene = NewScene();
        Driver = new GameDriver(Scene);
        Use();
    }

    public int Seed { get; }

    public PlatformLog Log { get; } = new();

    /// <summary>Every line written to the platform log, in order.</summary>
    public List<LogEntry> Lines { get; } = [];

    public SilentAudioDevice Audio { get; } = new();

    public InternetReachability Reachability { get; } = new() { Forced = NetworkReachability.NotReachable };

    public Scene Scene { get; private set; }

    /// <summary>Taps, presses, keys and steps for <see cref="Scene"/>; a relaunch gives a new one.</summary>
    public GameDriver Driver { get; private set; }

    public SaveStore Store { get; private set; }

    public string SavePath => Path.Combine(folder, "save.db");

    /// <summary>What <see cref="Engine.RealTimeSinceStartup"/> answers.</summary>
    public double Seconds { get; set; }

    public ResourceRegistry Resources => Scene.Resources;

    /// <summary>Messages of the captured lines at <paramref name="level"/>.</summary>
    public List<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>Registers <paramref name="json"/> as the text resource <paramref name="key"/>.</summary>
    public void AddText(string key, string json) => Resources.Register(key, new TextAsset(key, json));

    /// <summary>Registers the small fixture tables as the seven "JsonData/…" resources.</summary>
    public void MountFixtureTables() => MountTables(Path.Combine(RepositoryPaths.Fixtures, "Tables"));

    /// <summary>Registers every JSON file of <paramref name="folder"/> as the text resource "JsonData/" + file name.</summary>
    public void MountTables(string folder)
    {
        foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
        {
            AddText("JsonData/" + Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));
        }
    }

    /// <summary>The text of a fixture file, e.g. "Tables/GameConfig.json".</summary>
    public static string FixtureText(string relativePath) => File.ReadAllText(Path.Combine(RepositoryPaths.Fixtures, relativePath));

    /// <summary>
    /// A second launch: every singleton forgotten, the save file closed and reopened, a new scene with
    /// the same resources. What a previous launch stored is all that carries over.
    /// </summary>
    public void Relaunch()
    {
        SingletonRegistry.ResetAll();
        Store.Dispose();
        Store = SaveStore.Open(SavePath, Log);
        var resources = Scene.Resources;
        Scene = NewScene(resources);
        Driver = new GameDriver(Scene);
        Use();
    }

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        Store.Dispose();
        Log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private Scene NewScene(ResourceRegistry? resources = null) => new(new SceneServices
    {
        Resources = resources ?? new ResourceRegistry(),
        Log = Log,
        Random = new SeededRandom(Seed),
        Audio = Audio,
    });

    private void Use()
    {
        SingletonRegistry.ResetAll();
        Engine.Use(Scene, Store, Reachability);
        Scene.Clock.TimeSource = () => Seconds;
    }
}
