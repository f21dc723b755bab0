using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Screens.Cultivation;

/// <summary>
/// The cultivation screen: ten abilities whose permanent levels are bought with game coins, one level
/// per tap, and the coin balance. Once set up, every coin change anywhere refreshes it, shown or not.
/// </summary>
public sealed class CultivateUIView : UIViewBase
{
    /// <summary>The ability of each row, top to bottom.</summary>
    public static readonly IReadOnlyList<AbilityType> RowAbilities =
    [
        AbilityType.AT_BulletAtkUp,
        AbilityType.AT_LifeMaxUp,
        AbilityType.AT_RoleMoveSpdUp,
        AbilityType.AT_BulletIntervalShort,
        AbilityType.AT_BulletNumUp,
        AbilityType.AT_BurnBullet,
        AbilityType.AT_EnemySpdSlow,
        AbilityType.AT_ZoomOutBullet,
        AbilityType.AT_RecoverBullet,
        AbilityType.AT_ImmediatelyDestroyBullet,
    ];

    /// <summary>At <see cref="CultivateLayout.BackBtn"/>.</summary>
    public Button? BackBtn;

    /// <summary>The coin balance, at <see cref="CultivateLayout.CoinText"/>.</summary>
    public Label? CoinNumText;

    /// <summary>The rows under <see cref="CultivateLayout.Rows"/>, in child order.</summary>
    public readonly List<CultivateUIAbilityItem> AbilityItemArray = [];

    public bool IsInit;

    /// <summary>Sets up once if needed, then refreshes every row and the balance.</summary>
    public void RefreshView()
    {
        OnInitComponent();
        RefreshAbilityList();
        RefreshGameCoin();
    }

    public void RefreshAbilityList()
    {
        foreach (var item in AbilityItemArray)
        {
            item.ShowLevelData(item.curAbilityType);
        }
    }

    public void RefreshGameCoin() => CoinNumText!.Text = ClientDataManager.Instance.GameCoin.ToString(CultureInfo.InvariantCulture);

    public void OnBackBC()
    {
        ButtonSound.Click();
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_CultivateUI, false);
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_TitleUI, true);
    }

    /// <summary>The change itself does not matter: the whole screen is shown again from the data.</summary>
    public void OnGameCoinChangeEventHandle(int val) => RefreshView();

    protected override void BindWidgets()
    {
        BackBtn = Widget<Button>(CultivateLayout.BackBtn);
        CoinNumText = Widget<Label>(CultivateLayout.CoinText);
        var content = Widget<RectTransform>(CultivateLayout.Rows).Transform;
        AbilityItemArray.Clear();
        foreach (var child in content.Children)
        {
            AbilityItemArray.Add(child.SceneObject.GetComponent<CultivateUIAbilityItem>()
                ?? throw new InvalidOperationException($"\"{SceneObject.Name}/{CultivateLayout.Rows}/{child.SceneObject.Name}\" is not an ability row."));
        }

        if (AbilityItemArray.Count != RowAbilities.Count)
        {
            throw new InvalidOperationException($"\"{SceneObject.Name}/{CultivateLayout.Rows}\" holds {AbilityItemArray.Count} ability rows; the screen shows {RowAbilities.Count}.");
        }
    }

    protected override void WireButtons() => OnInitComponent();

    private void OnInitComponent()
    {
        if (IsInit)
        {
            return;
        }

        BackBtn!.OnClick.AddListener(OnBackBC);
        for (var row = 0; row < RowAbilities.Count; row++)
        {
            AbilityItemArray[row].SetInit(RowAbilities[row]);
        }

        RefreshGameCoin();
        ClientDataManager.Instance.GameCoinChangeAction += OnGameCoinChangeEventHandle;
        IsInit = true;
    }
}
