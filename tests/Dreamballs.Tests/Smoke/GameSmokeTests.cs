/*
 * Starts the game executable as a child process on a temporary save folder and judges it by what
 * it leaves there: save.db, the logs and the screenshots a script asks for. The first two tests go
 * through Boot, a short headless run that must exit with 0, and read the results only after the
 * process has ended. ReadSave and WriteSave open the database between runs and close it before
 * returning, so test and game take turns with it. The window test drives the game by a frame
 * script instead and counts pixels in the pictures.
 */
using Dreamballs.Data;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.Screens.Tutorial;

namespace Dreamballs.Tests.Smoke;

/// <summary>The game's own start-up, run as the executable: the save it leaves and what the window shows.</summary>
public sealed class GameSmokeTests : IDisposable
{
    /// <summary>
    /// Kept in ordinal order, because ReadSave sorts the keys that way and the assertion compares
    /// position by position. A new key has to go in at its sorted place.
    /// </summary>
    private static readonly string[] FreshInstallKeys = ["DK_AbilityData", "DK_Account", "DK_GameCoin", "DK_HighScore", "DK_HighStage", "DK_Player"];

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-game-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_headless_start_leaves_a_fresh_save_a_second_keeps_it_and_reset_save_keeps_only_the_account()
    {
        Boot();
        var first = ReadSave();
        Assert.Equal(FreshInstallKeys, first.Keys);
        Assert.Equal((0, 0, 1), (first.Coins, first.HighScore, first.HighStage));
        Assert.Equal("-1", first.Account.UserLocation);
        Assert.Equal(32, first.Account.AccountUUID.Length);

        // Each value differs from the fresh save (0 coins, stage 1, bullets [1]), so a start that
        // wrote the defaults again would show. Adding 2 to the fresh list gives the [1, 2]
        // expected after the second start.
        WriteSave(store =>
        {
            store.SetInt("DK_GameCoin", 120);
            store.SetInt("DK_HighStage", 4);
            var player = store.GetRecord<PlayerData>("DK_Player")!;
            player.OwnBulletIDs.Add(2);
            store.SetRecord("DK_Player", player);
        });
        Boot();
        var second = ReadSave();
        Assert.Equal((120, 4, first.Account.AccountUUID), (second.Coins, second.HighStage, second.Account.AccountUUID));
        Assert.Equal([1, 2], second.Player.OwnBulletIDs);

        Boot("--reset-save");
        var reset = ReadSave();
        Assert.Equal((0, 0, 1), (reset.Coins, reset.HighScore, reset.HighStage));
        Assert.Equal([1], reset.Player.OwnBulletIDs);
        Assert.Equal(first.Account.AccountUUID, reset.Account.AccountUUID);

        // Three starts have happened by now, yet just the current log and one earlier log may
        // remain. File order from the directory is not guaranteed, hence the sort.
        Assert.Equal(["dreamballs.log", "dreamballs.log.1"], Directory.GetFiles(folder, "dreamballs.log*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Offline_runs_make_no_network_test()
    {
        // The ordinary run comes first to prove that the line is logged at all; without it the
        // absence below would prove nothing. The second check also relies on each start beginning
        // a new dreamballs.log, as both runs share the folder.
        Boot();
        Assert.Contains("[网络检测]", ReadLog(), StringComparison.Ordinal);

        Boot("--offline");
        Assert.DoesNotContain("[网络检测]", ReadLog(), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_run_started_from_the_title_shows_the_first_stage_backdrop_and_the_console_opens_over_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        var backdrop = Path.Combine(folder, "backdrop.png");
        var console = Path.Combine(folder, "console.png");
        var script = Path.Combine(folder, "console.txt");
        // A number with + counts frames from the previous command. The key goes down and up in
        // separate frames, and the second picture waits 9 more for the console to be drawn.
        File.WriteAllText(script, $"""
            1 await {TitleToCultivation.StartButton}
            +62 tap {TitleToCultivation.StartButton}
            +0 await {GuideLayout.Screen}/{GuideLayout.Mask}
            +2 tap {GuideLayout.Screen}/{GuideLayout.Mask}
            +200 screenshot {backdrop}
            +1 key BackQuote down
            +1 key BackQuote up
            +9 screenshot {console}
            +1 quit
            """);

        var run = GameProcess.Run(["--offline", "--script", script, "--save-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var sky = PngPicture.Load(backdrop);
        Assert.Equal((540, 960), (sky.Width, sky.Height));
        // The four numbers are left, top, right and bottom as fractions of the picture: at 540x960
        // that is x 324 to 513 and y 48 to 240, some 36,000 pixels, of which more than 2000 must
        // be bright.
        Assert.True(sky.CountBright(0.6f, 0.05f, 0.95f, 0.25f, threshold: 220) > 2000, "the moon of the first stage's backdrop is not drawn under the opening performance");
        var withConsole = PngPicture.Load(console);
        Assert.True(withConsole.CountDifferences(sky, 0f, 0f, 1f, 0.8f) > 20000, "the console window did not open");
    }

    /// <summary>
    /// Extra arguments follow the fixed ones. On a non-zero exit the game's own error output
    /// becomes the assertion message.
    /// </summary>
    private GameProcess.Result Boot(params string[] extra)
    {
        var run = GameProcess.Run(["--headless", "--frames", "30", "--save-dir", folder, .. extra], withDisplay: false);
        Assert.True(run.ExitCode == 0, run.Errors);
        return run;
    }

    private string ReadLog() => File.ReadAllText(Path.Combine(folder, "dreamballs.log"));

    /// <summary>
    /// Everything is read into the tuple before the store is disposed on return, so the next start
    /// finds the database closed.
    /// </summary>
    private (string[] Keys, int Coins, int HighScore, int HighStage, AccountData Account, PlayerData Player) ReadSave()
    {
        using var store = SaveStore.Open(Path.Combine(folder, "save.db"), new PlatformLog());
        return ([.. store.Keys.Order(StringComparer.Ordinal)], store.GetInt("DK_GameCoin"), store.GetInt("DK_HighScore"), store.GetInt("DK_HighStage"),
            store.GetRecord<AccountData>("DK_Account")!, store.GetRecord<PlayerData>("DK_Player")!);
    }

    private void WriteSave(Action<SaveStore> change)
    {
        using var store = SaveStore.Open(Path.Combine(folder, "save.db"), new PlatformLog());
        change(store);
    }
}
