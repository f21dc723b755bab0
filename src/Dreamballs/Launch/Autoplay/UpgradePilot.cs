using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Screens;
using Dreamballs.Screens.Cultivation;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// The cultivation screen: buys the level the profile's upgrade policy picks (the cheapest the coins
/// cover, or the next of its priority list once the coins cover it), scrolling its row into view first,
/// and backs out when there is none to buy. A level is reported once the saved level shows it was bought.
/// </summary>
internal sealed class UpgradePilot(ScreenSight sight, PilotHand hand, StallGuard guard, PilotLog log, BotProfile profile)
{
    private static readonly string Viewport = ScreenTable.PathOf(UIViewType.UT_CultivateUI, CultivateLayout.Viewport);
    private static readonly string Rows = ScreenTable.PathOf(UIViewType.UT_CultivateUI, CultivateLayout.Rows);
    private static readonly string Back = ScreenTable.PathOf(UIViewType.UT_CultivateUI, CultivateLayout.BackBtn);

    private readonly ScrollReveal scroll = new(sight, hand);
    private Pending? pending;

    /// <summary>From the saved levels and the tables: the coins cover a level the policy would buy (the rows are filled only once the screen opens).</summary>
    public bool WantsToBuy()
    {
        var coins = ClientDataManager.Instance.GameCoin;
        IReadOnlyList<AbilityType> candidates = NextInPriority() is { } next ? [next] : CultivateUIView.RowAbilities;
        return coins > 0 && candidates.Any(type => Price(type) is { } price && price <= coins);
    }

    public void Act()
    {
        if (Target() is not { } row)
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
            log.Upgrade(asked.Name, asked.LevelBefore + 1, asked.LevelText, asked.Price);
        }

        pending = null;
    }

    /// <summary>The price of the next permanent level of <paramref name="type"/>; null at its maximum.</summary>
    private static int? Price(AbilityType type) =>
        Util.GetAbilityData(type) is { } row && Util.GetAbilitySaveData(type) is { } saved && saved.Level >= 0 && saved.Level < row.CostCoin.Length
            ? row.CostCoin[saved.Level]
            : null;

    /// <summary>The first ability of the priority list not at its maximum; null when the list is empty or done.</summary>
    private AbilityType? NextInPriority() =>
        profile.UpgradePriority.Where(type => Price(type) is not null).Cast<AbilityType?>().FirstOrDefault();

    /// <summary>The row to buy now among those not given up, by the policy; null when there is none the coins cover.</summary>
    private Row? Target()
    {
        var coins = ClientDataManager.Instance.GameCoin;
        var next = NextInPriority();
        return sight.Driver.FindRequired(Rows).Transform.Children
            .Where(child => child.SceneObject.GetComponent<CultivateUIAbilityItem>() is not null)
            .Select(child => $"{Rows}/{child.SceneObject.Name}")
            .Where(path => !guard.HasGivenUp(LevelUpButton(path)) && sight.Interactable(LevelUpButton(path)))
            .Select(path => new Row(path, sight.Driver.FindRequired<CultivateUIAbilityItem>(path).curAbilityType, sight.Number($"{path}/{CultivateLayout.AbilityRow.Price}") ?? int.MaxValue))
            .Where(r => r.Price <= coins && (next is null || r.Type == next))
            .OrderBy(r => r.Price)
            .FirstOrDefault();
    }

    private static string LevelUpButton(string row) => $"{row}/{CultivateLayout.AbilityRow.LvupBtn}";

    private sealed record Row(string Path, AbilityType Type, int Price);

    private readonly record struct Pending(AbilityType Type, int LevelBefore, string Name, string LevelText, int Price);
}
