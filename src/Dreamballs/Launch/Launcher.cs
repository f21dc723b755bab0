using System.Runtime;
using Dreamballs.Boot;
using Dreamballs.Bridges.Ads;
using Dreamballs.Bridges.Java;
using Dreamballs.Bridges.Publisher;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Data.Validation;
using Dreamballs.Launch.Autoplay;
using Dreamballs.Online;
using Dreamballs.Platform.Backends.Headless;
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.Screens.VideoOverlay;
using Dreamballs.Stage;

namespace Dreamballs.Launch;

/// <summary>Turns launch options into a backend, a scene and a running frame loop.</summary>
public static class Launcher
{
    /// <summary>Exit code for a bad command line or script, reported before any window opens.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the game cannot start: no window, an unusable save folder or file, or broken configuration tables.</summary>
    public const int StartFailure = 1;

    public const string SaveFileName = "save.db";

    public const string LogFileName = "dreamballs.log";

    public const string StartupProfileName = "startup.jitprofile";

    /// <summary>The pictures the last run's first frame drew, decoded ahead on the next start.</summary>
    public const string StartupPicturesName = "startup.pictures";

    /// <summary>What --version prints, and --help first.</summary>
    public static string VersionLine => $"Dreamballs {BuildSettings.Version}";

    /// <summary>
    /// Set (to anything) in the environment, the window draws each frame as soon as the last is done
    /// instead of at 30 a second; the game's time still steps 1/30 s a frame. The window tests set it.
    /// </summary>
    public const string UnpacedVariable = "DREAMBALLS_UNPACED";

    /// <summary>Game seconds between retries of save writes that failed.</summary>
    private const float SaveRetrySeconds = 2;

    /// <summary>How long the exit waits for game-server replies still on their way.</summary>
    private static readonly TimeSpan ReplyGrace = TimeSpan.FromSeconds(3);

    public static int Run(string[] args)
    {
        StartupTrace.Mark("main");
        LaunchOptions options;
        InputScript script;
        try
        {
            options = LaunchOptionsParser.Parse(args);
            script = options.ScriptPath is { } path ? InputScript.Load(path) : InputScript.Empty;
            if (options.Headless && script.Actions.FirstOrDefault(a => a.Verb == ScriptVerb.Screenshot) is { } shot)
            {
                throw new FormatException($"{options.ScriptPath}:{shot.Line}: a screenshot needs a window: drop --headless");
            }
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"dreamballs: {e.Message}");
            Console.Error.WriteLine("Run with --help to list the options.");
            return UsageError;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(VersionLine);
            Console.Out.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine(VersionLine);
            return 0;
        }

        if (options.ValidateConfig)
        {
            return ValidateConfig(options.ValidateConfigFolder);
        }

        StartupTrace.Mark("options parsed");
        if (SaveFolderCheck.Problem(options.SaveDirectory) is { } problem)
        {
            Console.Error.WriteLine($"dreamballs: {problem}");
            return StartFailure;
        }

