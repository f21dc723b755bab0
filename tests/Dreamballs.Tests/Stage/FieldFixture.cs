using System.Numerics;
using Dreamballs.Boot;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Stage;
using Dreamballs.Tests.Boot;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Stage;

/// <summary>
/// The authored scene over the shipped assets, offline, with a screens stand-in that records what the field asks of the screens. One frame has run: everything
/// has registered and the first run set-up is done.
/// </summary>
internal sealed class FieldFixture : IDisposable
{
    /// <param name="install">Adds to the scene before its first frame, as the launcher does.</param>
    public FieldFixture(string? stageTable = null, Action<GameMain>? adjust = null, string? roastTable = null, Action<Scene>? install = null, int seed = 1)
    {
        Boot = new BootFixture(seed: seed);
        if (stageTable is not null)
        {
            Harness.AddText(ClientDataManager.GameLevelConfigKey, stageTable);
        }

        if (roastTable is not null)
        {
            Harness.AddText(ClientDataManager.RoastTalkConfigKey, roastTable);
        }

        Boot.Build(game =>
        {
            game.IsOffLine = true;
            game.IsShowPlayerTalk = false;
            adjust?.Invoke(game);
        });
        Controller = Scene.Find("Main Camera")!.GetComponent<GameLevelController>()!;
        install?.Invoke(Scene);
        GameScreens.Instance.Screens = Screens;
        Harness.Step();
    }

    public BootFixture Boot { get; }

    public GameHarness Harness => Boot.Harness;

    public Scene Scene => Harness.Scene;

    public GameLevelController Controller { get; }

    public RecordingScreens Screens { get; } = new();

    public PlayerMove Player => EntityManager.Instance.GetEntity<PlayerMove>(ClientDataDefine.PlayerEntityName)!;

    public static ClientDataManager Data => ClientDataManager.Instance;

    public List<string> Info => Boot.Info;

    /// <summary>A stage table of one stage: <paramref name="refresh"/> seconds, these ordinary names, and the boss ("None" for none).</summary>
    public static string OneStage(int refresh, int refreshNum, string[] names, string boss = "None") =>
        "[{\"ID\": 1, \"Name\": \"测试\", \"RefreshSecond\": " + refresh + ", \"RefreshNum\": " + refreshNum
        + ", \"MonsterNamesArray\": [" + string.Join(", ", names.Select(n => $"\"{n}\"")) + "], \"BossMonsterName\": \"" + boss
        + "\", \"MonsterCreatePosFlag\": [" + string.Join(", ", names.Select(_ => "\"3\"")) + "], \"BossCreatePosFlag\": \"3\""
        + ", \"RandAbilityIDs\": [1], \"RandAbilityIDsAfterPlayAD\": [1], \"SceneBgFlag\": 1, \"RandBuyAbilityIDs\": [1]}]";

    /// <summary>A registered, first-activated monster ball from "prefab/<paramref name="name"/>" at <paramref name="position"/>.</summary>
    public BallMove Monster(string name, Vector3 position)
    {
        var ball = Scene.Instantiate("prefab/" + name, position)!.GetComponent<BallMove>()!;
        EntityManager.Instance.AddEntity(ball);
        Harness.Step();
        return ball;
    }

    /// <summary>A flying bullet from "prefab/childball_<paramref name="number"/>" at <paramref name="position"/>, registered as the player would.</summary>
    public ChildBallMove Bullet(int number, Vector3 position, BallType type = BallType.BT_Normal_Child)
    {
        var bullet = Scene.Instantiate("prefab/childball_" + number, position)!.GetComponent<ChildBallMove>()!;
        bullet.SetBallType(type);
        EntityManager.Instance.AddEntity(bullet);
        return bullet;
    }

    /// <summary>Steps frames until <paramref name="state"/> is the current state, at most <paramref name="limit"/> frames.</summary>
    public int StepUntil(GameStageFSMType state, int limit = 3000)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (Controller.GetFSMState() == state)
            {
                return frames;
            }

            Harness.Step();
        }

        throw new Xunit.Sdk.XunitException($"the stage flow did not reach {state} within {limit} frames; it is in {Controller.GetFSMState()}");
    }

    public void Dispose() => Boot.Dispose();
}

/// <summary>Records every call the field makes on the screens, as "Name(args)".</summary>
internal sealed class RecordingScreens : IGameScreens
{
    public List<string> Calls { get; } = [];

    public void SetNextLevelTips(bool isShow) => Calls.Add($"SetNextLevelTips({isShow})");

    public void SetTipsText(bool isShow, string text) => Calls.Add($"SetTipsText({isShow}, {text})");

    public void AddHeart(int maxLife, int addNum) => Calls.Add($"AddHeart({maxLife}, {addNum})");

    public void ResetAbility() => Calls.Add("ResetAbility()");

    public void ShowLevelup() => Calls.Add("ShowLevelup()");

    public void SetReviveBtnState(bool isShow) => Calls.Add($"SetReviveBtnState({isShow})");

    public void SetGetRewardBtnState(bool isShow) => Calls.Add($"SetGetRewardBtnState({isShow})");

    public void ShowPopup(string content, Action? close) => Calls.Add($"ShowPopup({content})");
}
