/*
 * Runs the stage flow and the real shop together: clearing a stage opens the shop, the flow waits
 * while it is shown, and closing it leads to the next stage. The flow reaches the shop through
 * GameScreens, where ShopOpening stands and shows the view. The way back is the shop's close
 * button.
 */
using Dreamballs.Core;
using Dreamballs.Screens;
using Dreamballs.Screens.Shop;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Screens.Shop;

[Collection(SingletonCollection.Name)]
public sealed class LevelupStageFlowTests
{
    [Fact]
    public void A_cleared_stage_opens_the_shop_on_one_of_its_purchase_groups_and_closing_it_goes_on_with_the_next()
    {
        using var field = new FieldFixture(FieldFixture.OneStage(2, 2, ["monster_4"]));
        // Must be in place before the flow reaches BUY_ABILITY, as that state opens the shop
        // through it.
        GameScreens.Instance.Screens = new ShopOpening();
        FieldFixture.Data._gameLevelDict[1].RandBuyAbilityIDs = [6, 8];
        EntityManager.Instance.bPlaying = true;
        field.Controller.StartGameFlow();
        field.StepUntil(GameStageFSMType.PLAY);

        field.Controller.DirectForcePassCurrentStage(0);
        field.StepUntil(GameStageFSMType.BUY_ABILITY);
        field.Harness.Step();

        Assert.True(UIManager.Instance.CheckUIEntityAppearOrDisappear(UIViewType.UT_LevelupUI));
        var offered = ShopFixture.View.AbiLevelupItems.Select(s => s.mCurData!.ID).ToArray();
        // Arrays are compared by content, so the three slots must hold one group whole and in its
        // order, not a mix of both.
        Assert.Contains(offered, new[] { FieldFixture.Data._abilityBuyDict[6].AbulityIDs, FieldFixture.Data._abilityBuyDict[8].AbulityIDs });
        Assert.False(EntityManager.Instance.bPlaying);
        Assert.False(field.Player.IsShoot);
        // Sixty frames are well short of the countdown, so the flow must still be waiting for the
        // shop.
        field.Harness.Step(60);
        Assert.Equal(GameStageFSMType.BUY_ABILITY, field.Controller.GetFSMState());

        field.Harness.Driver.Tap(ShopFixture.Path(LevelupLayout.CloseButton));
        field.Harness.Step(2);

        Assert.Equal(GameStageFSMType.PASS_STAGE_PERFORM, field.Controller.GetFSMState());
        Assert.True(EntityManager.Instance.bPlaying);
        Assert.True(field.Player.IsShoot);
        field.StepUntil(GameStageFSMType.PLAY);
        Assert.Equal(2, FieldFixture.Data.GAMESTAGE);
    }

    /// <summary>What the screen bridge does for the shop: show it and set it up; the other screens stay silent.</summary>
    private sealed class ShopOpening : IGameScreens
    {
        /// <summary>
        /// The view is shown before SetInit, the same order as in ShopFixture.Open.
        /// </summary>
        public void ShowLevelup()
        {
            UIManager.Instance.SetUIEntityAppear(UIViewType.UT_LevelupUI, true);
            UIManager.Instance.View<LevelupUIView>(UIViewType.UT_LevelupUI).SetInit(false);
        }

        public void SetNextLevelTips(bool isShow)
        {
        }

        public void SetTipsText(bool isShow, string text)
        {
        }

        public void AddHeart(int maxLife, int addNum)
        {
        }

        public void ResetAbility()
        {
        }

        public void SetReviveBtnState(bool isShow)
        {
        }

        public void SetGetRewardBtnState(bool isShow)
        {
        }

        /// <summary>
        /// Drops the callback along with the text: close is never invoked here.
        /// </summary>
        public void ShowPopup(string content, Action? close)
        {
        }
    }
}
