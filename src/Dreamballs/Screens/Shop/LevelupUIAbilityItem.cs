using System.Globalization;
using System.Numerics;
using Dreamballs.Combat.Abilities;
using Dreamballs.Content;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Layout;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Shop;

/// <summary>
/// One offer of the level-up screen: an ability that can be bought once per opening with in-run money,
/// at a price that grows with the copies owned, or taken by watching a rewarded video.
/// </summary>
public sealed class LevelupUIAbilityItem : Component
{
    /// <summary>Tint of the money button's face and icon while it cannot be used.</summary>
    public static readonly Color OffTint = Palette.OffGrey;

    /// <summary>The price when the player cannot pay it.</summary>
    public static readonly Color TooPoorColor = Palette.WarningRed;

    /// <summary>At <see cref="LevelupLayout.OfferCard.Icon"/>.</summary>
    public Image? AbiIcon;

    /// <summary>At <see cref="LevelupLayout.OfferCard.Describe"/>.</summary>
    public Label? AbiDescribeText;

    /// <summary>At <see cref="LevelupLayout.OfferCard.Name"/>.</summary>
    public Label? AbiNameText;

    /// <summary>At <see cref="LevelupLayout.OfferCard.MoneyBuy"/>.</summary>
    public SceneObject? MoneyBuyRoot;

    /// <summary>At <see cref="LevelupLayout.OfferCard.MoneyBuyFace"/>.</summary>
    public Image? MoneyBuyBottom;

    /// <summary>At <see cref="LevelupLayout.OfferCard.MoneyBuyIcon"/>.</summary>
    public Image? MoneyBuyIcon;

    /// <summary>At <see cref="LevelupLayout.OfferCard.MoneyBuyMask"/>.</summary>
    public Button? MoneyBuyBtn;

    /// <summary>At <see cref="LevelupLayout.OfferCard.MoneyBuyPrice"/>.</summary>
    public Label? MoneyBuyCostText;

    /// <summary>At <see cref="LevelupLayout.OfferCard.AdBuy"/>.</summary>
    public SceneObject? AdBuyRoot;

    /// <summary>At <see cref="LevelupLayout.OfferCard.AdBuyFace"/>.</summary>
    public Image? AdByuBottom;

    /// <summary>At <see cref="LevelupLayout.OfferCard.AdBuyText"/>.</summary>
    public Label? AdByuText;

    /// <summary>At <see cref="LevelupLayout.OfferCard.AdBuyMask"/>.</summary>
    public Button? AdBuyBtn;

    public bool isInit;

    /// <summary>The offered ability row.</summary>
    public AbilityData? mCurData;

    /// <summary>The current money price.</summary>
    public int mAbilityPirce;

    /// <summary>The offer has been taken in this opening.</summary>
    public bool mIsBuyOver;

    private bool wired;

    /// <summary>Offers <paramref name="type"/>: a fresh, unbought slot with its icon, texts and price.</summary>
    public void SetInit(AbilityType type)
    {
        InitComponent();
        mIsBuyOver = false;
        mCurData = Util.GetAbilityData(type);
        Util.SetAbilityIcon(type, AbiIcon!, false);
        AbiNameText!.Text = mCurData?.Name ?? "";
        AbiDescribeText!.Text = mCurData?.Describe ?? "";
        MoneyBuyPrice();
        ResetMoneyBuyAndAdBuyGroup();
    }

    /// <summary>Finds the widgets, once.</summary>
    public void InitComponent()
    {
        if (isInit)
        {
            return;
        }

        AbiIcon = Widget<Image>(LevelupLayout.OfferCard.Icon);
        AbiDescribeText = Widget<Label>(LevelupLayout.OfferCard.Describe);
        AbiNameText = Widget<Label>(LevelupLayout.OfferCard.Name);
        MoneyBuyRoot = Child(LevelupLayout.OfferCard.MoneyBuy);
        MoneyBuyBottom = Widget<Image>(LevelupLayout.OfferCard.MoneyBuyFace);
        MoneyBuyIcon = Widget<Image>(LevelupLayout.OfferCard.MoneyBuyIcon);
        MoneyBuyBtn = Widget<Button>(LevelupLayout.OfferCard.MoneyBuyMask);
        MoneyBuyCostText = Widget<Label>(LevelupLayout.OfferCard.MoneyBuyPrice);
        AdBuyRoot = Child(LevelupLayout.OfferCard.AdBuy);
        AdByuBottom = Widget<Image>(LevelupLayout.OfferCard.AdBuyFace);
        AdByuText = Widget<Label>(LevelupLayout.OfferCard.AdBuyText);
        AdBuyBtn = Widget<Button>(LevelupLayout.OfferCard.AdBuyMask);
        isInit = true;
    }