        // One copy per save folder: a second one would play from progress the first is changing, and overwrite it.
        using var folderLock = SaveFolderLock.TryAcquire(options.SaveDirectory);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"dreamballs: another copy of the game is already running on the save folder \"{Path.GetFullPath(options.SaveDirectory)}\"; close it first, or choose another folder with --save-dir");
            return StartFailure;
        }

        // The runtime records which methods start-up compiles and, on later starts, compiles them ahead
        // on spare cores while the window opens.
        ProfileOptimization.SetProfileRoot(options.SaveDirectory);
        ProfileOptimization.StartProfile(StartupProfileName);

        try
        {
            return Start(options, script);
        }
        catch (ConfigCheckException e)
        {
            Console.Error.WriteLine("dreamballs: the configuration tables have faults the game cannot start with:");
            foreach (var fault in e.Blocking)
            {
                Console.Error.WriteLine(fault);
            }

            return StartFailure;
        }
        catch (ConfigTableException e)
        {
            Console.Error.WriteLine($"dreamballs: the configuration tables are broken, the game cannot start: {e.Message}");
            Console.Error.WriteLine("Run with --validate-config to list every fault.");
            return StartFailure;
        }
        catch (BackendUnavailableException e)
        {
            Console.Error.WriteLine($"dreamballs: {e.Message} (or run with --headless)");
            return StartFailure;
        }
        catch (RecordingUnavailableException e)
        {
            Console.Error.WriteLine($"dreamballs: {e.Message}");
            return StartFailure;
        }
        catch (SaveStoreUnavailableException e)
        {
            Console.Error.WriteLine($"dreamballs: cannot use the saved progress: {e.Message}");
            Console.Error.WriteLine("Close the program holding the save file, move the file elsewhere (the game then starts afresh), or choose another folder with --save-dir.");
            return StartFailure;
        }
        catch (FileNotFoundException e)
        {
            Console.Error.WriteLine($"dreamballs: a file the game needs is missing: {e.FileName ?? e.Message} (rebuild or reinstall the game)");
            return StartFailure;
        }
    }

    private static int ValidateConfig(string? folder)
    {
        var resources = new ResourceRegistry();
        GameResources.Mount(resources, AssetPaths.Root);
        var validator = new ConfigValidator(ConfigStartupCheck.OptionsFor(resources));
        var target = folder ?? ConfigValidator.ShippedFolder;
        var faults = validator.Validate(target);
        foreach (var fault in faults)
        {
            Console.Out.WriteLine(fault);
        }

        if (faults.Count == 0)
        {
            Console.Out.WriteLine($"configuration ok: {target}");
        }

        return faults.Count == 0 ? 0 : 1;
    }

    private static int Start(LaunchOptions options, InputScript script)
    {
        Directory.CreateDirectory(options.SaveDirectory);
        using var log = new PlatformLog(options.Verbose ? LogLevel.Information : LogLevel.Warning, new LogFile(Path.Combine(options.SaveDirectory, LogFileName)));

        // Every run has a seed, drawn when none is given, so that the digest line and a recording name it.
        var seed = options.Seed ?? Random.Shared.Next();
        using var recording = RunRecording.Open(options, seed);
        var resources = new ResourceRegistry();
        using var preparation = StartupPreparation.Begin(resources, Path.Combine(options.SaveDirectory, SaveFileName), options.TablesFolder, log);
        StartupTrace.Mark("preparation begun");
        using var pictures = options.Headless ? null : FirstFramePictures.Begin(Path.Combine(options.SaveDirectory, StartupPicturesName), log);
        using var backend = OpenBackend(options, preparation, pictures, log);
        preparation.WaitForCheck();
        using var store = preparation.TakeStore();
        (backend as RaylibBackend)?.Show();
        var scene = new Scene(new SceneServices { Resources = resources, Log = log, Random = new SeededRandom(seed), Audio = backend.Audio })
        {
            Screen = backend.ScreenSize,
        };

        store.RetryEvery(scene.Scheduler, SaveRetrySeconds);
        using var java = new JavaRuntime();
        java.UiThread.WorkFailed += e => log.Error($"UI thread: {e.Message}");
        var permissions = new StoragePermission(options.SaveDirectory, log);
        StartupTrace.Mark("java bridge and permission");
        var driver = new GameDriver(scene);
        var (beforeStep, autoplay) = BuildGame(options, seed, scene, driver, preparation.WaitForBuildSettings(), store, java, permissions, log);
        using var autoplaySession = autoplay;

        recording?.Attach(driver);
        StartupTrace.Mark("scene built");
        var host = new GameHost(backend, driver, new HostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Script = script,
            BeforeStep = beforeStep,

            // Only what the first frame needs is worth compiling ahead on the next start; stopping
            // writes the profile, which then no longer names what later frames and the exit compile.
            FirstFramePresented = () => ProfileOptimization.StartProfile(null),
        });
        var exitCode = host.Run();
        StartupTrace.Mark("frame loop ended");
        autoplay?.Finish();
        var digest = $"field digest after {scene.FrameCount} frames (seed {seed}): {FieldDigest.Compute()}";
        log.Info(digest);

        recording?.Finish(digest);
        AwaitServerReplies(scene);
        return exitCode;
    }

    /// <summary>
    /// Gives the replies to requests still on their way a moment to arrive and runs their callbacks, so
    /// that what the server acknowledged just before the exit (a pass, say) is saved as acknowledged
    /// rather than sent again at the next start. A server that does not answer holds the exit at most
    /// <see cref="ReplyGrace"/>; the digest is taken before, so replays are not affected.
    /// </summary>
    private static void AwaitServerReplies(Scene scene)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (HttpManager.Instance.PendingCount > 0 && waited.Elapsed < ReplyGrace)
        {
            Thread.Sleep(10);
            scene.MainThread.Drain();
        }
    }

    /// <summary>
    /// Builds the game into <paramref name="scene"/>: the services its code reaches through
    /// <see cref="Engine"/>, the desktop stand-ins of the two SDKs, the authored scene with the
    /// command line's switches and, with --autoplay, the bot's session. Returns the
    /// host's before-step hook and the bot.
    /// </summary>
    private static (Action<Platform.Input.FrameInput> BeforeStep, AutoplaySession? Autoplay) BuildGame(
        LaunchOptions options, int seed, Scene scene, GameDriver driver, BuildSettings settings, SaveStore store, JavaRuntime java, StoragePermission permissions, PlatformLog log)
    {
        BuildSettings.Current = options.ServerUrl is { } server ? settings with { ServerUrl = server } : settings;
        Engine.Use(scene, store, new InternetReachability());
        JavaRuntime.Current = java;
        Engine.Permissions = permissions;
        DesktopActivity.Register(java);
        OperateSdkStandIn.Register(java, scene.MainThread, log);
        RewardAdSdk.Current = new RewardAdSdk(() => scene, AdPlaybackModeNames.Resolve(options.Ads, settings.Ads, log), RewardVideoPlayback.Open);
        Action<Platform.Input.FrameInput> beforeStep = new DesktopPermissionDialog(permissions).BeforeStep;
        MainScene.Build(scene, game =>
        {
            game.IsOffLine |= options.Offline;
            game.IsResetData |= options.ResetSave;
            SteeringSwitches.Apply(game, options.Controls);
        });
        if (!options.Offline)
        {
            ServerSilenceWarning.WatchFirstRequest(HttpManager.Instance);
        }

        AutoplaySession? autoplay = null;
        if (options.Autoplay)
        {
            autoplay = AutoplaySession.Start(driver, options, seed);
            beforeStep += autoplay.BeforeStep;
        }

        return (beforeStep, autoplay);
    }

    /// <summary>
    /// The window opens hidden, shown once the save store and the configuration check have answered, so
    /// that a fault in either ends the start with nothing on screen. With no window to be had, faults
    /// of the tables are still reported first.
    /// </summary>
    private static IBackend OpenBackend(LaunchOptions options, StartupPreparation preparation, FirstFramePictures? pictures, PlatformLog log)
    {
        var size = new ScreenSize(options.Width, options.Height);
        try
        {
            if (options.Headless)
            {
                return new HeadlessBackend(size);
            }

            var paced = Environment.GetEnvironmentVariable(UnpacedVariable) is not { Length: > 0 };
            var window = new RaylibBackend("梦境弹球 Dreamballs", size, AssetPaths.Font, log, startHidden: true, pictures, paced);
            window.SetIcon(AssetPaths.Icon);
            return window;
        }
        catch (BackendUnavailableException)
        {
            preparation.WaitForCheck();
            throw;
        }
    }
}
