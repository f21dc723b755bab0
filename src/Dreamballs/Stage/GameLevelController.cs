using System.Globalization;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Stage;

/// <summary>
/// Drives a run from its first stage to its end, on "Main Camera". Every frame it runs the step of its
/// current state (<see cref="GameStageFSMType"/>): the stage-clear performance, stage advance, spawning the
/// roster one monster at a time, waiting for the field to clear, the between-stage shop, the pause while
/// play is stopped, and the idle end state. It also turns every monster kill into statistics,
/// experience and in-run money. Time counts in whole seconds of accumulated frame time.
/// </summary>
public sealed partial class GameLevelController : EntityBase
{
    /// <summary>Text shown when the field has been empty too long and the shop opens anyway.</summary>
    public const string TrafficJamTips = "堵车!敌人马上到";

    /// <summary>Popup raised once per run when the stages run out.</summary>
    public const string AllStagesPlayedText = "恭喜您！已体验全部关卡，继续进行游戏会重复上一个关卡。敬请期待我们的后续更新，再次感谢您对我们的支持！";

    /// <summary>Whole seconds the waiting state lasts with an empty field before the shop opens.</summary>
    public const int EmptyFieldWaitSeconds = 16;

    public GameStageFSMType mFSMState = GameStageFSMType.NONE;

    public int iFsmCounter = -1;

    public float fFsmCount;

    public GameStageFSMType eCurrentState;

    public GameStageFSMType ePreviousState;

    /// <summary>Whole seconds of play since the last spawn.</summary>
    public int iRefreshMonsterCounter;

    /// <summary>A kill emptied the field; shortens the spawn timer once.</summary>
    public bool bIsNoMonsterNow;

    /// <summary>Every roster monster of the stage has been killed.</summary>
    public bool bIsGoNextState;

    public readonly List<GameStageMonsterData> createMonsterList = [];

    public int iKillMonsterCount;

    /// <summary>The all-stages-played popup has been shown in this run.</summary>
    public bool mIsPassAndRanked;

    /// <summary>Seconds accumulated toward the next whole second of the spawn timer.</summary>
    public float _passScendVal;

    private CustomDelegateHandle<Notification>? buyOverHandler;

    /// <summary>The current stage record; stages past the last one replay the last.</summary>
    public GameLevelData LevelStageData => Util.GetStageRecordOrLast(ClientDataManager.Instance.CurGameLevelID);

    /// <summary>Starts a run: the tutorial overlay closed.</summary>
    public void StartGameFlow()
    {
        mFSMState = GameStageFSMType.INIT;
        iFsmCounter = -1;
    }

    /// <summary>The player left the game-over screen: idle until the next run.</summary>
    public void EndGameFlow()
    {
        ePreviousState = GameStageFSMType.GAME_OVER;
        mIsPassAndRanked = false;
        mFSMState = GameStageFSMType.GAME_OVER;
        iFsmCounter = -1;
    }

    public GameStageFSMType GetFSMState() => mFSMState;

    public int GetRefreshMonsterTime() => LevelStageData.RefreshSecond;

    public int GetRefreshMonsterNum() => LevelStageData.RefreshNum;

    public string[] GetRefreshMonsterNames() => LevelStageData.MonsterNamesArray;

    public string[] GetRefreshMosterPosFlag() => LevelStageData.MonsterCreatePosFlag;

    public string GetRefreshBossName() => LevelStageData.BossMonsterName;

    public string GetRefreshBossCreatePosFlag() => LevelStageData.BossCreatePosFlag;

    public bool CheckCurLevelNotBoss() => LevelStageData.BossMonsterName == "None";

    /// <summary>Seconds left until the next spawn; <paramref name="progress"/> is the part of the interval gone.</summary>
    public int GetRefreshMonsterTimeSec(out float progress)
    {
        var refresh = LevelStageData.RefreshSecond;
        progress = iRefreshMonsterCounter / (float)refresh;
        return refresh - iRefreshMonsterCounter;
    }

    /// <summary>The whole roster, boss included, has been spawned and no monster ball is left.</summary>
    public bool CheckGoNextLevel() =>
        ClientDataManager.Instance.currentGameMonsterCount >= RosterTotal() && EntityManager.Instance.CheckIsNoRootBall();

