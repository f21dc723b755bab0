using Dreamballs.Data;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// The executable killed at each of its writes to the save file, one run per write, during a play that
/// starts a fresh save and buys two levels of the first cultivation row (40 coins, then 100). strace
/// counts the writes (pwrite64 on save.db and its -wal file) and sends the kill just before the chosen one.
/// </summary>
public sealed class SaveKillSweepTests : IDisposable
{
    private const int Coins = 1000;

    private const int TwoLevelsPrice = TitleToCultivation.FirstLevelPrice + TitleToCultivation.SecondLevelPrice;

    /// <summary>The saves a purchase may leave: coins and level before it or after it.</summary>
    private static readonly (int Coins, int Level)[] WholeStates = [(Coins, 0), (Coins - TitleToCultivation.FirstLevelPrice, 1), (Coins - TwoLevelsPrice, 2)];

    private static readonly string[] SavedKeys = ["DK_AbilityData", "DK_Account", "DK_GameCoin", "DK_HighScore", "DK_HighStage", "DK_Player"];

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-kill-sweep-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_kill_at_any_save_write_leaves_each_purchase_whole_or_not_made_and_the_fresh_save_whole_or_absent()
    {
        Skip.IfNot(File.Exists(Strace), "no strace: the kill sweep needs it (test.sh installs it)");
        var script = Path.Combine(folder, "buy.txt");
        File.WriteAllText(script, $"{TitleToCultivation.OpenCultivation}+1 tap {TitleToCultivation.FirstLevelUpButton}\n+1 tap {TitleToCultivation.FirstLevelUpButton}\n+5 quit\n");

        var writes = Play(script, "count", killAt: null);
        Assert.True(writes.ExitCode == 0, writes.Errors);
        var (coins, level, _) = ReadSave(writes.SaveFolder);
        Assert.Equal((Coins - TwoLevelsPrice, 2), (coins, level));
        var total = File.ReadLines(writes.Trace).Count(line => line.Contains("pwrite64(", StringComparison.Ordinal));
        Assert.True(total >= 6, $"only {total} writes traced");

        var torn = new System.Collections.Concurrent.ConcurrentBag<(int Write, string Fault)>();
        Parallel.For(1, total + 1, new ParallelOptions { MaxDegreeOfParallelism = 4 }, n =>
        {
            var run = Play(script, $"kill{n}", killAt: n);
            if (run.ExitCode != 137)
            {
                torn.Add((n, $"not killed (exit {run.ExitCode}) {run.Errors}"));
                return;
            }

            var (afterCoins, afterLevel, keys) = ReadSave(run.SaveFolder);
            if (!WholeStates.Contains((afterCoins, afterLevel)))
            {
                torn.Add((n, $"{afterCoins} coins with level {afterLevel}"));
            }

            if (keys.Count != 1 && !keys.SequenceEqual(SavedKeys))
            {
                torn.Add((n, $"a fresh save with only {string.Join(", ", keys)}"));
            }
        });

        Assert.True(torn.IsEmpty, $"{torn.Count} of {total} kills left a torn save:\n{string.Join("\n", torn.Order().Select(t => $"write {t.Write}: {t.Fault}"))}");
    }

    private static string Strace => "/usr/bin/strace";

    /// <summary>One play in a save folder of its own, holding only the coins, under strace; killed before write <paramref name="killAt"/> when given.</summary>
    private TracedRun Play(string script, string name, int? killAt)
    {
        var saveFolder = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        TitleToCultivation.GiveCoins(saveFolder, Coins);
        var save = Path.Combine(saveFolder, "save.db");
        var trace = Path.Combine(folder, name + ".trace");
        List<string> under = [Strace, "-f", "-qq", "-o", trace, "-P", save, "-P", save + "-wal", "-e", "trace=pwrite64"];
        if (killAt is { } n)
        {
            under.AddRange(["-e", $"inject=pwrite64:signal=KILL:when={n}"]);
        }

        var run = GameProcess.Run(["--headless", "--offline", "--script", script, "--save-dir", saveFolder], withDisplay: false, under: under);
        return new TracedRun(run.ExitCode, run.Errors, saveFolder, trace);
    }

    /// <summary>The saved coins, the first row's level (0 while no levels are saved), and the keys; the file must open without a warning.</summary>
    private static (int Coins, int Level, IReadOnlyList<string> Keys) ReadSave(string saveFolder)
    {
        var warnings = new List<string>();
        using var log = new PlatformLog();
        log.LineWritten += line => warnings.Add(line.Message);
        using var store = SaveStore.Open(Path.Combine(saveFolder, "save.db"), log);
        Assert.Empty(warnings);
        var levels = store.GetRecord<Dictionary<int, AbilitySaveData>>("DK_AbilityData");
        var level = levels is not null && levels.TryGetValue(TitleToCultivation.FirstAbilityId, out var saved) ? saved.Level : 0;
        return (store.GetInt("DK_GameCoin"), level, store.Keys);
    }

    private sealed record TracedRun(int ExitCode, string Errors, string SaveFolder, string Trace);
}
