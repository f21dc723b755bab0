using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// One owned-ability icon: on the HUD's ability bar (built from <see cref="ScreenTemplates.AbilityIconKey"/>) and on the
/// pause screen's pre-placed slots. A tap pauses play and shows the ability's description in the popup.
/// </summary>
public sealed class GameUIAbilityItem : Component
{
    /// <summary>At the child <see cref="NodeNames.Icon"/>.</summary>
    public Image? Icon;

    /// <summary>The count, at the child <see cref="NodeNames.Text"/>.</summary>
    public Label? tText;

    /// <summary>On the same child <see cref="NodeNames.Icon"/>.</summary>
    public Button? ClickBtn;

    public bool isInit;

    /// <summary>The description of the ability shown; empty until one is set.</summary>
    public string CurAbilityDescribe = "";

    private bool wired;

    /// <summary>Shows the owned ability <paramref name="id"/>: its icon, its count when it has one, and keeps its description.</summary>
    public void SetData(int id)
    {
        InitComponent();
        var owned = ClientDataManager.Instance.GetAbilityInGameData(id);
        if (owned is null)
        {
            LogManager.Instance.LogError(string.Format(CultureInfo.InvariantCulture, "传入所拥有的能力错误：id {0}", id));
            return;
        }

        tText!.SceneObject.SetActive(false);
        if (owned.Count >= 1)
        {
            tText.SceneObject.SetActive(true);
            tText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", owned.Count);
        }

        var data = Util.GetAbilityData(id);
        if (data is not null)
        {
            Util.SetAbilityIcon(data.Type, Icon!, false);
            CurAbilityDescribe = data.Describe;
        }
    }

    /// <summary>Hides the count and shows the icon of <paramref name="type"/>.</summary>
    public void SetInit(AbilityType type)
    {
        InitComponent();
        tText!.SceneObject.SetActive(false);
        ShowIcon(type);
    }

    public void ShowIcon(AbilityType type)
    {
        InitComponent();
        Util.SetAbilityIcon(type, Icon!, false);
    }

    /// <summary>Pauses play and shows the description; closing the popup resumes play unless the pause screen is up.</summary>
    public void OnClickBtn()
    {
        PlayState.Pause();
        if (string.IsNullOrEmpty(CurAbilityDescribe))
        {
            return;
        }

        UIManager.Instance.ShowPopup(CurAbilityDescribe, static () =>
        {
            if (!EntityManager.Instance.bPlaying && !UIManager.Instance.CheckUIEntityAppearOrDisappear(UIViewType.UT_PauseUI))
            {
                PlayState.Resume();
            }
        });
    }

    protected override void OnCreate() => InitComponent();

    protected override void OnEnable()
    {
        if (!wired)
        {
            wired = true;
            ClickBtn!.OnClick.AddListener(OnClickBtn);
        }
    }

    private void InitComponent()
    {
        if (isInit)
        {
            return;
        }

        var icon = Transform.Find(NodeNames.Icon)?.SceneObject ?? throw new InvalidOperationException($"The ability icon \"{SceneObject.Name}\" has no child \"{NodeNames.Icon}\".");
        Icon = icon.GetComponent<Image>() ?? throw new InvalidOperationException($"\"{SceneObject.Name}/{NodeNames.Icon}\" has no Image.");
        ClickBtn = icon.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{SceneObject.Name}/{NodeNames.Icon}\" has no Button.");
        tText = Transform.Find(NodeNames.Text)?.SceneObject.GetComponent<Label>() ?? throw new InvalidOperationException($"The ability icon \"{SceneObject.Name}\" has no Label at \"{NodeNames.Text}\".");
        isInit = true;
    }
}
