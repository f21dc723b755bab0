/*
 * Runs the stage loop as a state machine, one step per frame. StartGameFlow sets INIT, which leads
 * through PASS_STAGE_PERFORM and CHANGE_STAGE to ADD_MONSTER; spawning then alternates with PLAY
 * until the roster is out. WAIT_NEXT_STAGE holds until the kill handler sets bIsGoNextState or the
 * wait runs out, and BUY_ABILITY lasts until the shop's closing message returns the run to
 * PASS_STAGE_PERFORM. PAUSE interrupts PLAY and WAIT_NEXT_STAGE. The steps share
 * createMonsterList, filled on each stage change, and currentGameMonsterCount, the index of the
 * next entry to spawn.
 */
using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Stage;

// The state steps. Each begins with Enter (once per entry) and Stay (whole seconds in the state);
// Change takes effect from the next frame, and the last Change of a step decides.
public sealed partial class GameLevelController
{
    /// <summary>Appends the current stage's roster: ordinary entries (ordered or drawn), then the boss.</summary>
    public void InitStageLevelMonsterList()
    {
        var stage = LevelStageData;
        var boss = stage.BossMonsterName != "None" ? 1 : 0;
        var total = stage.RefreshNum + boss;
        for (var i = 0; i < total; i++)
        {
            // The boss takes the last place: with RefreshNum 5 and a boss, total is 6 and i = 5
            // adds it.
            if (boss == 1 && i == total - 1)
            {
                createMonsterList.Add(new GameStageMonsterData(stage.BossMonsterName, stage.BossCreatePosFlag));
            }
            else if (GlobalManager.Instance.IsOrderCreateMonster)
            {
                // A name list shorter than RefreshNum ends the roster here, boss included.
                // StepAddMonster compares against the list's own count, so it still moves on after
                // the last entry.
                if (i >= stage.MonsterNamesArray.Length)
                {
                    LogManager.Instance.LogError("配置表刷怪数量和实际配置怪物名称列表数量不符！！");
                    return;
                }

                createMonsterList.Add(new GameStageMonsterData(stage.MonsterNamesArray[i], stage.MonsterCreatePosFlag[i]));
            }
            else
            {
                // One index for both arrays keeps a name with its own position flag; draws are
                // independent, so a monster can repeat.
                var j = Engine.Random.Range(0, stage.MonsterNamesArray.Length);
                createMonsterList.Add(new GameStageMonsterData(stage.MonsterNamesArray[j], stage.MonsterCreatePosFlag[j]));
            }
        }
    }

    /// <summary>
    /// NONE has no case, so nothing runs until StartGameFlow sets INIT.
    /// </summary>
    private void RunState(float dt)
    {
        switch (mFSMState)
        {
            case GameStageFSMType.INIT:
                StepInit(dt);
                break;
            case GameStageFSMType.PLAY:
                StepPlay(dt);
                break;
            case GameStageFSMType.PAUSE:
                StepPause(dt);
                break;
            case GameStageFSMType.ADD_MONSTER:
                StepAddMonster(dt);
                break;
            case GameStageFSMType.CHANGE_STAGE:
                StepChangeStage(dt);
                break;
            case GameStageFSMType.GAME_OVER:
                StepGameOver(dt);
                break;
            case GameStageFSMType.WAIT_NEXT_STAGE:
                StepWaitNextStage(dt);
                break;
            case GameStageFSMType.PASS_STAGE_PERFORM:
                StepPassStagePerform(dt);
                break;
            case GameStageFSMType.BUY_ABILITY:
                StepBuyAbility(dt);
                break;
        }
    }

    /// <summary>
    /// A counter of -1, set by Change, marks a state not yet entered. It becomes 0 before the entry
    /// action runs, so a Change made inside that action is kept.
    /// </summary>
    private void Enter(GameStageFSMType state, Action? entry = null)
    {
        if (iFsmCounter != -1)
        {
            return;
        }

        eCurrentState = state;
        iFsmCounter = 0;
        fFsmCount = 0f;
        entry?.Invoke();
        LogManager.Instance.LogInfo(Format("<color=#0000ff>FSM</color>: -> 进入{0}", state));
    }

