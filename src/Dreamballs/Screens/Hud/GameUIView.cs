using System.Globalization;
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.FadeMask;
using Dreamballs.Screens.Kit;
using Dreamballs.Screens.Pause;
using Dreamballs.Screens.Tutorial;
using Dreamballs.Stage;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// The in-game HUD over the playing field: life as hearts, the countdown to the next monster wave,
/// the in-run money with a bounce of its icon, the next stage's name between stages (with the fade
/// mask), and, under touch control, the two touch zones lit on the side being pressed. It owns the
/// pause button. The experience bar and the owned-ability bar are kept current but stay hidden.
/// </summary>
public sealed partial class GameUIView : UIViewBase
{
    public const string WaveCountdownFormat = "下个怪物出现剩余：{0}秒";
    public const string ClearFieldCaption = "消灭全部敌人！！！";
    public const string BossCaption = "BOSS来袭！！！";
    public const string LastStageCaption = "进入下一关";

    /// <summary>Opacity of the touch zone being pressed.</summary>
    public const float PressedZoneOpacity = 0.3f;

    /// <summary>Opacity of a touch zone not being pressed.</summary>
    public const float IdleZoneOpacity = 0.1f;

    /// <summary>Scale the money icon bounces from.</summary>
    public const float MoneyBounceScale = 0.8f;

    /// <summary>Seconds the money icon takes back to full size.</summary>
    public const float MoneyBounceSeconds = 0.2f;

    public Button? PauseBtn;
    public RectTransform? LevelProgress;
    public Image? LevelProgressBarImage;
    public Label? LevelProgressText;
    public RectTransform? TimeProgress;
    public Image? TimeProgressBarImage;
    public Label? TimeProgressText;
    public RectTransform? HeartRoot;
    public RectTransform? AbilityRoot;
    public RectTransform? NextLevelGroup;
    public SceneObject? TouchAreaRoot;
    public Image? TouchAreaLeftImg;
    public Image? TouchAreaRightImg;
    public SceneObject? InGameMoneyRoot;
    public RectTransform? InGameMoneyIconRect;
    public Label? InGameMoneyText;

    /// <summary>Counts <see cref="InGameMoneyText"/> up to each new total.</summary>
    private NumberTicker? moneyTicker;

    public readonly List<GameUIHeartItem> lHeartItemList = [];

    public readonly List<GameUIAbilityItem> lAbilityItemList = [];

    /// <summary>Prepares the HUD for a new run and raises the tutorial overlay.</summary>
    public void RefreshGameView()
    {
        CleanGameData();
        InitHeart();
        UIManager.Instance.Show<GuideUIView>(UIViewType.UT_GuideUI).ShowView();
    }

    /// <summary>Shows or hides the money counter and the wave bar together.</summary>
    public void SetTimeAndLevelSlotState(bool isOn)
    {
        InGameMoneyRoot!.SetActive(isOn);
        TimeProgress!.SceneObject.SetActive(isOn);
    }

    /// <summary>Shows or hides the caption across the middle with <paramref name="content"/>.</summary>
    public void SetTipsText(bool isOn, string content)
    {
        NextLevelGroup!.SceneObject.SetActive(isOn);
        NextLevelCaption().Text = content;
    }

