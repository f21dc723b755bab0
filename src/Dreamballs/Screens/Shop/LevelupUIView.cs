using System.Globalization;
using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Layout;
using Dreamballs.Screens.Hud;

namespace Dreamballs.Screens.Shop;

/// <summary>
/// The level-up screen between stages: up to three ability offers, bought with in-run money or taken by
/// watching a rewarded video, and a 30-second countdown after which the screen closes by itself.
/// Closing tells the stage flow to go on; hiding the screen resumes play with firing on.
/// </summary>
public sealed class LevelupUIView : UIViewBase
{
    /// <summary>Whole seconds the screen stays open without a click.</summary>
    public const int CountdownSeconds = 30;

    public const string BuySuccessText = "购买成功!";

    /// <summary>One per child of <see cref="LevelupLayout.Offers"/>, in child order.</summary>
    public LevelupUIAbilityItem[] AbiLevelupItems = [];

    /// <summary>At <see cref="LevelupLayout.CountdownText"/>.</summary>
    public Label? CountdownText;

    /// <summary>At <see cref="LevelupLayout.CloseButton"/>.</summary>
    public Button? CloseViewBtn;

    /// <summary>At <see cref="LevelupLayout.MoneyText"/>.</summary>
    public Label? CurInGameMoneyText;

    /// <summary>Time gathered toward the next countdown tick.</summary>
    public float fCountTime;

    /// <summary>Countdown ticks done.</summary>
    public int iCount;

    public bool bIsCountdown;

    /// <summary>What the pending purchase does once paid; kept after it runs.</summary>
    public CustomDelegateHandle? mAdBuyOverHandle;

    /// <summary>The money row at <see cref="LevelupLayout.MoneyRow"/>, rebuilt so the number fits.</summary>
    private RectTransform? moneyRow;

    /// <summary>Opening: pauses a run in progress, offers a purchase group of the stage and starts the countdown.</summary>
    /// <param name="is_pass_stage">Not used.</param>
    public void SetInit(bool is_pass_stage)
    {
        PlayState.Pause();
        SetRandomInGameAbilityGroupIDs();
        SetCountdown(true);
    }

    /// <summary>Offers one of the current stage's purchase groups, drawn uniformly.</summary>
    public void SetRandomInGameAbilityGroupIDs()
    {
        var groups = Util.GetInGameAbilityIDs();
        var group = Util.GetInGameBuyAbilityData(groups[Engine.Random.Range(0, groups.Length)]);
        if (group is null)
        {
            return;
        }

        var types = new List<AbilityType>();
        foreach (var id in group.AbulityIDs)
        {
            if (Util.GetAbilityData(id) is { } row)
            {
                types.Add(row.Type);
            }
        }

        Offer(types);
    }

    /// <summary>Offers the weighted draw of the current stage's pool (the one after a video when <paramref name="isByAd"/>); a failed draw changes nothing.</summary>
    public void SetRandomAbility(bool isByAd)
    {
        var drawn = Util.GetRandomAbilityDataByWeight(
            ClientDataManager.Instance.currentGameLevelID,
            isByAd ? AbilityLevelupRefreshType.ALT_PlayAd : AbilityLevelupRefreshType.ALT_Nomal);
        if (drawn is not null)
        {
            Offer([.. drawn.Select(d => d.Type)]);
        }
    }

