using System.Globalization;
using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Stage;

namespace Dreamballs.Screens.GameOver;

/// <summary>
/// The game-over screen that closes every run. Its rank page tells whether the run counts for the
/// leaderboard; a touch turns to the evaluation page, where the worn avatar runs along the distance
/// track to the collected meters and earns the two distance rewards it passes. The distance reward of
/// the run can be doubled once by watching a rewarded video; quitting resets the run and shows the title.
/// </summary>
public sealed class GameOverUIView : UIViewBase
{
    public const string BulletRewardText = "获得子弹奖励！";
    public const string AvatarRewardText = "获得角色奖励！";
    public const string DoubleRewardText = "成功获得双倍距离奖励！";

    /// <summary>Headline and line under it while the server has not acknowledged the pass of a run that reached the leaderboard stage.</summary>
    public const string SendingRankTitle = "登榜中…";

    public const string SendingRankLine = "正在把成绩送往排行榜";

    public const string UnsentRankTitle = "暂未登榜";

    public const string UnacknowledgedRankLine = "成绩将在下次启动时补报";

    /// <summary>The leaderboard's own no-signal text: a run settled offline is not reported.</summary>
    public const string OfflineRankLine = RankUIView.NoSignalText;

    /// <summary>Opacity of a reward icon already owned.</summary>
    public const float OwnedRewardAlpha = 0.3f;

    /// <summary>Seconds the avatar runs along the track.</summary>
    public const float RunSeconds = 1f;

    /// <summary>Meters that span the canvas width on the track.</summary>
    public const float TrackMeters = 1000f;

    /// <summary>Closest the avatar stands to the track's start and to the canvas's right edge.</summary>
    public const float TrackStartX = 100f;

    public const float TrackEndMargin = 50f;

    /// <summary>Both distance rewards are the cosmetics with this id: a bullet and an avatar.</summary>
    public const int RewardCosmeticID = 2;

    private const string DressupIconPrefix = "Sprites/Dressup/";

    /// <summary>The rank page, <see cref="GameOverLayout.RankEntity"/>.</summary>
    public SceneObject? RankRoot;

    /// <summary>Covers the rank page, <see cref="GameOverLayout.MaskBtn"/>.</summary>
    public Button? RankRootBtn;

    public Label? InRankText;

    public Label? NoRankText;

    /// <summary>Shown instead of <see cref="InRankText"/> until the server has acknowledged the pass.</summary>
    public Label? PendingRankText;

    public Label? PendingRankSubText;

    /// <summary>The evaluation page, <see cref="GameOverLayout.Entity"/>.</summary>
    public SceneObject? EvaluateRoot;

    /// <summary>Doubles the distance reward, <see cref="GameOverLayout.GotRewardBtn"/>.</summary>
    public Button? GotRewardBtn;

    public Button? QuitBtn;

    public Label? RemarkText;

    /// <summary>Part of the layout; nothing writes it.</summary>
    public Label? ExpirationText;

    /// <summary>The running avatar, <see cref="GameOverLayout.Role"/>.</summary>
    public RectTransform? RoleNode;

    public Animator? RoleAnim;

    public Label? RoleDistanceText;

    /// <summary>The bullet reward.</summary>
    public PassGameRewardItem? RewardOne;

    /// <summary>The avatar reward.</summary>
    public PassGameRewardItem? RewardTwo;

    /// <summary>Start of the track.</summary>
    public RectTransform? Point1;

    /// <summary>End marker of the track.</summary>
    public RectTransform? Point2;

    /// <summary>This run's distance reward in meters; doubled by the video.</summary>
    public int mReawrdMeter;

    /// <summary>Settles the run and shows the rank page; called right after the screen is shown.</summary>
    public void ShowSettlement()
    {
        RankRoot!.SetActive(true);
        EvaluateRoot!.SetActive(false);
        mReawrdMeter = Util.GetEvluateData()?.RewardMeter ?? 0;
        GlobalManager.Instance.GameSettlement();
        RefreshRankPage();
        RefreshMeterDistance();
        SetRemarkText(Util.GetEvluateData()?.Content ?? Util.NoEvaluateRemark);
    }

    /// <summary>
    /// The headline: not in the rank below the stage that counts as passing the game; from it, in the
    /// rank once the server has acknowledged the player's pass, else whether it is on its way, will be
    /// sent again, or was not sent (offline). Refreshed again when the server answers.
    /// </summary>
    public void RefreshRankPage()
    {
        var reached = ClientDataManager.Instance.GAMESTAGE >= GlobalManager.Instance.PassGameStageByLevelNum;
        var upload = reached ? PassGameUpload.Instance.State : PassGameUploadState.NotPassed;
        var inRank = reached && upload == PassGameUploadState.Acknowledged;
        InRankText!.SceneObject.SetActive(inRank);
        NoRankText!.SceneObject.SetActive(!reached);
        PendingRankText!.SceneObject.SetActive(reached && !inRank);
        (PendingRankText.Text, PendingRankSubText!.Text) = upload switch
        {
            PassGameUploadState.Sending => (SendingRankTitle, SendingRankLine),
            PassGameUploadState.Unacknowledged => (UnsentRankTitle, UnacknowledgedRankLine),
            _ => (UnsentRankTitle, OfflineRankLine),
        };
    }

