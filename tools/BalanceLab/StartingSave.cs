using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;

namespace Dreamballs.BalanceLab;

/// <summary>Makes a player's save folder hold what the player starts from.</summary>
internal static class StartingSave
{
    public const string FileName = "save.db";

    public static void Prepare(string folder, StartingProgress start, string? savePath, TableFacts tables)
    {
        Directory.CreateDirectory(folder);
        switch (start)
        {
            case StartingProgress.GivenSave:
                File.Copy(savePath!, Path.Combine(folder, FileName), overwrite: true);
                break;
            case StartingProgress.EveryUpgrade:
                WriteEveryUpgrade(Path.Combine(folder, FileName), tables);
                break;
        }
    }

    /// <summary>
    /// A save whose only entry is the permanent levels, every cultivation ability at its maximum; the game
    /// makes the rest fresh at its start, and adds a level-0 entry for each ability row not named.
    /// </summary>
    private static void WriteEveryUpgrade(string path, TableFacts tables)
    {
        using var log = new PlatformLog(toStandardError: true);
        using var store = SaveStore.Open(path, log);
        var levels = tables.UpgradeLevelsById.ToDictionary(pair => pair.Key, pair => new AbilitySaveData(pair.Key, pair.Value));
        store.SetRecord(nameof(DataKey.DK_AbilityData), levels);
    }
}