    /// <summary>
    /// A second counts once the sum exceeds 1.0, and the excess is dropped: at 0.3 s per frame the
    /// fourth frame reaches 1.2 and the sum restarts from 0.
    /// </summary>
    private void Stay(float dt)
    {
        fFsmCount += dt;
        if (fFsmCount > 1.0f)
        {
            iFsmCounter += 1;
            fFsmCount = 0f;
            LogManager.Instance.LogInfo(Format("<color=#0000ff>FSM</color>: <-> 流程{0} 停留时间 {1}秒", eCurrentState, iFsmCounter));
        }
    }

    /// <summary>
    /// Only Enter moves eCurrentState on, so repeated calls in one step all record the state being
    /// left as ePreviousState, which StepPause needs to find its way back.
    /// </summary>
    private void Change(GameStageFSMType state)
    {
        LogManager.Instance.LogInfo(Format("<color=#0000ff>FSM</color>: <- 退出{0}", eCurrentState));
        mFSMState = state;
        iFsmCounter = -1;
        ePreviousState = eCurrentState;
    }

    private void StepInit(float dt)
    {
        Enter(GameStageFSMType.INIT);
        Stay(dt);
        createMonsterList.Clear();
        iRefreshMonsterCounter = 0;
        Change(GameStageFSMType.PASS_STAGE_PERFORM);
    }

    private void StepPlay(float dt)
    {
        Enter(GameStageFSMType.PLAY);
        Stay(dt);
        // Kept apart from fFsmCount, which Enter clears, so that the spawn timer resumes after a
        // pause where it stood.
        _passScendVal += dt;
        if (_passScendVal > 1.0f)
        {
            _passScendVal = 0f;
            iRefreshMonsterCounter += 1;
        }

        if (!EntityManager.Instance.bPlaying)
        {
            Change(GameStageFSMType.PAUSE);
        }

        var refresh = LevelStageData.RefreshSecond;
        // A spawn due in this frame overrides the PAUSE requested above; the PLAY or
        // WAIT_NEXT_STAGE step that follows checks bPlaying again.
        if (iRefreshMonsterCounter >= refresh)
        {
            iRefreshMonsterCounter = 0;
            Change(CheckGoNextLevel() ? GameStageFSMType.WAIT_NEXT_STAGE : GameStageFSMType.ADD_MONSTER);
        }
        else if (refresh - iRefreshMonsterCounter >= 4 && bIsNoMonsterNow)
        {
            // With a 10-second interval and 2 seconds gone, an emptied field moves the counter to
            // 7, leaving 3 seconds.
            bIsNoMonsterNow = false;
            iRefreshMonsterCounter = refresh - 3;
        }
    }

    /// <summary>
    /// Going back passes through Enter again, so the seconds counted in WAIT_NEXT_STAGE start over
    /// after a pause.
    /// </summary>
    private void StepPause(float dt)
    {
        Enter(GameStageFSMType.PAUSE);
        Stay(dt);
        if (!EntityManager.Instance.bPlaying)
        {
            return;
        }

        if (ePreviousState == GameStageFSMType.WAIT_NEXT_STAGE)
        {
            Change(GameStageFSMType.WAIT_NEXT_STAGE);
        }
        else if (ePreviousState == GameStageFSMType.PLAY)
        {
            Change(GameStageFSMType.PLAY);
        }
    }

    private void StepAddMonster(float dt)
    {
        Enter(GameStageFSMType.ADD_MONSTER);
        Stay(dt);
        var total = RosterTotal();
        if (createMonsterList.Count == 0)
        {
            LogManager.Instance.LogError("怪物列表为空，请查看刷怪表配置！");
            Change(GameStageFSMType.WAIT_NEXT_STAGE);
            return;
        }

        var data = ClientDataManager.Instance;
        var i = data.currentGameMonsterCount;
        // The index must lie inside the roster: the last entry leads to WAIT_NEXT_STAGE, so PLAY
        // returns here only while entries remain.
        var entry = createMonsterList[i];
        EntityManager.Instance.BirthRootBall(entry.Name, entry.CreateFlag);
        LogManager.Instance.LogInfo(Format("刷新怪物{0}", i));
        data.currentGameMonsterCount += 1;
        Change(data.currentGameMonsterCount == createMonsterList.Count ? GameStageFSMType.WAIT_NEXT_STAGE : GameStageFSMType.PLAY);
        LogManager.Instance.LogInfo(Format("已刷新怪物数量{0},共需刷新数量{1}", data.currentGameMonsterCount, total));
    }

