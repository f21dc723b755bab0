using Dreamballs.Core;

namespace Dreamballs.Data;

/// <summary>One row of the ability table.</summary>
public sealed class AbilityData
{
    public int ID;

    /// <summary>Display name on the cultivation and level-up screens.</summary>
    public string Name = "";

    /// <summary>Element L is the game-coin price of going from permanent level L to L + 1; the length is the maximum level.</summary>
    public int[] CostCoin = [];

    public AbilityType Type;

    /// <summary>Base price in in-run money on the level-up screen.</summary>
    public int BuyPriceUseInGameMoney;

    public string Describe = "";

    internal static AbilityData Read(ConfigRow row)
    {
        var data = new AbilityData { ID = row.Int("ID") };
        row.Id = data.ID;
        data.Name = row.Text("Name");
        data.CostCoin = row.Ints("CostCoin");
        data.Type = row.Enum<AbilityType>("Type");
        data.BuyPriceUseInGameMoney = row.Int("BuyPriceUseInGameMoney");
        data.Describe = row.Text("Describe");
        return data;
    }
}
