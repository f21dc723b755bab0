using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Screens;
using Dreamballs.Screens.Cultivation;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// The cultivation screen: buys the cheapest level the coins cover, scrolling its row into view first,
/// and backs out when none is left. A level is reported once the saved level shows it was bought.
/// </summary>
internal sealed class UpgradePilot(ScreenSight sight, PilotHand hand, StallGuard guard, PilotLog log)
{
    private static readonly string Viewport = ScreenTable.PathOf(UIViewType.UT_CultivateUI, CultivateLayout.Viewport);
    private static readonly string Rows = ScreenTable.PathOf(UIViewType.UT_CultivateUI, CultivateLayout.Rows);
    private static readonly string Back = ScreenTable.PathOf(UIViewType.UT_CultivateUI, CultivateLayout.BackBtn);

    private readonly ScrollReveal scroll = new(sight, hand);
    private Pending? pending;

    /// <summary>From the saved levels and the tables: some permanent level the coins cover (the rows are filled only once the screen opens).</summary>
    public static bool CanAfford()
    {
        var coins = ClientDataManager.Instance.GameCoin;
        return coins > 0 && CultivateUIView.RowAbilities.Any(type =>
            Util.GetAbilityData(type) is { } row && Util.GetAbilitySaveData(type) is { } saved
            && saved.Level >= 0 && saved.Level < row.CostCoin.Length && row.CostCoin[saved.Level] <= coins);
    }

    public void Act()
    {
        if (Cheapest() is not { } row)
        {
            hand.Tap(Back);
            return;
        }

        var button = LevelUpButton(row.Path);
        if (!scroll.Shows(Viewport, button))
        {
            if (!scroll.Reveal(Viewport, button))
            {
                guard.GiveUp(button, "scrolling does not bring it into view");
            }

            return;
        }

        if (hand.Tap(button))
        {
            pending = new Pending(row.Type, Util.GetAbilitySaveData(row.Type)?.Level ?? 0, sight.Text($"{row.Path}/{CultivateLayout.AbilityRow.Name}"), sight.Text($"{row.Path}/{CultivateLayout.AbilityRow.Level}"), row.Price);
        }
    }

    /// <summary>Reports the level the last tap asked for if the save now holds it.</summary>
    public void Settle()
    {
        if (pending is { } asked && (Util.GetAbilitySaveData(asked.Type)?.Level ?? 0) > asked.LevelBefore)
        {
            log.Upgrade(asked.Name, asked.LevelText, asked.Price);
        }

        pending = null;
    }

    /// <summary>The row with the lowest price the coins cover, among those not given up; null when there is none.</summary>
    private Row? Cheapest()
    {
        var coins = ClientDataManager.Instance.GameCoin;
        return sight.Driver.FindRequired(Rows).Transform.Children
            .Where(child => child.SceneObject.GetComponent<CultivateUIAbilityItem>() is not null)
            .Select(child => $"{Rows}/{child.SceneObject.Name}")
            .Where(path => !guard.HasGivenUp(LevelUpButton(path)) && sight.Interactable(LevelUpButton(path)))
            .Select(path => new Row(path, sight.Driver.FindRequired<CultivateUIAbilityItem>(path).curAbilityType, sight.Number($"{path}/{CultivateLayout.AbilityRow.Price}") ?? int.MaxValue))
            .Where(r => r.Price <= coins)
            .OrderBy(r => r.Price)
            .FirstOrDefault();
    }

    private static string LevelUpButton(string row) => $"{row}/{CultivateLayout.AbilityRow.LvupBtn}";

    private sealed record Row(string Path, AbilityType Type, int Price);

    private readonly record struct Pending(AbilityType Type, int LevelBefore, string Name, string LevelText, int Price);
}
