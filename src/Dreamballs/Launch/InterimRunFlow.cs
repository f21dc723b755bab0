using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Stage;

namespace Dreamballs.Launch;

/// <summary>
/// Stands in for the screens that start, continue and end a run, until they exist; remove it when the
/// tutorial overlay, the level-up screen and the revive and game-over screens land. Once the boot is
/// done it starts a run as the overlay does (first stage's backdrop, then what its touch does); it
/// closes the between-stage shop as soon as it opens, as the shop's close does; and when the life
/// runs out it stops play, holds the frozen field for <see cref="LostRunHoldSeconds"/>, then settles
/// and ends the run as giving up and leaving the game-over screen do, and starts the next run.
/// </summary>
public sealed class InterimRunFlow : Component
{
    public const string ObjectName = "InterimRunFlow";

    /// <summary>Seconds the field stays frozen after the last life is lost, before the next run starts.</summary>
    public const float LostRunHoldSeconds = 2f;

    private bool started;

    /// <summary>Seconds since the life ran out; negative while the run goes on.</summary>
    private float lostFor = -1f;

    /// <summary>Adds the flow to <paramref name="scene"/> on an object of its own.</summary>
    public static InterimRunFlow Install(Scene scene) => scene.CreateObject(ObjectName).AddComponent(new InterimRunFlow());

    protected override void OnUpdate(float deltaTime)
    {
        var controller = EntityManager.Instance.GetEntity<GameLevelController>(ClientDataDefine.GameLevelControlName);
        if (!GlobalManager.Instance.isInitDone || controller is null)
        {
            return;
        }

        if (!started)
        {
            started = true;
            StartRun(controller);
        }
        else if (lostFor >= 0f)
        {
            lostFor += deltaTime;
            if (lostFor >= LostRunHoldSeconds)
            {
                lostFor = -1f;
                EndRun(controller);
                StartRun(controller);
            }
        }
        else if (ClientDataManager.Instance.curLife <= 0 && EntityManager.Instance.bPlaying)
        {
            // The HUD pauses play at life 0 and raises the revive screen; without it, the run is lost.
            EntityManager.Instance.bPlaying = false;
            lostFor = 0f;
        }
        else if (controller.GetFSMState() == GameStageFSMType.BUY_ABILITY && controller.eCurrentState == GameStageFSMType.BUY_ABILITY)
        {
            CloseShop();
        }
    }

    /// <summary>The tutorial overlay: its showing sets the first stage's backdrop without music; its touch starts play, firing and the stage flow.</summary>
    private static void StartRun(GameLevelController controller)
    {
        var stages = ClientDataManager.Instance._gameLevelDict;
        Util.SetCurLevelBackground(stages.TryGetValue(1, out var first) ? first.SceneBgFlag : 1, false);
        EntityManager.Instance.bPlaying = true;
        EntityManager.Instance.PlayerShoot(true);
        controller.StartGameFlow();
    }

    /// <summary>The level-up screen's close: the stage flow goes on, play resumes if stopped, firing comes back on.</summary>
    private static void CloseShop()
    {
        MessageManager.Instance.SendMessage(MessageType.ShowBuyAbilityToGameView);
        if (!EntityManager.Instance.bPlaying)
        {
            EntityManager.Instance.ChangeGameState();
        }

        EntityManager.Instance.PlayerShoot(true);
    }

    /// <summary>Giving up on the revive screen, then leaving the game-over screen: settlement, the field swept, coins saved, the run reset.</summary>
    private static void EndRun(GameLevelController controller)
    {
        var data = ClientDataManager.Instance;
        LogManager.Instance.LogInfo(string.Format(CultureInfo.InvariantCulture, "The life ran out at stage {0}: the run is settled and the next one starts.", data.GAMESTAGE));
        GlobalManager.Instance.GameSettlement();
        EntityManager.Instance.EndGame();
        AudioManager.Instance.StopMusic();
        data.SaveGameCoin(data.CurGameUseData.GameCoin, true);
        controller.EndGameFlow();
        GlobalManager.Instance.RefreshGameData(false);
    }
}
