using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Data.Screens;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.UI;
using Dreamballs.Screens;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Finds its way through the screens as a player would, one tap at a time through the game driver:
/// starts runs from the title (after spending coins on upgrades), dismisses the tutorial, buys what it
/// can afford in the shop and now and then takes an offer by video, revives once by video, finishes
/// the game-over screen (sometimes doubling the distance) and closes popups and videos.
/// </summary>
internal sealed class MenuPilot(GameDriver driver, PilotLog log)
{
    /// <summary>Frames between two taps: a tap takes two frames, and a screen it opens takes the next tap a frame later.</summary>
    private const int TapPause = 6;

    /// <summary>Frames to wait for a requested video to appear before deciding it never will.</summary>
    private const int VideoWait = 60;

    /// <summary>Frames the game-over page is left to run its distance animation and grant its rewards.</summary>
    private const int ResultPause = 45;

    private const string Overlay = "AdOverlay";
    private const string ShopSlots = "LevelupUI/Entity/AbilityGroup";
    private const string UpgradeRows = "CultivateUI/Entity/ScrollView/Viewport/Content";

    private int pause;
    private int videoWait;
    private int shopVisits;
    private bool inShop;
    private bool shopVideoTried;
    private bool reviveTried;
    private bool doubleTried;
    private int resultFrames;
    private bool upgradedThisVisit;
    private int runs;

    /// <summary>Taps the next control a screen asks for; true while a screen, not the field, has the player's attention.</summary>
    /// <param name="canTap">False while steering holds the pointer: the bot lets go first and taps on a later frame.</param>
    public bool Act(bool canTap)
    {
        if (!GlobalManager.Instance.isInitDone)
        {
            return true;
        }

        if (!canTap)
        {
            return NeedsAttention();
        }

        if (pause > 0)
        {
            pause--;
            return true;
        }

        if (Active(Overlay))
        {
            videoWait = 0;
            if (Active($"{Overlay}/CloseBtn"))
            {
                Tap($"{Overlay}/CloseBtn");
            }

            return true;
        }

        if (videoWait > 0)
        {
            videoWait--;
            return true;
        }

        var ui = UIManager.Instance;
        bool Shown(UIViewType type) => ui.CheckUIEntityAppearOrDisappear(type);
        TrackShop(Shown(UIViewType.UT_LevelupUI));

        if (Shown(UIViewType.UT_PopupUI))
        {
            Tap("PopupUI/Entity/Bottom/CloseBtn");
        }
        else if (Shown(UIViewType.UT_ReviveUI))
        {
            Revive();
        }
        else if (Shown(UIViewType.UT_LevelupUI))
        {
            Shop();
        }
        else if (Shown(UIViewType.UT_PauseUI))
        {
            Tap("PauseUI/Entity/ResumeBtn");
        }
        else if (Shown(UIViewType.UT_GameOverUI))
        {
            GameOver();
        }
        else if (Shown(UIViewType.UT_GuideUI))
        {
            Tap("GuideUI/Entity/Mask");
        }
        else if (Shown(UIViewType.UT_CultivateUI))
        {
            Upgrade();
        }
        else if (Shown(UIViewType.UI_DressupUI))
        {
            Tap("DressupUI/Entity/BackBtn");
        }
        else if (Shown(UIViewType.UT_RankUI))
        {
            Tap("RankUI/Entity/BackBtn");
        }
        else if (Shown(UIViewType.UT_TitleUI))
        {
            Title();
        }
        else
        {
            return !EntityManager.Instance.bPlaying;
        }

        return true;
    }

    private void Title()
    {
        if (Active("TitleUI/LogoGroup"))
        {
            return;
        }

        reviveTried = false;
        doubleTried = false;
        resultFrames = 0;
        if (!upgradedThisVisit && UpgradeAffordable())
        {
            upgradedThisVisit = true;
            Tap("TitleUI/Entity/ButtonGroup/CultivateBtn");
            return;
        }

        upgradedThisVisit = false;
        runs++;
        Tap("TitleUI/Entity/ButtonGroup/StarGameBtn");
    }

    private void Upgrade()
    {
        if (CheapestUpgrade() is { } row)
        {
            var name = driver.FindRequired<Label>($"{row}/AbiName").Text;
            var price = driver.FindRequired<Label>($"{row}/CoinNum").Text;
            log.Upgrade(name, driver.FindRequired<Label>($"{row}/CurLevelText").Text, price);
            Tap($"{row}/LvupBtn");
        }
        else
        {
            Tap("CultivateUI/Entity/BackBtn");
        }
    }

