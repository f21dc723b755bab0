using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Screens;
using Dreamballs.Screens.Shop;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// The level-up shop: buys offers the money covers, one at a time, as the profile's shop policy says;
/// on the shops its video policy picks, when the money covers none, takes one offer by video; then
/// closes the shop. An offer is reported once the run owns one more of its ability, so a video that
/// gave no reward is reported as such, not as bought.
/// </summary>
internal sealed class ShopPilot(ScreenSight sight, PilotHand hand, PilotLog log, BotProfile profile)
{
    private static readonly string Slots = ScreenTable.PathOf(UIViewType.UT_LevelupUI, LevelupLayout.Offers);

    private int visits;
    private bool inShop;
    private bool videoTried;
    private bool boughtThisVisit;
    private Pending? pending;

    /// <summary>Counts the visits; call it every frame the pilot looks at the screens.</summary>
    public void Track(bool shown)
    {
        if (shown && !inShop)
        {
            visits++;
            videoTried = false;
            boughtThisVisit = false;
        }

        inShop = shown;
    }

    public void Act()
    {
        if (Affordable() is { } offer)
        {
            Take(offer.Slot, $"{offer.Slot}/{LevelupLayout.OfferCard.MoneyBuyMask}", offer.Price, PilotHand.TapPause);
            return;
        }

        if (!videoTried && profile.ShopVideo.Takes(visits)
            && OpenSlots().FirstOrDefault(s => sight.Active($"{s}/{LevelupLayout.OfferCard.AdBuyMask}") && Chooses(s)) is { } video)
        {
            videoTried = true;
            Take(video, $"{video}/{LevelupLayout.OfferCard.AdBuyMask}", price: null, PilotHand.VideoWait);
            return;
        }

        hand.Tap(ScreenTable.PathOf(UIViewType.UT_LevelupUI, LevelupLayout.CloseButton));
    }

    /// <summary>Reports the offer the last tap asked for: bought when the run owns one more of it, else, for a video, that it gave nothing.</summary>
    public void Settle()
    {
        if (pending is not { } asked)
        {
            return;
        }

        pending = null;
        if (Owned(asked.Type) > asked.OwnedBefore)
        {
            boughtThisVisit = true;
            log.Bought(new ShopPurchase(asked.Name, asked.Type, asked.Price, asked.Price is null, RunEffects.Take() == asked.Before));
        }
        else if (asked.Price is null)
        {
            log.VideoGaveNothing(asked.Name);
        }
    }

    /// <summary>The offer to buy with money now, by the shop policy; null when there is none.</summary>
    private (string Slot, int Price)? Affordable()
    {
        if (profile.Shop == ShopPolicy.SaveUp && boughtThisVisit)
        {
            return null;
        }

        var money = ClientDataManager.Instance.InGameMoney;
        var offers = OpenSlots()
            .Where(slot => sight.Active($"{slot}/{LevelupLayout.OfferCard.MoneyBuyMask}") && sight.Interactable($"{slot}/{LevelupLayout.OfferCard.MoneyBuyMask}"))
            .Select(slot => (Slot: slot, Price: sight.Number($"{slot}/{LevelupLayout.OfferCard.MoneyBuyPrice}")))
            .Where(o => o.Price is { } price && price <= money && Chooses(o.Slot))
            .Select(o => (o.Slot, Price: o.Price!.Value));
        return profile.Shop == ShopPolicy.SaveUp
            ? offers.OrderByDescending(o => o.Price).Cast<(string, int)?>().FirstOrDefault()
            : offers.Cast<(string, int)?>().FirstOrDefault();
    }

    /// <summary>The policy takes the slot's offer: a greedy shopper any, the others one that would change something now.</summary>
    private bool Chooses(string slot) =>
        profile.Shop == ShopPolicy.Greedy
        || (sight.Driver.FindRequired<LevelupUIAbilityItem>(slot).mCurData is { } offer && OfferSense.WouldChange(offer.Type));

    private void Take(string slot, string button, int? price, int answerFrames)
    {
        var offer = sight.Driver.FindRequired<LevelupUIAbilityItem>(slot).mCurData;
        if (hand.Tap(button, answerFrames) && offer is not null)
        {
            pending = new Pending(offer.Type, Owned(offer.Type), sight.Text($"{slot}/{LevelupLayout.OfferCard.Name}"), price, RunEffects.Take());
        }
    }

    private static int Owned(AbilityType type) => ClientDataManager.Instance.GetAbilityInGameData(type)?.Count ?? 0;

    private IEnumerable<string> OpenSlots() =>
        sight.Driver.FindRequired(Slots).Transform.Children
            .Where(c => c.SceneObject.ActiveSelf)
            .Select(c => $"{Slots}/{c.SceneObject.Name}");

    /// <param name="Price">In-run money; null for an offer taken by video.</param>
    private readonly record struct Pending(AbilityType Type, int OwnedBefore, string Name, int? Price, RunEffects Before);
}
