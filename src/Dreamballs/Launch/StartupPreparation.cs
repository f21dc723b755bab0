using Dreamballs.Boot;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Data.Validation;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;

namespace Dreamballs.Launch;

/// <summary>
/// The start-up work that needs no window, begun on worker threads at launch so that it runs while the
/// window opens: mounting the assets and checking the configuration tables over them, reading the build
/// settings, and opening the save store. The main thread collects each result before the window is shown, so a fault still ends
/// the start with no window on screen; the registry and the store are the main thread's from then on.
/// Disposing waits for the work and closes a store that was never taken.
/// </summary>
internal sealed class StartupPreparation : IDisposable
{
    private readonly Task check;
    private readonly Task<BuildSettings> settings;
    private readonly Task<SaveStore> store;
    private bool storeTaken;

    private StartupPreparation(Task check, Task<BuildSettings> settings, Task<SaveStore> store)
    {
        this.check = check;
        this.settings = settings;
        this.store = store;
    }

    /// <param name="resources">Mounted with the game's assets, which are then checked.</param>
    /// <param name="tablesFolder">Where the tables come from instead of the shipped ones; null for the shipped ones.</param>
    public static StartupPreparation Begin(ResourceRegistry resources, string savePath, string? tablesFolder, PlatformLog log)
    {
        var check = Task.Run(() =>
        {
            GameResources.Mount(resources, AssetPaths.Root);
            if (tablesFolder is not null)
            {
                GameResources.MountTables(resources, tablesFolder);
            }

            ConfigStartupCheck.Run(resources, log);
            StartupTrace.Mark("assets mounted and checked");
        });
        var store = Task.Run(() =>
        {
            var opened = SaveStore.Open(savePath, log);
            opened.UseRecordTypes(SaveRecordJson.Default);
            StartupTrace.Mark("save store open");
            return opened;
        });

        // Next on the store's worker, which finishes first: a thread of its own would cost more than the read.
        var settings = store.ContinueWith(_ => BuildSettings.Load(Path.Combine(AssetPaths.Root, BuildSettings.FileName), log), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return new StartupPreparation(check, settings, store);
    }

    /// <summary>Waits for the configuration check.</summary>
    /// <exception cref="ConfigCheckException">Some fault would trip play.</exception>
    public void WaitForCheck() => check.GetAwaiter().GetResult();

    /// <summary>Waits for the build settings.</summary>
    public BuildSettings WaitForBuildSettings() => settings.GetAwaiter().GetResult();

    /// <summary>Waits for the save store; the caller owns it from now on.</summary>
    /// <exception cref="SaveStoreUnavailableException">The saved progress cannot be read.</exception>
    public SaveStore TakeStore()
    {
        var opened = store.GetAwaiter().GetResult();
        storeTaken = true;
        return opened;
    }

    public void Dispose()
    {
        try
        {
            Task.WaitAll(check, settings, store);
        }
        catch (AggregateException)
        {
            // The start already ended for another reason: a fault nobody asked for has nothing left to stop.
        }

        if (!storeTaken && store.IsCompletedSuccessfully)
        {
            store.Result.Dispose();
        }
    }
}
