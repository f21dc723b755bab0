using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Data.Screens;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Screens;

/// <summary>
/// The menu every other menu returns to: start a run, cultivation, dress-up and the leaderboard, the
/// build's version, the player's join-order line and the worn avatar asleep. A logo page covers it
/// from creation and fades away once, after the first showing.
/// </summary>
public sealed class TItleUIVIew : UIViewBase
{
    public static readonly string GameVersion = $"Version: {BuildSettings.Version}";

    /// <summary>Seconds the logo stays fully shown after the first showing.</summary>
    public const float LogoHoldSeconds = 1f;

    /// <summary>Seconds the logo takes to fade out.</summary>
    public const float LogoFadeSeconds = 1f;

    /// <summary>Sleeping state of avatar 1.</summary>
    public const string SleepState = "UITitleRoleAnim_Sleep";

    /// <summary>Sleeping state of avatar 2.</summary>
    public const string SleepStateDovric = "UITitleRoleAnim_Sleep_Dovric";

    /// <summary>At "Entity/ButtonGroup/StarGameBtn".</summary>
    public Button? StarGameBtn;

    /// <summary>At "Entity/ButtonGroup/CultivateBtn".</summary>
    public Button? CultivateBtn;

    /// <summary>At "Entity/ButtonGroup/RankBtn".</summary>
    public Button? RankBtn;

    /// <summary>At "Entity/ButtonGroup/DressupBtn".</summary>
    public Button? DressupBtn;

    /// <summary>The logo page's group, at "LogoGroup".</summary>
    public CanvasGroup? LogoPage;

    /// <summary>At "Entity/ServerNum/Pic/Text".</summary>
    public Label? ServerIndexText;

    /// <summary>The join-order line, at "Entity/ServerNum".</summary>
    public SceneObject? ServerNumNode;

    /// <summary>The sleeping avatar, at "Entity/AnimGroup".</summary>
    public Animator? AnimGroup;

    /// <summary>At "VersionText".</summary>
    public Label? GameVerisonText;

    /// <summary>Reads the account: no join-order line until the server has given the player a number.</summary>
    public void SetTitleServerLogin()
    {
        var account = ClientDataManager.Instance.GetAccountSaveData();
        if (account.FirstLoginServerNum == -1)
        {
            ServerNumNode!.SetActive(false);
            return;
        }

        ServerNumNode!.SetActive(true);
        SetTitleServerIndexData(account.FirstLoginServerNum.ToString(CultureInfo.InvariantCulture));
    }

    public void SetTitleServerIndexData(string _index) => ServerIndexText!.Text = "您是第" + _index + "位入梦者";

    /// <summary>Plays the sleep of the worn avatar; an avatar without a title sleep leaves the animator as it is.</summary>
    public void SetAvatarAnim()
    {
        switch (ClientDataManager.Instance.GetPlayerSaveData().CurPutOnAvatarID)
        {
            case 2:
                AnimGroup!.Play(SleepStateDovric);
                break;
            case 1:
                AnimGroup!.Play(SleepState);
                break;
        }
    }

    /// <summary>Holds the logo, fades it out linearly, then hides it for good.</summary>
    public void GameLogoShowOut()
    {
        var logo = LogoPage!;
        Scene.Scheduler.Delay(
            LogoHoldSeconds,
            () => logo.FadeTo(0f, LogoFadeSeconds).OnComplete(() => logo.SceneObject.SetActive(false)),
            SceneObject);
    }

    public void OnClickStarGameBC()
    {
        var ui = LeaveTitle();
        ui.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        ui.GetUIEntity(UIViewType.UT_GameUI).GetComponent<GameUIView>()!.RefreshGameView();
    }

    public void OnClickCultivateBC()
    {
        var ui = LeaveTitle();
        ui.SetUIEntityAppear(UIViewType.UT_CultivateUI, true);
        ui.GetUIEntity(UIViewType.UT_CultivateUI).GetComponent<CultivateUIView>()!.RefreshView();
    }

    public void OnClickDressupBC()
    {
        var ui = LeaveTitle();
        ui.SetUIEntityAppear(UIViewType.UI_DressupUI, true);
        ui.GetUIEntity(UIViewType.UI_DressupUI).GetComponent<DressupUIView>()!.RefreshView(DressupTopType.Bullet);
    }

    /// <summary>The leaderboard refreshes itself when it is shown.</summary>
    public void OnClickRankBC() => LeaveTitle().SetUIEntityAppear(UIViewType.UT_RankUI, true);

    protected override void BindWidgets()
    {
        StarGameBtn = Widget<Button>("Entity/ButtonGroup/StarGameBtn");
        CultivateBtn = Widget<Button>("Entity/ButtonGroup/CultivateBtn");
        RankBtn = Widget<Button>("Entity/ButtonGroup/RankBtn");
        DressupBtn = Widget<Button>("Entity/ButtonGroup/DressupBtn");
        LogoPage = Widget<CanvasGroup>("LogoGroup");
        ServerIndexText = Widget<Label>("Entity/ServerNum/Pic/Text");
        ServerNumNode = Widget<RectTransform>("Entity/ServerNum").SceneObject;
        AnimGroup = Widget<Animator>("Entity/AnimGroup");
        GameVerisonText = Widget<Label>("VersionText");
        LogoPage.SceneObject.SetActive(true);
    }

    /// <summary>The first showing: buttons, version, the join-order line and the logo's fade, all once.</summary>
    protected override void WireButtons()
    {
        StarGameBtn!.OnClick.AddListener(OnClickStarGameBC);
        CultivateBtn!.OnClick.AddListener(OnClickCultivateBC);
        RankBtn!.OnClick.AddListener(OnClickRankBC);
        DressupBtn!.OnClick.AddListener(OnClickDressupBC);
        GameVerisonText!.Text = GameVersion;
        SetTitleServerLogin();
        GameLogoShowOut();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetAvatarAnim();
    }

    private static UIManager LeaveTitle()
    {
        AudioManager.Instance.PlaySoundEffect(SoundEffectName.NormalBtnClickAudio);
        UIManager.Instance.CloseAllUIEntity();
        return UIManager.Instance;
    }
}
