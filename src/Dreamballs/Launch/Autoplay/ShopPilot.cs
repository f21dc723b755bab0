using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Screens;
using Dreamballs.Screens.Shop;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// The level-up shop: buys the first offer the money covers, one at a time; every third shop, when the
/// money covers none, takes one offer by video; then closes the shop. An offer is reported once the
/// run owns one more of its ability, so a video that gave no reward is reported as such, not as bought.
/// </summary>
internal sealed class ShopPilot(ScreenSight sight, PilotHand hand, PilotLog log)
{
    private static readonly string Slots = ScreenTable.PathOf(UIViewType.UT_LevelupUI, LevelupLayout.Offers);

    private int visits;
    private bool inShop;
    private bool videoTried;
    private Pending? pending;

    /// <summary>Counts the visits; call it every frame the pilot looks at the screens.</summary>
    public void Track(bool shown)
    {
        if (shown && !inShop)
        {
            visits++;
            videoTried = false;
        }

        inShop = shown;
    }

    public void Act()
    {
        var money = ClientDataManager.Instance.InGameMoney;
        foreach (var slot in OpenSlots())
        {
            var buy = $"{slot}/{LevelupLayout.OfferCard.MoneyBuyMask}";
            if (sight.Active(buy) && sight.Interactable(buy) && sight.Number($"{slot}/{LevelupLayout.OfferCard.MoneyBuyPrice}") is { } price && price <= money)
            {
                Take(slot, buy, byVideo: false, PilotHand.TapPause);
                return;
            }
        }

        if (!videoTried && visits % 3 == 0 && OpenSlots().FirstOrDefault(s => sight.Active($"{s}/{LevelupLayout.OfferCard.AdBuyMask}")) is { } offer)
        {
            videoTried = true;
            Take(offer, $"{offer}/{LevelupLayout.OfferCard.AdBuyMask}", byVideo: true, PilotHand.VideoWait);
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
            log.Bought(asked.Name, asked.ByVideo);
        }
        else if (asked.ByVideo)
        {
            log.VideoGaveNothing(asked.Name);
        }
    }

    private void Take(string slot, string button, bool byVideo, int answerFrames)
    {
        var offer = sight.Driver.FindRequired<LevelupUIAbilityItem>(slot).mCurData;
        if (hand.Tap(button, answerFrames) && offer is not null)
        {
            pending = new Pending(offer.Type, Owned(offer.Type), sight.Text($"{slot}/{LevelupLayout.OfferCard.Name}"), byVideo);
        }
    }

    private static int Owned(AbilityType type) => ClientDataManager.Instance.GetAbilityInGameData(type)?.Count ?? 0;

    private IEnumerable<string> OpenSlots() =>
        sight.Driver.FindRequired(Slots).Transform.Children
            .Where(c => c.SceneObject.ActiveSelf)
            .Select(c => $"{Slots}/{c.SceneObject.Name}");

    private readonly record struct Pending(AbilityType Type, int OwnedBefore, string Name, bool ByVideo);
}
