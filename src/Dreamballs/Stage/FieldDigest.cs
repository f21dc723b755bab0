using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Data;

namespace Dreamballs.Stage;

/// <summary>
/// A fingerprint of the run on the field, for telling whether two runs went the same way: the stage
/// flow, the run's counters and statistics, the player character, and every monster and bullet ball in
/// registration order. Positions and angles count in thousandths, so the text reads well and a
/// difference below that does not show; entity identifiers are left out, as they carry the clock.
/// </summary>
public static class FieldDigest
{
    private static readonly FieldInfo[] UseDataFields = [.. typeof(GameUseData).GetFields().OrderBy(f => f.MetadataToken)];

    /// <summary>The digest of <see cref="Describe"/>: 16 hexadecimal digits.</summary>
    public static string Compute() => Hash(Describe());

    /// <summary>The digest's input, one line per part, to compare by eye or diff when two digests differ.</summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        var registry = EntityManager.Instance;
        var data = ClientDataManager.Instance;
        text.Append(CultureInfo.InvariantCulture, $"playing {registry.bPlaying}\n");
        Flow(text, registry.GetEntity<GameLevelController>(ClientDataDefine.GameLevelControlName));
        text.Append(CultureInfo.InvariantCulture, $"run stage {data.gameState} level {data.currentGameLevelID} spawned {data.currentGameMonsterCount}");
        text.Append(CultureInfo.InvariantCulture, $" life {data.curLife}/{data.maxLife} revive {data.gamePlayReviveState} money {data.mInGameMoney}");
        text.Append(CultureInfo.InvariantCulture, $" role {data.curRoleLevel} exp {data.curRoleExp} score {data.gameScore}\n");
        text.Append(CultureInfo.InvariantCulture, $"use {string.Join(' ', UseDataFields.Select(f => $"{f.Name}={Invariant(f.GetValue(data.CurGameUseData))}"))}\n");
        if (registry.GetEntity<PlayerMove>(ClientDataDefine.PlayerEntityName) is { } player)
        {
            text.Append(CultureInfo.InvariantCulture, $"player {Position(player.Transform.Position)} shoot {player.bIsShoot} timer {player.fTotalTime} hit {player.bIsHit}\n");
        }

        foreach (var ball in registry.GetEntityList<BallMove>(Entity_Type.ET_RootBall))
        {
            if (ball is not null)
            {
                text.Append(CultureInfo.InvariantCulture, $"monster {ball.SceneObject.Name} {ball.curNum} {Position(ball.Transform.Position)} {Thousandths(ball.Transform.LocalRotation)}");
                text.Append(CultureInfo.InvariantCulture, $" drops {ball.lDropCount} spin {ball.nRotateState} frozen {ball.fFrozenTime > 0f} burn {ball.bIsBurn} shrunk {ball.iZoomOutCount}\n");
            }
        }

        foreach (var bullet in registry.GetEntityList<ChildBallMove>(Entity_Type.ET_ChildBall))
        {
            if (bullet is not null)
            {
                text.Append(CultureInfo.InvariantCulture, $"bullet {bullet.curNum} {Position(bullet.Transform.Position)} {bullet.BallMode} {bullet.GetBallType()}\n");
            }
        }

        return text.ToString();
    }

    private static void Flow(StringBuilder text, GameLevelController? flow)
    {
        if (flow is null)
        {
            text.Append("flow none\n");
            return;
        }

        var roster = string.Join(',', flow.createMonsterList.Select(m => m.Name));
        text.Append(CultureInfo.InvariantCulture, $"flow {flow.mFSMState} second {flow.iFsmCounter} spawn-timer {flow.iRefreshMonsterCounter} kills {flow.iKillMonsterCount} cleared {flow.bIsGoNextState} emptied {flow.bIsNoMonsterNow} roster {roster}\n");
    }

    private static string Position(Vector3 p) => $"{Thousandths(p.X)},{Thousandths(p.Y)}";

    /// <summary>Whole thousandths, so that −0.0004 and 0.0004 both read 0.</summary>
    private static string Thousandths(float value) => ((long)Math.Round(value * 1000.0)).ToString(CultureInfo.InvariantCulture);

    private static string Invariant(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8);
}