    /// <summary>
    /// Buys with in-run money; a player who cannot pay sees the price shake, the money button shake and
    /// hears the refusal, and nothing changes.
    /// </summary>
    public void OnMoneyBuyBC()
    {
        ButtonSound.Click();
        if (ClientDataManager.Instance.mInGameMoney < mAbilityPirce)
        {
            var price = MoneyBuyCostText!.Transform;
            Scene.Tweens.Kill(price, complete: true);
            price.ShakePosition(new Vector2(5f, 0f), 1f, 10, 90f);
            RefusedTap.Play(MoneyBuyRoot!.GetComponent<RectTransform>()!);
            return;
        }

        var paid = mAbilityPirce;
        View.OnSelectBuyAbility(() => Complete(() => ClientDataManager.Instance.InGameMoney -= paid), false);
    }

    /// <summary>
    /// Asks for a rewarded video; the offer is taken only when the reward arrives, so a video that fails
    /// or is skipped leaves the offer as it was, still buyable.
    /// </summary>
    public void OnAdBuyBC()
    {
        ButtonSound.Click();
        View.OnSelectBuyAbility(() => Complete(null), true);
    }

    /// <summary>Price for the next copy: the base price, raised by the copies already owned (added or multiplied).</summary>
    public void MoneyBuyPrice()
    {
        var data = mCurData!;
        var global = GlobalManager.Instance;
        var owned = ClientDataManager.Instance.GetAbilityInGameData(data.Type)?.Count ?? 0;
        var basePrice = data.BuyPriceUseInGameMoney;
        var step = global.InGameBuyCostAccumulation;
        mAbilityPirce = owned == 0
            ? basePrice
            : global.InGameBuyCostAddOrMultAble ? basePrice * step * owned : basePrice + (step * owned);
    }

    public void ShowMoneyBuyCostData() => MoneyBuyCostText!.Text = mAbilityPirce.ToString(CultureInfo.InvariantCulture);

    /// <summary>On: white and clickable, the price red when the player cannot pay it. Off: grey and not clickable.</summary>
    public void SetMoneyBuyShowState(bool _isOn)
    {
        var tint = _isOn ? Color.White : OffTint;
        MoneyBuyBottom!.Color = tint;
        MoneyBuyIcon!.Color = tint;
        MoneyBuyBtn!.Interactable = _isOn;
        MoneyBuyCostText!.Color = _isOn && ClientDataManager.Instance.mInGameMoney < mAbilityPirce ? TooPoorColor : Color.Black;
    }

    public void SetAdBuyShowState(bool _isOn) => AdBuyRoot!.SetActive(_isOn);

    /// <summary>Both ways of buying offered again, with the current price.</summary>
    public void ResetMoneyBuyAndAdBuyGroup()
    {
        SetMoneyBuyShowState(true);
        ShowMoneyBuyCostData();
        SetAdBuyShowState(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(MoneyBuyBottom!.RectTransform);
    }

    /// <summary>After any purchase: the price again (owning more raises it), the money button on unless this offer is taken; nothing for a slot never filled.</summary>
    public void RefreshMoneyBuyButtonState()
    {
        // A slot the shop has never filled (a smaller offer group) has no price to show.
        if (mCurData is null)
        {
            return;
        }

        MoneyBuyPrice();
        ShowMoneyBuyCostData();
        SetMoneyBuyShowState(!mIsBuyOver);
        LayoutRebuilder.ForceRebuildLayoutImmediate(MoneyBuyBottom!.RectTransform);
    }

    /// <summary>Takes the offered ability without payment.</summary>
    public void OnSelectAbility() => Util.SetAbilityActive(mCurData!);

    protected override void OnCreate() => InitComponent();

    protected override void OnEnable()
    {
        if (!wired)
        {
            wired = true;
            MoneyBuyBtn!.OnClick.AddListener(OnMoneyBuyBC);
            AdBuyBtn!.OnClick.AddListener(OnAdBuyBC);
        }
    }

    private static LevelupUIView View => UIManager.Instance.View<LevelupUIView>(UIViewType.UT_LevelupUI);

    /// <summary>
    /// Takes the offer once: the payment, the ability, the money button off, the video button hidden. A
    /// completion that runs again (the screen keeps the last one for the next reward) finds the offer
    /// taken and neither charges nor grants a second time.
    /// </summary>
    private void Complete(Action? pay)
    {
        if (mIsBuyOver)
        {
            return;
        }

        mIsBuyOver = true;
        pay?.Invoke();
        Util.SetAbilityActive(mCurData!);
        SetMoneyBuyShowState(false);
        SetAdBuyShowState(false);
    }

    private SceneObject Child(string path) =>
        Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"The offer \"{SceneObject.Name}\" has no child \"{path}\".");

    private T Widget<T>(string path)
        where T : Component =>
        Child(path).GetComponent<T>() ?? throw new InvalidOperationException($"The offer needs a {typeof(T).Name} at \"{SceneObject.Name}/{path}\".");
}
