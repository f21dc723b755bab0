using Dreamballs.Data;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Title;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// The shortest way from the title to a change the player can see and the save keeps: open cultivation
/// and buy a level of its first row, the bullet-attack ability (ID 1, 40 coins for its first level).
/// </summary>
internal static class TitleToCultivation
{
    public const string StartButton = $"{TitleLayout.Screen}/{TitleLayout.StarGameBtn}";

    public const string CultivateButton = $"{TitleLayout.Screen}/{TitleLayout.CultivateBtn}";

    public const string BackButton = $"{CultivateLayout.Screen}/{CultivateLayout.BackBtn}";

    public static readonly string FirstLevelUpButton = $"{CultivateLayout.Screen}/{CultivateLayout.Row(1)}/{CultivateLayout.AbilityRow.LvupBtn}";

    public const int FirstAbilityId = 1;

    public const int FirstLevelPrice = 30;

    /// <summary>The price of the first row's second level.</summary>
    public const int SecondLevelPrice = 60;

    /// <summary>Frames from the title's first showing until its logo page has faded and taps reach the buttons.</summary>
    public const int LogoFrames = 62;

    /// <summary>Script lines that wait for the title, then tap cultivation once the logo is gone.</summary>
    public static string OpenCultivation => $"1 await {StartButton}\n+{LogoFrames} tap {CultivateButton}\n+0 await {BackButton} 5\n";

    /// <summary>Saves <paramref name="coins"/> in the save folder, the rest left to the game's fresh start.</summary>
    public static void GiveCoins(string saveFolder, int coins)
    {
        using var store = Open(saveFolder);
        store.SetInt("DK_GameCoin", coins);
    }

    /// <summary>The saved coins and the saved level of the first row's ability (0 while no levels are saved).</summary>
    public static (int Coins, int FirstAbilityLevel) ReadProgress(string saveFolder)
    {
        using var store = Open(saveFolder);
        var abilities = store.GetRecord<Dictionary<int, AbilitySaveData>>("DK_AbilityData");
        return (store.GetInt("DK_GameCoin"), abilities?.GetValueOrDefault(FirstAbilityId)?.Level ?? 0);
    }

    private static SaveStore Open(string saveFolder) => SaveStore.Open(Path.Combine(saveFolder, "save.db"), new PlatformLog());
}
