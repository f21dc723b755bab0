using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Cultivation;

/// <summary>
/// One row of the cultivation screen: an ability's icon and name, the level its next purchase reaches,
/// what the ability does (the table's description), the price of that level, and the button that buys
/// it when the coins allow.
/// </summary>
public sealed class CultivateUIAbilityItem : Component
{
    public const string MaxLevelText = "满级";
    public const string NoPriceText = "-";

    /// <summary>At <see cref="CultivateLayout.AbilityRow.Icon"/>.</summary>
    public Image? AbiIcon;

    /// <summary>At <see cref="CultivateLayout.AbilityRow.Name"/>.</summary>
    public Label? AbiNameText;

    /// <summary>The price of the next level, at <see cref="CultivateLayout.AbilityRow.Price"/>.</summary>
    public Label? CostCoinNum;

    /// <summary>At <see cref="CultivateLayout.AbilityRow.Level"/>.</summary>
    public Label? CurLevelText;

    /// <summary>What the ability does, at <see cref="CultivateLayout.AbilityRow.Effect"/>.</summary>
    public Label? EffectText;

    /// <summary>Buys one level, at <see cref="CultivateLayout.AbilityRow.LvupBtn"/>.</summary>
    public Button? LvupBtn;

    public bool isInit;

    public AbilityType curAbilityType;

    /// <summary>Binds the row to <paramref name="type"/> and shows it.</summary>
    public void SetInit(AbilityType type)
    {
        InitComponent();
        curAbilityType = type;
        ShowName(type);
        Util.SetAbilityIcon(type, AbiIcon!, false);
        ShowLevelData(type);
    }

    /// <summary>The ability's name, and under it what the ability does.</summary>
    public void ShowName(AbilityType type)
    {
        InitComponent();
        var row = Util.GetAbilityData(type);
        AbiNameText!.Text = row?.Name ?? "";
        EffectText!.Text = row?.Describe ?? "";
    }

    /// <summary>
    /// At the maximum: "满级", no price, never buyable. Otherwise the level the purchase reaches, its
    /// price, and a button that works only with coins that cover it (never with none at all).
    /// </summary>
    public void ShowLevelData(AbilityType type)
    {
        InitComponent();
        if (Util.GetAbilityData(type) is not { } row || Util.GetAbilitySaveData(row.ID) is not { } saved)
        {
            return;
        }

        var level = saved.Level;
        var max = row.CostCoin.Length;
        if (level + 1 > max)
        {
            LvupBtn!.Interactable = false;
            CurLevelText!.Text = MaxLevelText;
            CostCoinNum!.Text = NoPriceText;
            return;
        }

        CurLevelText!.Text = (level + 1).ToString(CultureInfo.InvariantCulture) + "级";
        var price = row.CostCoin[level];
        CostCoinNum!.Text = price.ToString(CultureInfo.InvariantCulture);
        LvupBtn!.Interactable = true;
        var coins = ClientDataManager.Instance.GameCoin;
        if (!(coins > 0 && coins - price >= 0 && level < max))
        {
            LvupBtn.Interactable = false;
        }
    }

    /// <summary>Buys the next level when affordable: the coins and the level are both stored at once.</summary>
    public void OnLevelupBC()
    {
        ButtonSound.Click();
        var data = ClientDataManager.Instance;
        if (data.GameCoin <= 0)
        {
            return;
        }

        if (Util.GetAbilityData(curAbilityType) is not { } row || Util.GetAbilitySaveData(row.ID) is not { } saved)
        {
            return;
        }

        // A row at its maximum has no next price; its button is off, but a direct call must not read past the end.
        var level = saved.Level;
        if (level >= row.CostCoin.Length)
        {
            return;
        }

        var price = row.CostCoin[level];
        if (data.GameCoin - price < 0)
        {
            return;
        }

        // The coins and the level are one purchase: saved together, so a crash never keeps one without the other.
        DataSaveManager.Instance.SaveTogether(() =>
        {
            data.ChangGameCoin(-price);
            data.SaveGameCoin();
            Util.SetAbilityLevel(row.ID, level + 1);
        });
        var view = UIManager.Instance.View<CultivateUIView>(UIViewType.UT_CultivateUI);
        view.RefreshAbilityList();
        view.RefreshGameCoin();
    }

    /// <summary>A tap on the buy button the coins do not cover: it shakes and answers with the refusal sound; a row at its maximum stays still.</summary>
    public void OnLevelupRefused()
    {
        if (Util.GetAbilityData(curAbilityType) is { } row && Util.GetAbilitySaveData(row.ID) is { } saved && saved.Level < row.CostCoin.Length)
        {
            RefusedTap.Play(LvupBtn!.RectTransform);
        }
    }

    protected override void OnCreate()
    {
        InitComponent();
        LvupBtn!.OnClick.AddListener(OnLevelupBC);
        LvupBtn.OnRefusedClick.AddListener(OnLevelupRefused);
    }

    private void InitComponent()
    {
        if (isInit)
        {
            return;
        }

        AbiIcon = Child<Image>(CultivateLayout.AbilityRow.Icon);
        AbiNameText = Child<Label>(CultivateLayout.AbilityRow.Name);
        CostCoinNum = Child<Label>(CultivateLayout.AbilityRow.Price);
        CurLevelText = Child<Label>(CultivateLayout.AbilityRow.Level);
        EffectText = Child<Label>(CultivateLayout.AbilityRow.Effect);
        LvupBtn = Child<Button>(CultivateLayout.AbilityRow.LvupBtn);
        isInit = true;
    }

    private T Child<T>(string path)
        where T : Component =>
        Transform.Find(path)?.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The ability row \"{SceneObject.Name}\" needs a {typeof(T).Name} at \"{path}\".");
}