    /// <summary>Shows or hides the next stage's name, fading the mask in or out with it.</summary>
    public void SetNextLevelTips(bool isOn)
    {
        var stages = ClientDataManager.Instance.GetGameLevelData();
        var next = ClientDataManager.Instance.CurGameLevelID + 1;
        var caption = stages.Count >= next && stages.TryGetValue(next, out var stage) ? stage.Name : LastStageCaption;
        LogManager.Instance.LogInfo(string.Format(CultureInfo.InvariantCulture, "{0}，总关卡数：{1}，当前id+1：{2}", caption, stages.Count, next));

        NextLevelGroup!.SceneObject.SetActive(isOn);
        NextLevelCaption().Text = caption;

        var ui = UIManager.Instance;
        var maskShown = ui.CheckUIEntityAppearOrDisappear(UIViewType.UI_FadeMaskUI);
        var mask = ui.View<FadeMaskUIView>(UIViewType.UI_FadeMaskUI);
        if (isOn && !maskShown)
        {
            ui.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);
            mask.SetViewAppearOrDisappear(true, caption);
        }
        else if (!isOn && maskShown)
        {
            ui.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);
            mask.SetViewAppearOrDisappear(false, "");
        }
    }

    /// <summary>Redraws the experience bar.</summary>
    public void RefreshExpProgress() => OnExpChangeShowData(0);

    public void SetLevelupProgress(float val) => LevelProgressBarImage!.FillAmount = val;

    public void SetGameTimeProgress(float val) => TimeProgressBarImage!.FillAmount = val;

    public void SetLevelupPRogressText(string text) => LevelProgressText!.Text = text;

    public void SetGameTimeProgressText(string text) => TimeProgressText!.Text = text;

    /// <summary>Experience of the current level over what the level needs, on the hidden bar.</summary>
    public void OnExpChangeShowData(int exp)
    {
        var data = ClientDataManager.Instance;
        var need = data.GetLevelExpArray()[data.curRoleLevel - 1];
        SetLevelupProgress(data.curRoleExp / (float)need);
        SetLevelupPRogressText(string.Format(CultureInfo.InvariantCulture, "经验值:{0}/{1}", data.curRoleExp, need));
    }

    /// <summary>Counts the money shown up to the run's money (a drop shows at once) and restarts the icon's bounce from its small size.</summary>
    public void OnInGameMoneyChangeHandle(int _inGameMoney)
    {
        moneyTicker!.CountTo(ClientDataManager.Instance.InGameMoney);
        var icon = InGameMoneyIconRect!.Transform;
        Scene.Tweens.Kill(icon);
        icon.LocalScale = new Vector3(MoneyBounceScale);
        icon.ScaleTo(Vector3.One, MoneyBounceSeconds, Ease.OutQuint);
    }

    /// <summary>Click sound, play stops, and the pause screen shows.</summary>
    public void OnClickPauseGameBC()
    {
        ButtonSound.Click();
        PlayState.Pause();
        UIManager.Instance.Show<PauseUIView>(UIViewType.UT_PauseUI).ShowData();
    }

    /// <summary>Destroys every heart and ability item of the lists and empties both.</summary>
    public void CleanGameData()
    {
        foreach (var heart in lHeartItemList)
        {
            DestroyItem(heart);
        }

        foreach (var ability in lAbilityItemList)
        {
            DestroyItem(ability);
        }

        lHeartItemList.Clear();
        lAbilityItemList.Clear();
    }

    protected override void BindWidgets()
    {
        PauseBtn = Widget<Button>(GameHudLayout.PauseBtn);
        LevelProgress = Widget<RectTransform>(GameHudLayout.LevelProgress);
        LevelProgressBarImage = Widget<Image>(GameHudLayout.LevelProgressBar);
        LevelProgressText = Widget<Label>(GameHudLayout.LevelProgressText);
        TimeProgress = Widget<RectTransform>(GameHudLayout.TimeProgress);
        TimeProgressBarImage = Widget<Image>(GameHudLayout.TimeProgressBar);
        TimeProgressText = Widget<Label>(GameHudLayout.TimeProgressText);
        HeartRoot = Widget<RectTransform>(GameHudLayout.Hearts);
        AbilityRoot = Widget<RectTransform>(GameHudLayout.Abilities);
        NextLevelGroup = Widget<RectTransform>(GameHudLayout.NextLevelGroup);
        TouchAreaRoot = Widget<RectTransform>(GameHudLayout.TouchArea).SceneObject;
        TouchAreaLeftImg = Widget<Image>(GameHudLayout.TouchAreaLeft);
        TouchAreaRightImg = Widget<Image>(GameHudLayout.TouchAreaRight);
        InGameMoneyRoot = Widget<RectTransform>(GameHudLayout.InGameMoney).SceneObject;
        InGameMoneyIconRect = Widget<RectTransform>(GameHudLayout.InGameMoneyIcon);
        InGameMoneyText = Widget<Label>(GameHudLayout.InGameMoneyText);
        moneyTicker = Widget<NumberTicker>(GameHudLayout.InGameMoneyText);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        AbilityRoot!.SceneObject.SetActive(false);
        LevelProgress!.SceneObject.SetActive(false);
    }

    protected override void WireButtons()
    {
        var data = ClientDataManager.Instance;
        data.LiftChangeAction += OnChangeLifeHandle;
        data.ExpChangeAction += OnExpChangeShowData;
        data.InGameMoneyChangeAction += OnInGameMoneyChangeHandle;
        MessageManager.Instance.AddListener(MessageType.ShowSelectAbilityToGameView, OnShowSelectAbilityToGameViewEventHandle);
        PauseBtn!.OnClick.AddListener(OnClickPauseGameBC);
        SetNextLevelTips(false);
        TouchAreaRoot!.SetActive(GlobalManager.Instance.IsTouchMoveControl);
    }

    protected override void OnUpdate(float deltaTime)
    {
        ShowWaveCountdown();
        if (GlobalManager.Instance.IsTouchMoveControl)
        {
            LightTouchZones();
        }
    }

    protected override void OnDestroy()
    {
        var data = ClientDataManager.Instance;
        data.LiftChangeAction -= OnChangeLifeHandle;
        data.ExpChangeAction -= OnExpChangeShowData;
        data.InGameMoneyChangeAction -= OnInGameMoneyChangeHandle;
        CleanGameData();
    }

    private static void DestroyItem(Component item)
    {
        if (!item.IsDestroyed)
        {
            item.Scene.Destroy(item.SceneObject);
        }
    }

    private Label NextLevelCaption() =>
        NextLevelGroup!.SceneObject.GetComponentInChildren<Label>(includeInactive: true)
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}/{GameHudLayout.NextLevelGroup}\" holds no Label.");

    /// <summary>The wave bar fills towards the next spawn; while the field must be cleared it names the goal.</summary>
    private void ShowWaveCountdown()
    {
        var controller = Scene.Find("Main Camera")?.GetComponent<GameLevelController>();
        if (controller is null)
        {
            return;
        }

        if (controller.mFSMState == GameStageFSMType.WAIT_NEXT_STAGE)
        {
            SetGameTimeProgressText(controller.CheckCurLevelNotBoss() ? ClearFieldCaption : BossCaption);
            SetGameTimeProgress(0f);
            return;
        }

        var seconds = controller.GetRefreshMonsterTimeSec(out var progress);
        SetGameTimeProgressText(string.Format(CultureInfo.InvariantCulture, WaveCountdownFormat, seconds));
        SetGameTimeProgress(progress);
    }

    /// <summary>The zone on the side the player is moving to is lit; both are dim while the player stands.</summary>
    private void LightTouchZones()
    {
        var player = Scene.Find("player")?.GetComponent<PlayerMove>();
        if (player is null)
        {
            return;
        }

        var leftPressed = player.bPlayerMove && player.bIsTouchModeLeft;
        var rightPressed = player.bPlayerMove && !player.bIsTouchModeLeft;
        TouchAreaLeftImg!.Color = Color.White.WithOpacity(leftPressed ? PressedZoneOpacity : IdleZoneOpacity);
        TouchAreaRightImg!.Color = Color.White.WithOpacity(rightPressed ? PressedZoneOpacity : IdleZoneOpacity);
    }
}