    /// <summary>
    /// Whether the coins cover the next level of some cultivation row, read from the data: the rows show
    /// their prices only once the screen has been shown, so the title cannot go by them.
    /// </summary>
    private static bool UpgradeAffordable()
    {
        var coins = ClientDataManager.Instance.GameCoin;
        return coins > 0 && CultivateUIView.RowAbilities.Any(type =>
            Util.GetAbilityData(type) is { } row && Util.GetAbilitySaveData(row.ID) is { } saved
            && saved.Level < row.CostCoin.Length && row.CostCoin[saved.Level] <= coins);
    }

    /// <summary>The upgrade row with the lowest price the coins cover, or null.</summary>
    private string? CheapestUpgrade()
    {
        var rows = driver.FindRequired(UpgradeRows);
        var coins = ClientDataManager.Instance.GameCoin;
        return rows.Transform.Children
            .Select(c => $"{UpgradeRows}/{c.SceneObject.Name}")
            .Where(path => driver.FindRequired<Button>($"{path}/LvupBtn").IsInteractable())
            .Select(path => (path, price: Number(driver.FindRequired<Label>($"{path}/CoinNum").Text)))
            .Where(r => r.price is { } p && p <= coins)
            .OrderBy(r => r.price)
            .Select(r => r.path)
            .FirstOrDefault();
    }

    private void Revive()
    {
        if (!reviveTried && Active("ReviveUI/Entity/ReviveBtn"))
        {
            reviveTried = true;
            log.Video();
            TapVideo("ReviveUI/Entity/ReviveBtn");
        }
        else
        {
            Tap("ReviveUI/Entity/QuitBtn");
        }
    }

    private void TrackShop(bool shown)
    {
        if (shown && !inShop)
        {
            shopVisits++;
            shopVideoTried = false;
        }

        inShop = shown;
    }

    private void Shop()
    {
        var money = ClientDataManager.Instance.InGameMoney;
        foreach (var slot in Slots())
        {
            var buy = $"{slot}/MoneyBuy/Mask";
            if (Active(buy) && driver.FindRequired<Button>(buy).IsInteractable()
                && Number(driver.FindRequired<Label>($"{slot}/MoneyBuy/Bottom/Text").Text) is { } price && price <= money)
            {
                log.Bought(driver.FindRequired<Label>($"{slot}/Name").Text, byVideo: false);
                Tap(buy);
                return;
            }
        }

        // Every third shop, one offer is taken by video when the money covers none.
        if (!shopVideoTried && shopVisits % 3 == 0 && Slots().FirstOrDefault(s => Active($"{s}/AdBuy/Mask")) is { } offer)
        {
            shopVideoTried = true;
            log.Bought(driver.FindRequired<Label>($"{offer}/Name").Text, byVideo: true);
            TapVideo($"{offer}/AdBuy/Mask");
            return;
        }

        Tap("LevelupUI/Entity/CloseButton");
    }

    private IEnumerable<string> Slots() =>
        driver.FindRequired(ShopSlots).Transform.Children
            .Where(c => c.SceneObject.ActiveSelf)
            .Select(c => $"{ShopSlots}/{c.SceneObject.Name}");

    private void GameOver()
    {
        if (Active("GameOverUI/RankEntity"))
        {
            Tap("GameOverUI/RankEntity/MaskBtn");
            return;
        }

        if (resultFrames++ < ResultPause)
        {
            return;
        }

        resultFrames = 0;
        if (!doubleTried && runs % 2 == 0 && Active("GameOverUI/Entity/GotRewardBtn"))
        {
            doubleTried = true;
            log.Video();
            TapVideo("GameOverUI/Entity/GotRewardBtn");
            return;
        }

        Tap("GameOverUI/Entity/QuitBtn");
    }

    private void TapVideo(string path)
    {
        Tap(path);
        videoWait = VideoWait;
    }

    private void Tap(string path)
    {
        driver.Tap(path);
        pause = TapPause;
    }

    /// <summary>A video, a screen that takes taps, or play stopped: the field is not what needs the player.</summary>
    private bool NeedsAttention()
    {
        var ui = UIManager.Instance;
        return Active(Overlay) || !EntityManager.Instance.bPlaying
            || UIRegistry.Rows.Any(r => r.Type is not (UIViewType.UT_GameUI or UIViewType.UI_FadeMaskUI) && ui.CheckUIEntityAppearOrDisappear(r.Type));
    }

    private bool Active(string path) =>
        driver.Scene.Find($"{GameDriver.CanvasPath}/{path}") is { ActiveInHierarchy: true }
        || driver.Scene.Find(path) is { ActiveInHierarchy: true };

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
