using Dreamballs.Core;
using Dreamballs.Platform.Hosting;
using Dreamballs.Screens;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Finds its way through the screens as a player would, one gesture at a time through the game driver:
/// starts runs from the title (after spending coins on upgrades), dismisses the tutorial, buys what it
/// can afford in the shop and now and then takes an offer by video, revives once by video, finishes
/// the game-over screen (sometimes doubling the distance) and closes popups and videos.
/// </summary>
internal sealed class MenuPilot
{
    /// <summary>Frames the game-over page is left to run its distance animation and grant its rewards.</summary>
    private const int ResultPause = 45;

    private const string Overlay = "AdOverlay";

    private readonly ScreenSight sight;
    private readonly PilotHand hand;
    private readonly UpgradePilot upgrades;
    private readonly ShopPilot shop;
    private bool reviveTried;
    private bool doubleTried;
    private int resultFrames;
    private bool upgradedThisVisit;
    private int runs;

    public MenuPilot(GameDriver driver, PilotLog log)
    {
        sight = new ScreenSight(driver);
        var guard = new StallGuard(sight, log);
        hand = new PilotHand(driver, guard);
        upgrades = new UpgradePilot(sight, hand, guard, log);
        shop = new ShopPilot(sight, hand, log);
    }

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

        if (hand.Busy())
        {
            return true;
        }

        if (sight.Active(Overlay))
        {
            if (sight.Active($"{Overlay}/CloseBtn"))
            {
                hand.Tap($"{Overlay}/CloseBtn");
            }

            return true;
        }

        // What the last tap asked for is known now, videos included.
        upgrades.Settle();
        shop.Settle();

        var ui = UIManager.Instance;
        bool Shown(UIViewType type) => ui.CheckUIEntityAppearOrDisappear(type);
        shop.Track(Shown(UIViewType.UT_LevelupUI));

        if (Shown(UIViewType.UT_PopupUI))
        {
            hand.Tap("PopupUI/Entity/Bottom/CloseBtn");
        }
        else if (Shown(UIViewType.UT_ReviveUI))
        {
            Revive();
        }
        else if (Shown(UIViewType.UT_LevelupUI))
        {
            shop.Act();
        }
        else if (Shown(UIViewType.UT_PauseUI))
        {
            hand.Tap("PauseUI/Entity/ResumeBtn");
        }
        else if (Shown(UIViewType.UT_GameOverUI))
        {
            GameOver();
        }
        else if (Shown(UIViewType.UT_GuideUI))
        {
            hand.Tap("GuideUI/Entity/Mask");
        }
        else if (Shown(UIViewType.UT_CultivateUI))
        {
            upgrades.Act();
        }
        else if (Shown(UIViewType.UI_DressupUI))
        {
            hand.Tap("DressupUI/Entity/BackBtn");
        }
        else if (Shown(UIViewType.UT_RankUI))
        {
            hand.Tap("RankUI/Entity/BackBtn");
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
        if (sight.Active("TitleUI/LogoGroup"))
        {
            return;
        }

        reviveTried = false;
        doubleTried = false;
        resultFrames = 0;
        if (!upgradedThisVisit && UpgradePilot.CanAfford())
        {
            upgradedThisVisit = true;
            hand.Tap("TitleUI/Entity/ButtonGroup/CultivateBtn");
            return;
        }

        upgradedThisVisit = false;
        runs++;
        hand.Tap("TitleUI/Entity/ButtonGroup/StarGameBtn");
    }

    private void Revive()
    {
        if (!reviveTried && sight.Active("ReviveUI/Entity/ReviveBtn"))
        {
            reviveTried = true;
            hand.Tap("ReviveUI/Entity/ReviveBtn", PilotHand.VideoWait);
        }
        else
        {
            hand.Tap("ReviveUI/Entity/QuitBtn");
        }
    }

    private void GameOver()
    {
        if (sight.Active("GameOverUI/RankEntity"))
        {
            hand.Tap("GameOverUI/RankEntity/MaskBtn");
            return;
        }

        if (resultFrames++ < ResultPause)
        {
            return;
        }

        resultFrames = 0;
        if (!doubleTried && runs % 2 == 0 && sight.Active("GameOverUI/Entity/GotRewardBtn"))
        {
            doubleTried = true;
            hand.Tap("GameOverUI/Entity/GotRewardBtn", PilotHand.VideoWait);
            return;
        }

        hand.Tap("GameOverUI/Entity/QuitBtn");
    }

    /// <summary>A video, a screen that takes taps, or play stopped: the field is not what needs the player.</summary>
    private bool NeedsAttention()
    {
        var ui = UIManager.Instance;
        return sight.Active(Overlay) || !EntityManager.Instance.bPlaying
            || ScreenTable.Rows.Any(r => r.Type is not (UIViewType.UT_GameUI or UIViewType.UI_FadeMaskUI) && ui.CheckUIEntityAppearOrDisappear(r.Type));
    }
}
