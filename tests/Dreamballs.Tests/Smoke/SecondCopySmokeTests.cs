/*
 * Plays three headless runs on one save folder to check that only one copy may use it at a time.
 * The first buys a level and stays open, the second must be refused meanwhile, and the third must
 * start normally once the first has been killed. The saved coins and level tell the runs apart:
 * 1000 coins at level 0, then 970 at level 1, and 910 at level 2 after the third.
 */
namespace Dreamballs.Tests.Smoke;

/// <summary>Two copies of the executable on one save folder: the second is refused, and a killed first never blocks the next start.</summary>
public sealed class SecondCopySmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-second-copy-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_copy_exits_1_without_touching_the_first_copys_progress_and_a_killed_copy_frees_the_folder()
    {
        var buy = Path.Combine(folder, "buy.txt");
        File.WriteAllText(buy, $"{TitleToCultivation.OpenCultivation}+1 tap {TitleToCultivation.FirstLevelUpButton}\n+5 quit\n");
        var buyAndStay = Path.Combine(folder, "buy-and-stay.txt");
        // With no quit line, this copy keeps running after its purchase until it is disposed.
        File.WriteAllText(buyAndStay, $"{TitleToCultivation.OpenCultivation}+1 tap {TitleToCultivation.FirstLevelUpButton}\n");
        var saves = Directory.CreateDirectory(Path.Combine(folder, "save")).FullName;
        TitleToCultivation.GiveCoins(saves, 1000);
        string[] headless = ["--headless", "--offline", "--save-dir", saves];

        using (var first = GameProcess.Start([.. headless, "--frames", "1000000000", "--script", buyAndStay], withDisplay: false))
        {
            // The second copy starts after this save, so the progress compared below can no longer
            // change through the first copy's own purchase.
            WaitForFirstLevel(first, saves);

            var second = GameProcess.Run([.. headless, "--script", buy], withDisplay: false);

            Assert.True(second.ExitCode == 1, $"exit {second.ExitCode}: {second.Errors}");
            Assert.Contains("another copy of the game is already running on the save folder", second.Errors, StringComparison.Ordinal);
            Assert.False(first.HasExited);
            // A purchase by the refused copy would show here as 910 coins and level 2.
            Assert.Equal((1000 - TitleToCultivation.FirstLevelPrice, 1), TitleToCultivation.ReadProgress(saves));
        }

        // Disposing killed the first copy; its lock went with it.
        var third = GameProcess.Run([.. headless, "--script", buy], withDisplay: false);

        Assert.True(third.ExitCode == 0, third.Errors);
        Assert.Equal((1000 - TitleToCultivation.FirstLevelPrice - TitleToCultivation.SecondLevelPrice, 2), TitleToCultivation.ReadProgress(saves));
    }

    /// <summary>Until the running copy has saved its purchase.</summary>
    private static void WaitForFirstLevel(GameProcess.Running game, string saves)
    {
        // Polls the save file while the game runs; the exit check turns an early end of the game
        // into a failure instead of an endless wait.
        while (TitleToCultivation.ReadProgress(saves).FirstAbilityLevel < 1)
        {
            Assert.False(game.HasExited, "the first copy ended before its purchase was saved");
            Thread.Sleep(20);
        }
    }
}
