using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.GameOver;

namespace Dreamballs.Screens.Dressup;

/// <summary>
/// One slot of the dress-up grid: an owned item shows its icon and name and, when worn, the in-use
/// badge; an item not owned shows a question mark and how it is earned, and ignores taps.
/// </summary>
public sealed class DressupUIItem : Component
{
    /// <summary>How a locked distance reward is earned: the total distance it needs.</summary>
    public const string UnlockFormat = "{0}米解锁";

    /// <summary>A locked item nothing in the game grants yet.</summary>
    public const string NotYetEarnableText = "敬请期待";

    /// <summary>Folder of the dress-up icons named by the catalogues.</summary>
    public const string IconFolder = "Sprites/Dressup/";

    /// <summary>At <see cref="DressupLayout.ItemSlot.Icon"/>.</summary>
    public Image? Icon;

    /// <summary>The worn marker, at <see cref="DressupLayout.ItemSlot.PutOn"/>.</summary>
    public SceneObject? CurPutOnLabel;

    /// <summary>At <see cref="DressupLayout.ItemSlot.Name"/>.</summary>
    public Label? NameText;

    /// <summary>How an item not owned is earned, at <see cref="DressupLayout.ItemSlot.Unlock"/>.</summary>
    public Label? UnlockText;

    /// <summary>Shown for an item not owned, at <see cref="DressupLayout.ItemSlot.QuestionMark"/>.</summary>
    public SceneObject? QuestionMark;

    /// <summary>At <see cref="DressupLayout.ItemSlot.Btn"/>.</summary>
    public Button? TouchBtn;

    public bool isInit;

    public DressupTopType TopType;

    /// <summary>The item shown, or none.</summary>
    public DressupData? mDressupData;

    public bool mIsNotOwn = true;

    private bool wired;

    /// <summary>
    /// Binds an item whose record kind matches its category; a mismatch (a catalogue error) unbinds the
    /// slot, and an item of no known category keeps the previous binding.
    /// </summary>
    public void SetData(DressupData? _data)
    {
        if (_data is null)
        {
            return;
        }

        switch (_data.TopType)
        {
            case DressupTopType.Avatar:
                mDressupData = _data as AvatarData;
                break;
            case DressupTopType.Bullet:
                mDressupData = _data as BulletData;
                break;
        }

        ShowItemData();
    }

    public void ShowItemData()
    {
        InitComponent();
        var player = ClientDataManager.Instance.GetPlayerSaveData();
        CurPutOnLabel!.SetActive(false);
        UnlockText!.SceneObject.SetActive(false);
        if (mDressupData is not { } item)
        {
            return;
        }

        var (owned, worn) = item.TopType switch
        {
            DressupTopType.Avatar => (player.OwnAvatarIDs, player.CurPutOnAvatarID),
            DressupTopType.Bullet => (player.OwnBulletIDs, player.CurPutOnBulletID),
            _ => ((List<int>?)null, 0),
        };
        if (owned is null)
        {
            return;
        }

        if (owned.Contains(item.ID))
        {
            Icon!.SceneObject.SetActive(true);
            Icon.Sprite = Engine.Scene.Resources.Load<Sprite>(IconFolder + item.Icon);
            QuestionMark!.SetActive(false);
            CurPutOnLabel.SetActive(item.ID == worn);
            NameText!.Text = item.Name;
            mIsNotOwn = false;
        }
        else
        {
            Icon!.SceneObject.SetActive(false);
            QuestionMark!.SetActive(true);
            NameText!.Text = "";
            mIsNotOwn = true;
            UnlockText.SceneObject.SetActive(true);
            UnlockText.Text = HowEarned(item);
        }
    }

    /// <summary>
    /// The distance a locked item needs, for the two the evaluation track grants (the bullet and the
    /// avatar with the rewards' id); nothing grants the others, whatever distance the catalogue gives them.
    /// </summary>
    public static string HowEarned(DressupData item) =>
        item.ID == GameOverUIView.RewardCosmeticID
            ? string.Format(CultureInfo.InvariantCulture, UnlockFormat, item.RewardOnMeters)
            : NotYetEarnableText;

    /// <summary>Wears the owned item shown and moves the worn marker; an item not owned does nothing, not even a click.</summary>
    public void OnTouchBC()
    {
        if (mIsNotOwn || mDressupData is not { } item)
        {
            return;
        }

        ButtonSound.Click();
        ClientDataManager.Instance.SetPlayerPutOnID(item.TopType, item.ID);
        UIManager.Instance.View<DressupUIView>(UIViewType.UI_DressupUI).RefreshView(item.TopType);
    }

    protected override void OnCreate() => InitComponent();

    protected override void OnEnable()
    {
        if (!wired)
        {
            wired = true;
            TouchBtn!.OnClick.AddListener(OnTouchBC);
        }
    }

    private void InitComponent()
    {
        if (isInit)
        {
            return;
        }

        Icon = Child<Image>(DressupLayout.ItemSlot.Icon);
        CurPutOnLabel = Child<RectTransform>(DressupLayout.ItemSlot.PutOn).SceneObject;
        NameText = Child<Label>(DressupLayout.ItemSlot.Name);
        UnlockText = Child<Label>(DressupLayout.ItemSlot.Unlock);
        QuestionMark = Child<RectTransform>(DressupLayout.ItemSlot.QuestionMark).SceneObject;
        TouchBtn = Child<Button>(DressupLayout.ItemSlot.Btn);
        isInit = true;
    }

    private T Child<T>(string path)
        where T : Component =>
        Transform.Find(path)?.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The dress-up slot \"{SceneObject.Name}\" needs a {typeof(T).Name} at \"{path}\".");
}
