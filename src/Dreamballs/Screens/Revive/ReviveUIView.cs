using System.Globalization;
using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.GameOver;

namespace Dreamballs.Screens.Revive;

/// <summary>
/// The revive screen, raised at life 0: one revive per run by watching a rewarded video, otherwise the
/// run ends when the countdown of <see cref="ClientDataDefine.ReviveCountdown"/> seconds runs out or
/// the player gives up. The countdown goes on while the video loads and plays.
/// </summary>
public sealed class ReviveUIView : UIViewBase
{
    public const string ReviveText = "看看就困了？继续做梦吧！";

    /// <summary>The line under the headline while the video can revive, and once this run's revive is used.</summary>
    public const string VideoHint = "看一段视频，满血继续做梦";

    public const string NoReviveHint = "本局的复活机会已用完";

    /// <summary>At <see cref="ReviveLayout.ReviveBtn"/>.</summary>
    public Button? ReviveBtn;

    /// <summary>At <see cref="ReviveLayout.QuitBtn"/>.</summary>
    public Button? QuitBtn;

    /// <summary>At <see cref="ReviveLayout.CountdownText"/>.</summary>
    public Label? CountdownText;

    /// <summary>What the panel offers, at <see cref="ReviveLayout.Hint"/>.</summary>
    public Label? HintText;

    /// <summary>Seconds gathered towards the next one-second tick.</summary>
    public float fCountTime;

    /// <summary>Ticks elapsed.</summary>
    public int iCount;

    /// <summary>The countdown is running.</summary>
    public bool bIsCountdown;

    /// <summary>
    /// Restarts the count; the HUD calls it with true right after showing the screen, which then reads
    /// the whole count until the first tick, not what an earlier countdown left.
    /// </summary>
    public void SetCountdown(bool isOn)
    {
        fCountTime = 0f;
        iCount = 0;
        bIsCountdown = isOn;
        if (isOn)
        {
            CountdownText!.Text = ClientDataDefine.ReviveCountdown.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Shows or hides the revive button, and the panel says and fits what it offers then; also called by
    /// the run reset before the screen was ever shown.
    /// </summary>
    public void SetReviveBtnState(bool isShow)
    {
        if (ReviveBtn is null)
        {
            BindWidgets();
        }

        ReviveBtn!.SceneObject.SetActive(isShow);
        HintText!.Text = isShow ? VideoHint : NoReviveHint;
        ReviveLayout.Arrange(Transform, isShow);
    }

    /// <summary>
    /// One tick per frame whose gathered time reaches a second, the remainder dropped, so a long frame
    /// counts once. The text reads 0 on the last tick, and that same tick gives up.
    /// </summary>
    public void UpdataCountdown(float deltaTime)
    {
        if (!bIsCountdown)
        {
            return;
        }

        fCountTime += deltaTime;
        if (fCountTime < 1f)
        {
            return;
        }

        CountdownText!.Text = (ClientDataDefine.ReviveCountdown - 1 - iCount).ToString(CultureInfo.InvariantCulture);
        iCount++;
        if (iCount >= ClientDataDefine.ReviveCountdown)
        {
            bIsCountdown = false;
            fCountTime = 0f;
            iCount = 0;
            OnQuitBC();
        }

        fCountTime = 0f;
    }

    /// <summary>Asks for a rewarded video whose completion sends "AdOverRevive".</summary>
    public void OnReviveBC()
    {
        ButtonSound.Click();
        ClientDataManager.Instance.CurGameUseData.IsRevive = true;
        GlobalManager.Instance.AdMessageTypeName = MessageType.AdOverRevive;
        AdManager.Instance.LoadExpressRewardAd();
    }

    /// <summary>
    /// The video was watched. A reward arriving after the run already ended (the countdown ran out or
    /// the player gave up while the video was loading or playing) revives nothing.
    /// </summary>
    public void OnAdOverRevive(Notification _event)
    {
        if (!UIManager.Instance.CheckUIEntityAppearOrDisappear(UIViewType.UT_ReviveUI) || ClientDataManager.Instance.curLife > 0)
        {
            LogManager.Instance.LogWarning("复活奖励到达时本局已结束，不再复活");
            return;
        }

        Revive();
    }

    /// <summary>The popup with the revive action; the button is used up for this run and the screen hides.</summary>
    public void Revive()
    {
        UIManager.Instance.ShowPopup(ReviveText, ReviveAction);
        SetReviveBtnState(false);
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_ReviveUI, false);
    }

    /// <summary>Gives up: the countdown stops and the game-over screen settles the run.</summary>
    public void OnQuitBC()
    {
        ButtonSound.Click();
        bIsCountdown = false;
        fCountTime = 0f;
        iCount = 0;
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_ReviveUI, false);
        RunEndFlow.ShowGameOver();
    }

    protected override void BindWidgets()
    {
        ReviveBtn = Widget<Button>(ReviveLayout.ReviveBtn);
        QuitBtn = Widget<Button>(ReviveLayout.QuitBtn);
        CountdownText = Widget<Label>(ReviveLayout.CountdownText);
        HintText = Widget<Label>(ReviveLayout.Hint);
    }

    protected override void WireButtons()
    {
        ReviveBtn!.OnClick.AddListener(OnReviveBC);
        QuitBtn!.OnClick.AddListener(OnQuitBC);
        MessageManager.Instance.AddListener(MessageType.AdOverRevive, OnAdOverRevive);
    }

    protected override void OnUpdate(float deltaTime) => UpdataCountdown(deltaTime);

    /// <summary>Run when the revive popup closes: full life, and unless play already runs, play resumes with the revive protection on an emptied field.</summary>
    private static void ReviveAction()
    {
        var data = ClientDataManager.Instance;
        data.ChangeLife(data.maxLife);
        if (EntityManager.Instance.bPlaying)
        {
            return;
        }

        PlayState.Resume();
        data.gamePlayReviveState = true;
        Util.ModifyGameStageKillBigBall(true);
    }
}
