using Dreamballs.Core;
using Dreamballs.Platform.Hosting;
using Dreamballs.Screens;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Pause;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Revive;
using Dreamballs.Screens.Title;
using Dreamballs.Screens.Tutorial;
using Dreamballs.Screens.VideoOverlay;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Finds its way through the screens as a player would, one gesture at a time through the game driver:
/// starts runs from the title (after spending coins on upgrades), dismisses the tutorial, buys in the
/// shop and now and then takes an offer by video, revives by video, finishes the game-over screen
/// (sometimes doubling the distance) and closes popups and videos; what it buys and which videos it
/// watches follow its profile.
/// </summary>
internal sealed class MenuPilot
{
    /// <summary>Frames the game-over page is left to run its distance animation and grant its rewards.</summary>
    private const int ResultPause = 45;

    private const string Overlay = RewardVideoOverlayLayout.RootName;
    private const string OverlayClose = Overlay + "/" + RewardVideoOverlayLayout.CloseBtn;

    private readonly ScreenSight sight;
    private readonly PilotHand hand;
    private readonly UpgradePilot upgrades;
    private readonly ShopPilot shop;
    private readonly BotProfile profile;
    private bool reviveTried;
    private bool doubleTried;
    private int resultFrames;
    private bool upgradedThisVisit;
    private int runs;

    public MenuPilot(GameDriver driver, PilotLog log, BotProfile profile)
    {
        this.profile = profile;
        sight = new ScreenSight(driver);
        var guard = new StallGuard(sight, log);
        hand = new PilotHand(driver, guard);
        upgrades = new UpgradePilot(sight, hand, guard, log, profile);
        shop = new ShopPilot(sight, hand, log, profile);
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
            if (sight.Active(OverlayClose))
            {
                hand.Tap(OverlayClose);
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
            hand.Tap(ScreenTable.PathOf(UIViewType.UT_PopupUI, PopupLayout.CloseBtn));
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
            hand.Tap(ScreenTable.PathOf(UIViewType.UT_PauseUI, PauseLayout.ResumeBtn));
        }
        else if (Shown(UIViewType.UT_GameOverUI))
        {
            GameOver();
        }
        else if (Shown(UIViewType.UT_GuideUI))
        {
            hand.Tap(ScreenTable.PathOf(UIViewType.UT_GuideUI, GuideLayout.Mask));
        }
        else if (Shown(UIViewType.UT_CultivateUI))
        {
            upgrades.Act();
        }
        else if (Shown(UIViewType.UI_DressupUI))
        {
            hand.Tap(ScreenTable.PathOf(UIViewType.UI_DressupUI, DressupLayout.BackBtn));
        }
        else if (Shown(UIViewType.UT_RankUI))
        {
            hand.Tap(ScreenTable.PathOf(UIViewType.UT_RankUI, RankLayout.BackBtn));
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
        if (sight.Active(ScreenTable.PathOf(UIViewType.UT_TitleUI, TitleLayout.LogoGroup)))
        {
            return;
        }

        reviveTried = false;
        doubleTried = false;
        resultFrames = 0;
        if (!upgradedThisVisit && upgrades.WantsToBuy())
        {
            upgradedThisVisit = true;
            hand.Tap(ScreenTable.PathOf(UIViewType.UT_TitleUI, TitleLayout.CultivateBtn));
            return;
        }

        upgradedThisVisit = false;
        runs++;
        hand.Tap(ScreenTable.PathOf(UIViewType.UT_TitleUI, TitleLayout.StarGameBtn));
    }

    private void Revive()
    {
        var revive = ScreenTable.PathOf(UIViewType.UT_ReviveUI, ReviveLayout.ReviveBtn);
        if (!reviveTried && profile.ReviveVideo.Takes(runs) && sight.Active(revive))
        {
            reviveTried = true;
            hand.Tap(revive, PilotHand.VideoWait);
        }
        else
        {
            hand.Tap(ScreenTable.PathOf(UIViewType.UT_ReviveUI, ReviveLayout.QuitBtn));
        }
    }

    private void GameOver()
    {
        if (sight.Active(ScreenTable.PathOf(UIViewType.UT_GameOverUI, GameOverLayout.RankEntity)))
        {
            hand.Tap(ScreenTable.PathOf(UIViewType.UT_GameOverUI, GameOverLayout.MaskBtn));
            return;
        }

        if (resultFrames++ < ResultPause)
        {
            return;
        }

        resultFrames = 0;
        var doubling = ScreenTable.PathOf(UIViewType.UT_GameOverUI, GameOverLayout.GotRewardBtn);
        if (!doubleTried && profile.DoubleVideo.Takes(runs) && sight.Active(doubling))
        {
            doubleTried = true;
            hand.Tap(doubling, PilotHand.VideoWait);
            return;
        }

        hand.Tap(ScreenTable.PathOf(UIViewType.UT_GameOverUI, GameOverLayout.QuitBtn));
    }

    /// <summary>A video, a screen that takes taps, or play stopped: the field is not what needs the player.</summary>
    private bool NeedsAttention()
    {
        var ui = UIManager.Instance;
        return sight.Active(Overlay) || !EntityManager.Instance.bPlaying
            || ScreenTable.Rows.Any(r => r.Type is not (UIViewType.UT_GameUI or UIViewType.UI_FadeMaskUI) && ui.CheckUIEntityAppearOrDisappear(r.Type));
    }
}
