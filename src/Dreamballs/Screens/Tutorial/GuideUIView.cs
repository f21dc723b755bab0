using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.Hud;
using Dreamballs.Stage;

namespace Dreamballs.Screens.Tutorial;

/// <summary>
/// The tutorial overlay every run begins under: it holds play paused, with the first stage's backdrop
/// set and the HUD's money counter and wave bar hidden, until a touch anywhere starts the run.
/// </summary>
public sealed class GuideUIView : UIViewBase
{
    /// <summary>At <see cref="GuideLayout.Mask"/>, covering the overlay.</summary>
    public Button? TouchMask;

    /// <summary>The overlay has been wired.</summary>
    public bool mInit;

    /// <summary>How to steer, at <see cref="GuideLayout.How"/>.</summary>
    public Label? HowText;

    /// <summary>The instruction for the steering in use: the first switch on wins, as the player character steers.</summary>
    public static string HowToSteer(GlobalManager switches) =>
        switches.IsKeyBoardMoveControl ? GuideLayout.KeyboardHow
        : switches.IsSlideMoveControl ? GuideLayout.SlideHow
        : switches.IsTouchMoveControl ? GuideLayout.TouchHow
        : GuideLayout.KeyboardHow;

    /// <summary>Play paused, the HUD's counters hidden, the first stage's backdrop without its music, the instruction for the steering in use.</summary>
    public void ShowView()
    {
        PlayState.Pause();
        HowText!.Text = HowToSteer(GlobalManager.Instance);
        UIManager.Instance.View<GameUIView>(UIViewType.UT_GameUI).SetTimeAndLevelSlotState(false);
        var stages = ClientDataManager.Instance._gameLevelDict;
        Util.SetCurLevelBackground(stages.TryGetValue(1, out var first) ? first.SceneBgFlag : 1, false);
    }

    /// <summary>The touch starts the run: play and firing on, the stage flow from its start, the overlay gone.</summary>
    public void OnCloseBC()
    {
        if (!EntityManager.Instance.bPlaying)
        {
            EntityManager.Instance.bPlaying = true;
        }

        EntityManager.Instance.PlayerShoot(true);
        var controller = EntityManager.Instance.GetEntity<GameLevelController>(ClientDataDefine.GameLevelControlName);
        if (controller is not null)
        {
            controller.mFSMState = GameStageFSMType.INIT;
            controller.iFsmCounter = -1;
        }

        var ui = UIManager.Instance;
        ui.SetUIEntityAppear(UIViewType.UT_GuideUI, false);
        ui.View<GameUIView>(UIViewType.UT_GameUI).SetTimeAndLevelSlotState(true);
    }

    protected override void BindWidgets()
    {
        TouchMask = Widget<Button>(GuideLayout.Mask);
        HowText = Widget<Label>(GuideLayout.How);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mInit)
        {
            ShowView();
            return;
        }

        TouchMask!.OnClick.AddListener(OnCloseBC);
        mInit = true;
    }
}