    /// <summary>Restarts the countdown; switched on, it reads the whole count until the first tick, not what the last opening left.</summary>
    public void SetCountdown(bool isOn)
    {
        fCountTime = 0f;
        iCount = 0;
        bIsCountdown = isOn;
        if (isOn)
        {
            CountdownText!.Text = CountdownSeconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// An offer asks to complete a purchase: money completes at once; a video completes when its reward
    /// message arrives, and not at all when the video is not watched to the end.
    /// </summary>
    public void OnSelectBuyAbility(CustomDelegateHandle _eventHandle, bool _isAd)
    {
        mAdBuyOverHandle = _eventHandle;
        ClientDataManager.Instance.adLevelupPlayCount += 1;
        ButtonSound.Click();
        if (!_isAd)
        {
            GetAdOverRandomAbility();
            return;
        }

        GlobalManager.Instance.AdMessageTypeName = MessageType.AdOverRefreshAbility;
        AdManager.Instance.LoadExpressRewardAd();
    }

    /// <summary>Completes the pending purchase and refreshes every offer's price and buttons; the screen stays open.</summary>
    public void GetAdOverRandomAbility()
    {
        UIManager.Instance.ShowPopup(BuySuccessText, null);
        mAdBuyOverHandle?.Invoke();
        var hideVideos = ClientDataManager.Instance.adLevelupPlayCount >= GlobalManager.Instance.LevelupChangeAbilityNum;
        foreach (var item in AbiLevelupItems)
        {
            item.RefreshMoneyBuyButtonState();
            if (hideVideos)
            {
                item.SetAdBuyShowState(false);
            }
        }
    }

    /// <summary>Hides the screen and tells the stage flow the shop is over.</summary>
    public void OnCloseViewBC()
    {
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_LevelupUI, false);
        MessageManager.Instance.SendMessage(MessageType.ShowBuyAbilityToGameView, null, null);
    }

    public void OnInGameMoneyChangeHandle(int _moneyVal)
    {
        CurInGameMoneyText!.Text = ClientDataManager.Instance.mInGameMoney.ToString(CultureInfo.InvariantCulture);
        LayoutRebuilder.ForceRebuildLayoutImmediate(moneyRow!);
    }

    public void OnAdOverRefreshAbilityEventHandle(Notification _event) => GetAdOverRandomAbility();

    protected override void BindWidgets()
    {
        CountdownText = Widget<Label>(LevelupLayout.CountdownText);
        CloseViewBtn = Widget<Button>(LevelupLayout.CloseButton);
        CurInGameMoneyText = Widget<Label>(LevelupLayout.MoneyText);
        moneyRow = Widget<RectTransform>(LevelupLayout.MoneyRow);
        var group = Widget<RectTransform>(LevelupLayout.Offers).Transform;
        AbiLevelupItems = [.. group.Children.Select(c => c.SceneObject.GetComponent<LevelupUIAbilityItem>() ?? c.SceneObject.AddComponent(new LevelupUIAbilityItem()))];
    }

    protected override void WireButtons()
    {
        CloseViewBtn!.OnClick.AddListener(OnCloseViewBC);
        MessageManager.Instance.AddListener(MessageType.AdOverRefreshAbility, OnAdOverRefreshAbilityEventHandle);
        ClientDataManager.Instance.InGameMoneyChangeAction += OnInGameMoneyChangeHandle;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnInGameMoneyChangeHandle(ClientDataManager.Instance.mInGameMoney);
    }

    /// <summary>Hidden: play goes on with firing on, and the HUD's experience bar is redrawn.</summary>
    protected override void OnDisable()
    {
        PlayState.Resume();
        EntityManager.Instance.PlayerShoot(true);
        // Also when the scene is taken down with the shop open, after the HUD's view may be gone.
        UIManager.Instance.FindView<GameUIView>(UIViewType.UT_GameUI)?.RefreshExpProgress();
    }

    /// <summary>The countdown shows 29 … 0 at the ends of seconds 1 … 30, then closes the screen.</summary>
    protected override void OnUpdate(float deltaTime)
    {
        if (!bIsCountdown)
        {
            return;
        }

        fCountTime += deltaTime;
        if (fCountTime >= 1f)
        {
            CountdownText!.Text = (CountdownSeconds - 1 - iCount).ToString(CultureInfo.InvariantCulture);
            iCount++;
            fCountTime = 0f;
        }

        if (iCount >= CountdownSeconds)
        {
            SetCountdown(false);
            OnCloseViewBC();
        }
    }

    /// <summary>
    /// Puts the offers into the first slots, at most one per slot. Slots without an offer this time are
    /// hidden, so an offer left from an earlier opening (or a slot never filled) cannot be bought.
    /// </summary>
    private void Offer(IReadOnlyList<AbilityType> types)
    {
        for (var i = 0; i < AbiLevelupItems.Length; i++)
        {
            var item = AbiLevelupItems[i];
            var offered = i < types.Count;
            item.SceneObject.SetActive(offered);
            if (offered)
            {
                item.SetInit(types[i]);
            }
        }
    }
}
