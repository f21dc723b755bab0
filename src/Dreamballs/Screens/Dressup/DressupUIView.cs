using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Layout;

namespace Dreamballs.Screens.Dressup;

/// <summary>
/// The dress-up screen: a bullet tab and an avatar tab over one grid of item slots. Wearing an owned
/// item stores it at once; leaving by the back button after changing what is worn sends the player
/// data to the game server.
/// </summary>
public sealed class DressupUIView : UIViewBase
{
    /// <summary>At <see cref="DressupLayout.BackBtn"/>.</summary>
    public Button? BackBtn;

    /// <summary>The bullet tab, at <see cref="DressupLayout.BulletTab"/>.</summary>
    public Toggle? BulletTG;

    /// <summary>The avatar tab, at <see cref="DressupLayout.AvatarTab"/>.</summary>
    public Toggle? AvatarTG;

    /// <summary>The tab shown.</summary>
    public DressupTopType ToggleType;

    /// <summary>The grid holding the slots, at <see cref="DressupLayout.Slots"/>.</summary>
    public RectTransform? DressupItemRoot;

    public bool IsInit;

    /// <summary>The bullet catalogue's own list, taken at the first set-up.</summary>
    public List<BulletData> BulletList = [];

    /// <summary>The avatar catalogue's own list, taken at the first set-up.</summary>
    public List<AvatarData> AvatarList = [];

    /// <summary>The slots, one per child of the grid, in child order.</summary>
    public readonly List<DressupUIItem> UIItems = [];

    /// <summary>What was worn when the screen was last shown.</summary>
    public readonly Dictionary<DressupTopType, int> SaveToServerDict = [];

    /// <summary>Fills the grid with the catalogue of <paramref name="_type"/> and switches its tab on.</summary>
    public void RefreshView(DressupTopType _type)
    {
        OnInitComponent();
        RefreshDressupItem(_type);
        ToggleType = _type;
        switch (_type)
        {
            case DressupTopType.Avatar:
                AvatarTG!.IsOn = true;
                break;
            case DressupTopType.Bullet:
                BulletTG!.IsOn = true;
                break;
        }
    }

    /// <summary>One catalogue item per slot while the catalogue lasts; the other slots are hidden.</summary>
    public void RefreshDressupItem(DressupTopType _type)
    {
        IReadOnlyList<DressupData>? list = _type switch
        {
            DressupTopType.Bullet => BulletList,
            DressupTopType.Avatar => AvatarList,
            _ => null,
        };
        if (list is not null)
        {
            for (var i = 0; i < UIItems.Count; i++)
            {
                var slot = UIItems[i];
                if (i < list.Count)
                {
                    slot.SceneObject.SetActive(true);
                    slot.SetData(list[i]);
                }
                else
                {
                    slot.SceneObject.SetActive(false);
                }
            }
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(DressupItemRoot!);
    }

    public void SelectBulletTG(bool _call)
    {
        if (_call && BulletTG!.IsOn && !AvatarTG!.IsOn && ToggleType != DressupTopType.Bullet)
        {
            ButtonSound.Click();
            RefreshView(DressupTopType.Bullet);
            Engine.Log.Info("选中子弹页签");
        }
    }

    public void SelectAvatarTG(bool _call)
    {
        if (_call && AvatarTG!.IsOn && !BulletTG!.IsOn && ToggleType != DressupTopType.Avatar)
        {
            ButtonSound.Click();
            RefreshView(DressupTopType.Avatar);
            Engine.Log.Info("选中角色页签");
        }
    }

    /// <summary>Sends the player data if what is worn changed since the screen was shown, then returns to the title on the bullet tab.</summary>
    public void OnBackBC()
    {
        ButtonSound.Click();
        var player = ClientDataManager.Instance.GetPlayerSaveData();
        if (player.CurPutOnBulletID != SaveToServerDict[DressupTopType.Bullet] || player.CurPutOnAvatarID != SaveToServerDict[DressupTopType.Avatar])
        {
            NetUtil.SendPlayerDataToServer();
        }

        ToggleType = DressupTopType.Bullet;
        BulletTG!.IsOn = true;
        UIManager.Instance.SetUIEntityAppear(UIViewType.UI_DressupUI, false);
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_TitleUI, true);
    }

    protected override void BindWidgets()
    {
        BackBtn = Widget<Button>(DressupLayout.BackBtn);
        BulletTG = Widget<Toggle>(DressupLayout.BulletTab);
        AvatarTG = Widget<Toggle>(DressupLayout.AvatarTab);
        DressupItemRoot = Widget<RectTransform>(DressupLayout.Slots);
        UIItems.Clear();
        foreach (var child in DressupItemRoot.Transform.Children)
        {
            UIItems.Add(child.SceneObject.GetComponent<DressupUIItem>()
                ?? throw new InvalidOperationException($"\"{SceneObject.Name}/{DressupLayout.Slots}/{child.SceneObject.Name}\" is not a dress-up slot."));
        }
    }

    protected override void WireButtons() => OnInitComponent();

    /// <summary>Each showing remembers what is worn, to tell on leaving whether it changed.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        var player = ClientDataManager.Instance.GetPlayerSaveData();
        SaveToServerDict.Clear();
        SaveToServerDict[DressupTopType.Bullet] = player.CurPutOnBulletID;
        SaveToServerDict[DressupTopType.Avatar] = player.CurPutOnAvatarID;
    }

    private void OnInitComponent()
    {
        if (IsInit)
        {
            return;
        }

        BackBtn!.OnClick.AddListener(OnBackBC);
        BulletTG!.OnValueChanged.AddListener(SelectBulletTG);
        AvatarTG!.OnValueChanged.AddListener(SelectAvatarTG);
        ToggleType = DressupTopType.Bullet;
        var data = ClientDataManager.Instance;
        BulletList = data.GetBulletSOList();
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "子弹数据数量:{0}", BulletList.Count));
        AvatarList = data.GetAvatarSOList();
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "角色数据数量:{0}", AvatarList.Count));
        IsInit = true;
    }
}
