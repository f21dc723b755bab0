using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Shop;
using Dreamballs.Tests.Boot;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Shop;

/// <summary>
/// The authored scene booted offline at stage 1, with the level-up screen ready to open on a chosen
/// offer: the stage's only purchase group holds <c>offer</c> (ability row IDs).
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    private const int GroupID = 900;

    public ShopFixture(int[] offer, AdPlaybackMode ads = AdPlaybackMode.Ok)
    {
        Boot = new BootFixture(ads: ads);
        Boot.Build(game => game.IsOffLine = true);
        Boot.Harness.Step();

        // A run always has the HUD up before the shop opens; the shop's closing redraws it.
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        var data = ClientDataManager.Instance;
        data.currentGameLevelID = 1;
        data._abilityBuyDict[GroupID] = new InGameBuyAbilityData { ID = GroupID, AbulityIDs = offer };
        data._gameLevelDict[1].RandBuyAbilityIDs = [GroupID];
    }

    public BootFixture Boot { get; }

    public GameHarness Harness => Boot.Harness;

    public static ClientDataManager Data => ClientDataManager.Instance;

    public static LevelupUIView View => UIManager.Instance.View<LevelupUIView>(UIViewType.UT_LevelupUI);

    public static bool Shown => UIManager.Instance.CheckUIEntityAppearOrDisappear(UIViewType.UT_LevelupUI);

    public static bool PopupShown => UIManager.Instance.CheckUIEntityAppearOrDisappear(UIViewType.UT_PopupUI);

    /// <summary>Opens the screen as the stage flow does: firing off, the screen shown, its set-up.</summary>
    public static void Open()
    {
        EntityManager.Instance.PlayerShoot(false);
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_LevelupUI, true);
        View.SetInit(false);
    }

    public static LevelupUIAbilityItem Slot(int index) => View.AbiLevelupItems[index];

    public static int Owned(int abilityID) => Data.GetAbilityInGameData(abilityID)?.Count ?? 0;

    /// <summary>The path below the canvas of the shop's element at <paramref name="pathBelowShop"/>.</summary>
    public static string Path(string pathBelowShop) => $"{LevelupLayout.Screen}/{pathBelowShop}";

    /// <summary>The path below the shop of <paramref name="part"/> of the card in slot <paramref name="index"/> (0 for the first).</summary>
    public static string Card(int index, string part) => $"{LevelupLayout.Offer(index + 1)}/{part}";

    /// <summary>Taps the money (<see cref="LevelupLayout.OfferCard.MoneyBuyMask"/>) or video (<see cref="LevelupLayout.OfferCard.AdBuyMask"/>) button of slot <paramref name="index"/>.</summary>
    public void TapBuy(int index, string button)
    {
        Harness.Driver.Tap(Path(Card(index, button)));
        Harness.Step(2);
    }

    public void Tap(string path)
    {
        Harness.Driver.Tap(path);
        Harness.Step(2);
    }

    public void ClosePopup() => Tap($"{PopupLayout.Screen}/{PopupLayout.CloseBtn}");

    public Label Label(string pathBelowShop) => Harness.Driver.FindRequired<Label>(Path(pathBelowShop));

    public void Dispose() => Boot.Dispose();
}