    private void StepChangeStage(float dt)
    {
        Enter(GameStageFSMType.CHANGE_STAGE);
        Stay(dt);
        var data = ClientDataManager.Instance;
        data.GAMESTAGE += 1;
        LogManager.Instance.LogInfo(Format("关卡数自加, {0}", data.GAMESTAGE));
        // Must come before InitStageLevelMonsterList, which picks its stage by this number. That
        // method only appends, so the roster has to arrive empty, as StepInit and both ways into
        // the shop leave it.
        data.CurGameLevelID += 1;
        data.currentGameMonsterCount = 0;
        iKillMonsterCount = 0;
        bIsNoMonsterNow = false;
        bIsGoNextState = false;
        Util.SetCurLevelBackground(-1, true);
        InitStageLevelMonsterList();
        Change(GameStageFSMType.ADD_MONSTER);
    }

    private void StepGameOver(float dt)
    {
        Enter(GameStageFSMType.GAME_OVER);
        // True right after entry, and again whenever Stay has just completed a second, so the
        // clearing repeats while the state lasts.
        if (fFsmCount == 0f)
        {
            createMonsterList.Clear();
        }

        Stay(dt);
    }

    private void StepWaitNextStage(float dt)
    {
        Enter(GameStageFSMType.WAIT_NEXT_STAGE);
        Stay(dt);
        if (!EntityManager.Instance.bPlaying)
        {
            Change(GameStageFSMType.PAUSE);
        }

        if (bIsGoNextState)
        {
            Change(GameStageFSMType.BUY_ABILITY);
            createMonsterList.Clear();
        }
        else if (EntityManager.Instance.CheckIsNoRootBall() && iFsmCounter >= EmptyFieldWaitSeconds)
        {
            GameScreens.Instance.Screens?.SetTipsText(true, TrafficJamTips + (iFsmCounter % 2 == 0 ? ".." : "."));
            Change(GameStageFSMType.BUY_ABILITY);
            createMonsterList.Clear();
        }
    }

    private void StepPassStagePerform(float dt)
    {
        Enter(GameStageFSMType.PASS_STAGE_PERFORM, PassStagePerform);
        Stay(dt);
        // Passes when the fourth second has been counted.
        if (iFsmCounter > 3)
        {
            GameScreens.Instance.Screens?.SetNextLevelTips(false);
            Change(GameStageFSMType.CHANGE_STAGE);
            Player()?.ResetIdleAnim();
        }
    }

    private void StepBuyAbility(float dt)
    {
        // Done on entry only, so the shop is not reopened every frame. No Change follows here:
        // OnInGameAbilityBuyOverToNextState ends the state.
        Enter(GameStageFSMType.BUY_ABILITY, () =>
        {
            EntityManager.Instance.PlayerShoot(false);
            GameScreens.Instance.Screens?.ShowLevelup();
        });
        Stay(dt);
    }

    /// <summary>The stage-clear performance: the all-stages popup once per run, the next-stage tips, the player's stage-clear animation.</summary>
    private void PassStagePerform()
    {
        var data = ClientDataManager.Instance;
        // StepChangeStage has not yet raised CurGameLevelID, so with 20 stages the popup appears
        // once the number is 21. EndGameFlow clears the flag for the next run.
        if (!mIsPassAndRanked && data._gameLevelDict.Count < data.CurGameLevelID)
        {
            mIsPassAndRanked = true;
            GameScreens.Instance.Screens?.ShowPopup(AllStagesPlayedText, null);
        }

        GameScreens.Instance.Screens?.SetNextLevelTips(true);
        Player()?.PlayCleanStageAnim();
    }

    private static Combat.PlayerMove? Player() => EntityManager.Instance.GetEntity<Combat.PlayerMove>(ClientDataDefine.PlayerEntityName);
}