    /// <summary>
    /// Heard once per credited kill, after the ball's money is added and while the ball is still on the
    /// field, for the feedback of the kill; the field swept at the end of a run credits nothing.
    /// </summary>
    public event Action<BallMove>? KillCredited;

    /// <summary>Kill handler: statistics, experience and money for the ball, then the ball and its bullets go.</summary>
    public void OnBigBallDestoryAction(long bigBallID)
    {
        var registry = EntityManager.Instance;
        var ball = registry.GetEntity<BallMove>(bigBallID);
        if (ball is null)
        {
            return;
        }

        var data = ClientDataManager.Instance;
        switch (ball.eMonsterType)
        {
            case MonsterType.MT_Boss:
                data.CurGameUseData.KillBossNum += 1.0f;
                break;
            case MonsterType.MT_Elite:
                data.CurGameUseData.KillEliteNum += 1.0f;
                break;
            case MonsterType.MT_Normal:
                data.CurGameUseData.KillNormalNum += 1.0f;
                break;
        }

        data.ChangeExp(KillExperience(data.CurGameUseData, ball.exp), true);
        data.InGameMoney += ball.deadOfferInGameMoney;
        KillCredited?.Invoke(ball);
        data.DelAllMountMonsterBullet(bigBallID);

        // A ball credited before any bullet was recorded on it has no record to remove it by; it goes
        // here, so that it is neither left on the field nor credited twice.
        if (!ball.IsDestroyed)
        {
            ball.DestroySelf();
        }

        if (registry.CheckIsNoRootBall())
        {
            bIsNoMonsterNow = true;
        }

        iKillMonsterCount += 1;
        if (registry.CheckIsNoRootBall() && iKillMonsterCount == createMonsterList.Count)
        {
            bIsGoNextState = true;
        }
    }

    /// <summary>The level-up screen closed: the next stage begins after the stage-clear performance.</summary>
    public void OnInGameAbilityBuyOverToNextState(Notification _event)
    {
        LogManager.Instance.LogInfo("购买能力的消息回调，进入过关等待阶段");
        Change(GameStageFSMType.PASS_STAGE_PERFORM);
    }

    /// <summary>Development: kills every monster as in play and passes the stage, landing on <paramref name="_stageID"/> when it is positive.</summary>
    public void DirectForcePassCurrentStage(int _stageID)
    {
        EntityManager.Instance.KillMonsterBallByModify(true);
        bIsGoNextState = true;
        if (_stageID > 0)
        {
            ClientDataManager.Instance.CurGameLevelID = _stageID - 1;
        }

        Change(GameStageFSMType.WAIT_NEXT_STAGE);
    }

    /// <summary>Experience for a kill: the base raised by 10, 20 and 30 % per experience ability taken.</summary>
    internal static int KillExperience(GameUseData use, int baseExp)
    {
        var factor = (0.1f * use.ExpAdditionPercents10Num) + (0.2f * use.ExpAdditionPercents20Num) + (0.3f * use.ExpAdditionPercents30Num) + 1f;
        return (int)MathF.Floor(factor * baseExp);
    }

    protected override void OnStart()
    {
        entityname = ClientDataDefine.GameLevelControlName;
        entityType = Entity_Type.ET_GameLevelCtrl;
        EntityManager.Instance.AddEntity(this);
        ClientDataManager.Instance.BigBallDestoryAction += OnBigBallDestoryAction;
        IGameMain.Find()?.SetBackground(GameBackgroundFlag.None, true);
        buyOverHandler = OnInGameAbilityBuyOverToNextState;
        MessageManager.Instance.AddListener(MessageType.ShowBuyAbilityToGameView, buyOverHandler);
    }

    protected override void OnDestroy()
    {
        if (buyOverHandler is not null)
        {
            MessageManager.Instance.RemoveListener(MessageType.ShowBuyAbilityToGameView, buyOverHandler);
        }
    }

    protected override void OnUpdate(float deltaTime) => RunState(deltaTime);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>Ordinary monsters plus the boss, if the stage has one.</summary>
    private int RosterTotal()
    {
        var stage = LevelStageData;
        return stage.RefreshNum + (stage.BossMonsterName != "None" ? 1 : 0);
    }
}