    /// <summary>The avatar's label: the saved total and this run's reward.</summary>
    public void RefreshMeterDistance()
    {
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "刷新双倍奖励{0}", mReawrdMeter));
        RoleDistanceText!.Text = string.Format(CultureInfo.InvariantCulture, "{0}(+{1})米", ClientDataManager.Instance.GetPlayerSaveData().CurMeterDistance, mReawrdMeter);
    }

    /// <summary>Turns to the evaluation page and runs the worn avatar to the saved total; rewards passed are granted when it arrives.</summary>
    public void OnRankRootBtn()
    {
        ButtonSound.Click();
        RankRoot!.SetActive(false);
        EvaluateRoot!.SetActive(true);
        var data = ClientDataManager.Instance;
        var player = data.GetPlayerSaveData();
        if (data.GetAvatarSOData(player.CurPutOnAvatarID) is { } worn)
        {
            RoleAnim!.Play(worn.WinAnim, 1f);
        }

        ShowRewardState(RewardOne!, player.OwnBulletIDs);
        ShowRewardState(RewardTwo!, player.OwnAvatarIDs);
        var x = GetRunRoleMoveDistance(player.CurMeterDistance);
        RoleNode!.AnchorPosXTo(x, RunSeconds).OnComplete(GrantPassedRewards);
    }

    /// <summary>
    /// Anchored x on the track of <paramref name="_distance"/> meters: <see cref="TrackMeters"/> span the
    /// canvas width, never nearer than <see cref="TrackStartX"/> to the start or <see cref="TrackEndMargin"/> to the right edge.
    /// </summary>
    public float GetRunRoleMoveDistance(float _distance)
    {
        var canvas = Engine.Scene.Find(UIManager.CanvasPath)?.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The distance track needs the canvas \"{UIManager.CanvasPath}\".");
        var width = canvas.Rect.Width;
        var x = width / TrackMeters * _distance;
        if (x < TrackStartX)
        {
            x = TrackStartX;
        }

        if (x >= width - TrackEndMargin)
        {
            x = width - TrackEndMargin;
        }

        return x;
    }

    /// <summary>Asks for a rewarded video whose completion doubles this run's distance reward.</summary>
    public void OnGotRewardBC()
    {
        ButtonSound.Click();
        GlobalManager.Instance.AdMessageTypeName = MessageType.AdOverGetDoubleMeterDistance;
        AdManager.Instance.LoadExpressRewardAd();
    }

    public void OnAdOverGetDoubleMeterDistance(Notification _event) => GetDoubleMeterDistance();

    /// <summary>The reward is added once more to the saved total; the label refreshes when the popup closes. Once per run.</summary>
    public void GetDoubleMeterDistance()
    {
        var reward = mReawrdMeter;
        mReawrdMeter = 2 * reward;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "双倍奖励生效{0}", mReawrdMeter));
        ClientDataManager.Instance.SetPlayerMeterDistance(reward, true);
        UIManager.Instance.ShowPopup(DoubleRewardText, RefreshMeterDistance);
        SetGetRewardBtnState(false);
    }

    /// <summary>Back to the title: music stops, the run's coins are saved, the stage flow ends and the run is reset; the avatar goes back to the start.</summary>
    public void OnQuitBC()
    {
        ButtonSound.Click();
        AudioManager.Instance.StopMusic();

        // The run's coins and the cosmetics a cut-short track still pays are stored in one go.
        DataSaveManager.Instance.SaveTogether(QuitToTitle);
    }

    private void QuitToTitle()
    {
        var data = ClientDataManager.Instance;
        data.SaveGameCoin(data.CurGameUseData.GameCoin, true);
        var ui = UIManager.Instance;
        ui.CloseAllUIEntity();
        ui.SetUIEntityAppear(UIViewType.UT_TitleUI, true);
        var controller = EntityManager.Instance.GetEntity<GameLevelController>(ClientDataDefine.GameLevelControlName)
            ?? throw new InvalidOperationException($"Leaving the game-over screen needs the stage controller registered as \"{ClientDataDefine.GameLevelControlName}\".");
        controller.EndGameFlow();
        GlobalManager.Instance.RefreshGameData(false);
        mReawrdMeter = 0;
        var stillRunning = Scene.Tweens.IsTweening(RoleNode!);
        ResetRole();
        if (stillRunning)
        {
            // Quitting before the avatar reached its place still pays what the distance has earned.
            GrantPassedRewards();
        }
    }

    /// <summary>The rank page's touch followed by the label's refresh.</summary>
    public void DirectOnClickRankHandle()
    {
        OnRankRootBtn();
        RefreshMeterDistance();
    }

    /// <summary>Runs the avatar from the start to <paramref name="_meter"/> meters, without rewards: a layout check.</summary>
    public void TestRoleMove(float _meter)
    {
        ResetRole();
        RoleNode!.AnchorPosXTo(GetRunRoleMoveDistance(_meter), RunSeconds);
    }

    /// <summary>Shows or hides the doubling button; also called by the run reset before the screen was ever shown.</summary>
    public void SetGetRewardBtnState(bool isShow)
    {
        if (GotRewardBtn is null)
        {
            BindWidgets();
        }

        GotRewardBtn!.SceneObject.SetActive(isShow);
    }

    public void SetRemarkText(string content) => RemarkText!.Text = content;

    protected override void BindWidgets()
    {
        RankRoot = Widget<RectTransform>(GameOverLayout.RankEntity).SceneObject;
        RankRootBtn = Widget<Button>(GameOverLayout.MaskBtn);
        InRankText = Widget<Label>(GameOverLayout.InRankText);
        NoRankText = Widget<Label>(GameOverLayout.NoRankText);
        PendingRankText = Widget<Label>(GameOverLayout.PendingRankText);
        PendingRankSubText = Widget<Label>(GameOverLayout.PendingRankSubText);
        EvaluateRoot = Widget<RectTransform>(GameOverLayout.Entity).SceneObject;
        GotRewardBtn = Widget<Button>(GameOverLayout.GotRewardBtn);
        QuitBtn = Widget<Button>(GameOverLayout.QuitBtn);
        RemarkText = Widget<Label>(GameOverLayout.RemarkText);
        ExpirationText = Widget<Label>(GameOverLayout.ExpirationText);
        RoleNode = Widget<RectTransform>(GameOverLayout.Role);
        RoleAnim = Widget<Animator>(GameOverLayout.RoleAnim);
        RoleDistanceText = Widget<Label>(GameOverLayout.RoleText);
        RewardOne = new PassGameRewardItem(Widget<RectTransform>(GameOverLayout.RewardOne).Transform);
        RewardTwo = new PassGameRewardItem(Widget<RectTransform>(GameOverLayout.RewardTwo).Transform);
        Point1 = Widget<RectTransform>(GameOverLayout.Point1);
        Point2 = Widget<RectTransform>(GameOverLayout.Point2);
    }

    /// <summary>Wires the buttons and the video's message, opens on the rank page, and ties the two rewards to their cosmetics.</summary>
    protected override void WireButtons()
    {
        RankRootBtn!.OnClick.AddListener(OnRankRootBtn);
        GotRewardBtn!.OnClick.AddListener(OnGotRewardBC);
        QuitBtn!.OnClick.AddListener(OnQuitBC);
        MessageManager.Instance.AddListener(MessageType.AdOverGetDoubleMeterDistance, OnAdOverGetDoubleMeterDistance);
        RankRoot!.SetActive(true);
        EvaluateRoot!.SetActive(false);
        var data = ClientDataManager.Instance;
        BindReward(RewardOne!, data.GetBulletSOData(RewardCosmeticID));
        BindReward(RewardTwo!, data.GetAvatarSOData(RewardCosmeticID));
    }

    private static void BindReward(PassGameRewardItem item, DressupData? cosmetic)
    {
        item.CurDressupData = cosmetic;
        if (cosmetic is not null)
        {
            item.SetIcon(Engine.Scene.Resources.Load<Sprite>(DressupIconPrefix + cosmetic.Icon));
        }
    }

    private static void ShowRewardState(PassGameRewardItem item, List<int> owned)
    {
        if (item.CurDressupData is not { } cosmetic)
        {
            return;
        }

        if (owned.Contains(cosmetic.ID))
        {
            item.SetAlpah(OwnedRewardAlpha);
            item.SetDisText("已得");
        }
        else
        {
            item.SetDisText(string.Format(CultureInfo.InvariantCulture, "{0}米", cosmetic.RewardOnMeters));
        }
    }

    /// <summary>At the end of the run along the track: each reward whose threshold the saved total reaches and that is not owned yet.</summary>
    private void GrantPassedRewards() => DataSaveManager.Instance.SaveTogether(() =>
    {
        var player = ClientDataManager.Instance.GetPlayerSaveData();
        Grant(RewardOne!, player.CurMeterDistance, player.OwnBulletIDs, BulletRewardText);
        Grant(RewardTwo!, player.CurMeterDistance, player.OwnAvatarIDs, AvatarRewardText);
    });

    private static void Grant(PassGameRewardItem item, int meters, List<int> owned, string text)
    {
        if (item.CurDressupData is not { } cosmetic || meters < cosmetic.RewardOnMeters || owned.Contains(cosmetic.ID))
        {
            return;
        }

        ClientDataManager.Instance.AddPlayerDressupID(cosmetic.TopType, cosmetic.ID);
        UIManager.Instance.ShowPopup(text, null);
    }

    /// <summary>The avatar back at the start; a run along the track still going is dropped.</summary>
    private void ResetRole()
    {
        Scene.Tweens.Kill(RoleNode!);
        RoleNode!.Transform.Position = Point1!.Transform.Position;
    }
}
