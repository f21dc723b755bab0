using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.Hud;

namespace Dreamballs.Screens.Title;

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

    /// <summary>At <see cref="TitleLayout.StarGameBtn"/>.</summary>
    public Button? StarGameBtn;

    /// <summary>At <see cref="TitleLayout.CultivateBtn"/>.</summary>
    public Button? CultivateBtn;

    /// <summary>At <see cref="TitleLayout.RankBtn"/>.</summary>
    public Button? RankBtn;

    /// <summary>At <see cref="TitleLayout.DressupBtn"/>.</summary>
    public Button? DressupBtn;

    /// <summary>The logo page's group, at <see cref="TitleLayout.LogoGroup"/>.</summary>
    public CanvasGroup? LogoPage;

    /// <summary>At <see cref="TitleLayout.ServerNumText"/>.</summary>
    public Label? ServerIndexText;

    /// <summary>The join-order line, at <see cref="TitleLayout.ServerNum"/>.</summary>
    public SceneObject? ServerNumNode;

    /// <summary>The sleeping avatar, at <see cref="TitleLayout.AnimGroup"/>.</summary>
    public Animator? AnimGroup;

    /// <summary>At <see cref="TitleLayout.VersionText"/>.</summary>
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

    /// <summary>
    /// Holds the logo, fades it out linearly, then hides it for good. While it fades it lets the pointer
    /// through, and a press skips the rest of the fade (<see cref="LogoSkip"/>).
    /// </summary>
    public void GameLogoShowOut()
    {
        var logo = LogoPage!;
        Scene.Scheduler.Delay(
            LogoHoldSeconds,
            () =>
            {
                logo.BlocksRaycasts = false;
                logo.FadeTo(0f, LogoFadeSeconds).OnComplete(() => logo.SceneObject.SetActive(false));
            },
            SceneObject);
    }

    public void OnClickStarGameBC()
    {
        LeaveTitle().Show<GameUIView>(UIViewType.UT_GameUI).RefreshGameView();
    }

    public void OnClickCultivateBC()
    {
        LeaveTitle().Show<CultivateUIView>(UIViewType.UT_CultivateUI).RefreshView();
    }

    public void OnClickDressupBC()
    {
        LeaveTitle().Show<DressupUIView>(UIViewType.UI_DressupUI).RefreshView(DressupTopType.Bullet);
    }

    /// <summary>The leaderboard refreshes itself when it is shown.</summary>
    public void OnClickRankBC() => LeaveTitle().SetUIEntityAppear(UIViewType.UT_RankUI, true);

    protected override void BindWidgets()
    {
        StarGameBtn = Widget<Button>(TitleLayout.StarGameBtn);
        CultivateBtn = Widget<Button>(TitleLayout.CultivateBtn);
        RankBtn = Widget<Button>(TitleLayout.RankBtn);
        DressupBtn = Widget<Button>(TitleLayout.DressupBtn);
        LogoPage = Widget<CanvasGroup>(TitleLayout.LogoGroup);
        ServerIndexText = Widget<Label>(TitleLayout.ServerNumText);
        ServerNumNode = Widget<RectTransform>(TitleLayout.ServerNum).SceneObject;
        AnimGroup = Widget<Animator>(TitleLayout.AnimGroup);
        GameVerisonText = Widget<Label>(TitleLayout.VersionText);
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
        ButtonSound.Click();
        UIManager.Instance.CloseAllUIEntity();
        return UIManager.Instance;
    }
}
