using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI;
using Dreamballs.Screens;
using Dreamballs.Screens.Shop;
using Dreamballs.Tests.Core;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Shop;

/// <summary>
/// The authored scene booted offline at stage 1, with the level-up screen ready to open on a chosen
/// offer: the stage's only purchase group holds <c>offer</c> (ability row IDs).
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public const string Shop = "LevelupUI/Entity/";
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

    public static LevelupUIView View => UIManager.Instance.GetUIEntity(UIViewType.UT_LevelupUI).GetComponent<LevelupUIView>()!;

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

    /// <summary>Taps the money ("MoneyBuy") or video ("AdBuy") button of slot <paramref name="index"/>.</summary>
    public void TapBuy(int index, string group)
    {
        Harness.Driver.Tap($"{Shop}AbilityGroup/AbilityItem{index + 1}/{group}/Mask");
        Harness.Step(2);
    }

    public void Tap(string path)
    {
        Harness.Driver.Tap(path);
        Harness.Step(2);
    }

    public void ClosePopup() => Tap("PopupUI/Entity/Bottom/CloseBtn");

    public Label Label(string pathBelowShop) => Harness.Driver.FindRequired<Label>("LevelupUI/Entity/" + pathBelowShop);

    public void Dispose() => Boot.Dispose();
}
