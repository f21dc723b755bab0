using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Hud;

namespace Dreamballs.Screens.Pause;

/// <summary>
/// The pause screen: resumes or abandons the run, switches music and sound effects, and lists the
/// abilities owned in this run on the slots its layout places. Every button clicks first.
/// </summary>
public sealed class PauseUIView : UIViewBase
{
    /// <summary>At <see cref="PauseLayout.ResumeBtn"/>.</summary>
    public Button? ResumeBtn;

    /// <summary>At <see cref="PauseLayout.QuitBtn"/>.</summary>
    public Button? QuitBtn;

    /// <summary>Shown while music is on, at <see cref="PauseLayout.BgmOpenBtn"/>.</summary>
    public Button? BgmOpenBtn;

    /// <summary>Shown while music is off, at <see cref="PauseLayout.BgmCloseBtn"/>.</summary>
    public Button? BgmCloseBtn;

    /// <summary>Shown while sound effects are on, at <see cref="PauseLayout.AudioOpenBtn"/>.</summary>
    public Button? AuidoOpenBtn;

    /// <summary>Shown while sound effects are off, at <see cref="PauseLayout.AudioCloseBtn"/>.</summary>
    public Button? AuidoCloseBtn;

    /// <summary>At <see cref="PauseLayout.ScrollView"/>.</summary>
    public ScrollRect? AbilityScrollRect;

    /// <summary>The layout's slots in child order; their number is fixed by the layout.</summary>
    public readonly List<GameUIAbilityItem> AbilityIconList = [];

    /// <summary>Refreshes the owned-ability slots; the HUD calls it right after showing the screen.</summary>
    public void ShowData() => ShowAbilityList();

    /// <summary>Slot i shows owned ability i; slots past the owned list hide, and abilities past the slots are not shown.</summary>
    public void ShowAbilityList()
    {
        var owned = ClientDataManager.Instance.GetOwnAbilityList();
        for (var i = 0; i < AbilityIconList.Count; i++)
        {
            var slot = AbilityIconList[i];
            if (i >= owned.Count)
            {
                slot.SceneObject.SetActive(false);
                continue;
            }

            slot.SceneObject.SetActive(true);
            slot.SetData(owned[i].ID);
        }
    }

    public void OnResumeBC()
    {
        ButtonSound.Click();
        PlayState.Resume();
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_PauseUI, false);
    }

    /// <summary>Abandons the run: the game-over screen settles it, then play ends.</summary>
    public void OnQuitBC()
    {
        ButtonSound.Click();
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_PauseUI, false);
        RunEndFlow.ShowGameOver();
    }

    /// <summary>Music off.</summary>
    public void OnBgmOpenBC()
    {
        ButtonSound.Click();
        GlobalManager.Instance.IsBgm = false;
        ShowBgmSwitch();
    }

    /// <summary>Music on again: the current background music restarts.</summary>
    public void OnBgmCloseBC()
    {
        ButtonSound.Click();
        GlobalManager.Instance.IsBgm = true;
        ShowBgmSwitch();
    }

    /// <summary>Sound effects off; the click comes first, so this one is still heard.</summary>
    public void OnAuidoOpenBC()
    {
        ButtonSound.Click();
        GlobalManager.Instance.IsAudio = false;
        ShowAudioSwitch();
    }

    /// <summary>Sound effects on; silent, since the click comes before the switch.</summary>
    public void OnAuidoCloseBC()
    {
        ButtonSound.Click();
        GlobalManager.Instance.IsAudio = true;
        ShowAudioSwitch();
    }

    protected override void BindWidgets()
    {
        ResumeBtn = Widget<Button>(PauseLayout.ResumeBtn);
        QuitBtn = Widget<Button>(PauseLayout.QuitBtn);
        BgmOpenBtn = Widget<Button>(PauseLayout.BgmOpenBtn);
        BgmCloseBtn = Widget<Button>(PauseLayout.BgmCloseBtn);
        AuidoOpenBtn = Widget<Button>(PauseLayout.AudioOpenBtn);
        AuidoCloseBtn = Widget<Button>(PauseLayout.AudioCloseBtn);
        AbilityScrollRect = Widget<ScrollRect>(PauseLayout.ScrollView);
        var slots = Transform.Find(PauseLayout.Slots)
            ?? throw new InvalidOperationException($"{nameof(PauseUIView)} needs the ability slots at \"{SceneObject.Name}/{PauseLayout.Slots}\".");
        foreach (var child in slots.Children)
        {
            AbilityIconList.Add(child.SceneObject.GetComponent<GameUIAbilityItem>()
                ?? throw new InvalidOperationException($"The pause screen's slot \"{child.SceneObject.Name}\" has no {nameof(GameUIAbilityItem)}."));
        }
    }

    /// <summary>Wires the six buttons; the switches' looks follow the switches, which start on.</summary>
    protected override void WireButtons()
    {
        ResumeBtn!.OnClick.AddListener(OnResumeBC);
        QuitBtn!.OnClick.AddListener(OnQuitBC);
        BgmOpenBtn!.OnClick.AddListener(OnBgmOpenBC);
        BgmCloseBtn!.OnClick.AddListener(OnBgmCloseBC);
        AuidoOpenBtn!.OnClick.AddListener(OnAuidoOpenBC);
        AuidoCloseBtn!.OnClick.AddListener(OnAuidoCloseBC);
        ShowBgmSwitch();
        ShowAudioSwitch();
    }

    private void ShowBgmSwitch()
    {
        var on = GlobalManager.Instance.IsBgm;
        BgmOpenBtn!.SceneObject.SetActive(on);
        BgmCloseBtn!.SceneObject.SetActive(!on);
    }

    private void ShowAudioSwitch()
    {
        var on = GlobalManager.Instance.IsAudio;
        AuidoOpenBtn!.SceneObject.SetActive(on);
        AuidoCloseBtn!.SceneObject.SetActive(!on);
    }
}
