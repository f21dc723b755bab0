using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

// Sticking, merging and killing: the contact rules of a bullet with monsters and stuck bullets.
public sealed partial class ChildBallMove
{
    /// <summary>A flying bullet touched a monster: it sticks, is recorded on it and applies its effect.</summary>
    private void HitRootBall(SceneObject monsterObject)
    {
        AudioManager.Instance.PlaySoundEffect(SoundEffectName.ChildAttchTargetSound);
        if (BallMode == ChildBallMode.Widget)
        {
            return;
        }

        var monster = monsterObject.GetComponent<BallMove>()
            ?? throw new InvalidOperationException($"'{monsterObject.Name}' is on the monster layer but carries no monster ball.");
        Transform.SetParent(monsterObject.Transform, true);
        bStopMove = bAttach = true;
        mountMonsterEntityID = monster.entityID;
        ClientDataManager.Instance.AddMountMonsterBullet(monster.entityID, entityID);
        ApplyEffect(monster);
        Roast(monster);
        PlayAnimByHit();
        AssignSpriteOrder();
        monster.SceneObject.GetComponent<HitSquash>()?.Play();
    }

    /// <summary>A flying bullet touched a stuck one: it sticks beside it, and merges with it when the numbers match.</summary>
    private void HitChildBall(SceneObject otherObject)
    {
        var other = otherObject.GetComponent<ChildBallMove>()!;
        AudioManager.Instance.PlaySoundEffect(SoundEffectName.ChildAttchTargetSound);
        bStopMove = bAttach = true;
        PlayAnimByHit();
        Transform.SetParent(other.Transform.Parent, true);
        AssignSpriteOrder();
        var monster = Transform.Parent?.SceneObject.GetComponent<BallMove>();
        if (monster is not null)
        {
            Roast(monster);
            monster.SceneObject.GetComponent<HitSquash>()?.Play();
        }

        if (!CanMergeWith(other))
        {
            return;
        }

        var merged = CreatChildBall(EntityManager.Instance.GetNextLevelChildBall(curNum), other.Transform.Position);
        merged.Transform.SetParent(Transform.Parent, true);
        var made = Settle(merged);
        Retire(other);
        if (merged.Transform.Parent?.SceneObject.GetComponent<BallMove>() is { } owner)
        {
            ApplyEffect(owner);
            Gather(made, owner);
        }
    }

    /// <summary>A continuing contact of two stuck bullets: the first settles this one, a later one merges equal numbers.</summary>
    private void SettleAgainst(ChildBallMove ob)
    {
        if (!ob.bStay2D)
        {
            bStay2D = true;
            BallMode = ChildBallMode.Widget;
            return;
        }

        if (!CanMergeWith(ob))
        {
            return;
        }

        if (ob.Transform.Parent is { } monsterNode)
        {
            var centre = monsterNode.Position;
            var own = Transform.Position;
            var theirs = ob.Transform.Position;
            var at = Vector3.Distance(own, centre) <= Vector3.Distance(theirs, centre) ? own : theirs;
            var merged = CreatChildBall(EntityManager.Instance.GetNextLevelChildBall(curNum), at);
            merged.Transform.SetParent(Transform.Parent, true);
            Settle(merged);
        }

        Retire(ob);
    }

    /// <summary>A continuing contact with a monster: settles a bullet, and kills the monster its number reaches.</summary>
    private void KillTest(SceneObject o, BallMove m)
    {
        if (BallMode == ChildBallMode.Widget)
        {
            if (Transform.Parent?.SceneObject.Name == o.Name && m.curNum == curNum)
            {
                ClientDataManager.Instance.BigballDestroy(m.entityID);
            }

            return;
        }

        BallMode = ChildBallMode.Widget;
        if (m.curNum <= curNum)
        {
            ClientDataManager.Instance.BigballDestroy(m.entityID);
        }
    }

    /// <summary>Equal numbers merge, except two widgets recorded on different monsters.</summary>
    private bool CanMergeWith(ChildBallMove other) =>
        other.curNum == curNum
        && !(BallMode == ChildBallMode.Widget && other.BallMode == ChildBallMode.Widget && mountMonsterEntityID != other.mountMonsterEntityID);

    /// <summary>A bullet made by a merge: stuck, recorded on its monster, drawn above it.</summary>
    private static ChildBallMove Settle(SceneObject merged)
    {
        var bullet = merged.GetComponent<ChildBallMove>()
            ?? throw new InvalidOperationException($"The merged bullet '{merged.Name}' carries no bullet ball.");
        bullet.bStopMove = bullet.bAttach = true;
        bullet.TrailOff();
        bullet.PlayAnimByHit();
        bullet.AssignSpriteOrder();
        MergePop.Play(bullet);
        if (merged.Transform.Parent?.SceneObject.GetComponent<BallMove>() is { } monster)
        {
            bullet.mountMonsterEntityID = monster.entityID;
            ClientDataManager.Instance.AddMountMonsterBullet(monster.entityID, bullet.entityID);
        }

        return bullet;
    }

    /// <summary>Both merged-away bullets leave the records and the registry and vanish at the end of the frame.</summary>
    private void Retire(ChildBallMove other)
    {
        var data = ClientDataManager.Instance;
        data.DelMountMonsterBullet(mountMonsterEntityID, entityID);
        data.DelMountMonsterBullet(other.mountMonsterEntityID, other.entityID);
        EntityManager.Instance.RemoveEntity(entityID);
        EntityManager.Instance.RemoveEntity(other.entityID);
        Scene.Destroy(SceneObject);
        Scene.Destroy(other.SceneObject);
    }

    /// <summary>
    /// One step after a merge: the bullets on the monster that carry the monster's number move toward
    /// the one nearest the new bullet, so that equal numbers meet.
    /// </summary>
    private void Gather(ChildBallMove made, BallMove monster)
    {
        var collected = monster.SceneObject.SelfAndDescendants()
            .Skip(1)
            .Select(o => o.GetComponent<ChildBallMove>())
            .Where(b => b is not null && !b.IsDestroyed && b.curNum == monster.curNum)
            .Select(b => b!.SceneObject)
            .ToList();
        var step = GlobalManager.Instance.AttachMoveStep;
        if (step == 0f)
        {
            step = 1f;
        }

        foreach (var b in collected)
        {
            if (CheckHaveCollision(made.Transform, b.GetComponent<Collider>()))
            {
                continue;
            }

            if (Util.GetNearestObject(made.Transform, collected) is { } target)
            {
                b.Transform.Position = MoveTowards(b.Transform.Position, target.Transform.Position, step * Scene.FixedDeltaTime);
            }
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep ? to : from + (d / length * maxStep);
    }

    /// <summary>The bullet's effect on the monster it sticks to.</summary>
    private void ApplyEffect(BallMove m)
    {
        var log = LogManager.Instance;
        switch (_ballType)
        {
            case BallType.BT_Frozen_Child:
                m.Frozen(ClientDataDefine.AbilityFrozenMonsterDuration);
                log.LogInfo("[大球] 暂停3秒成功!");
                break;
            case BallType.BT_Burn_Child:
                m.Burn();
                log.LogInfo("[大球] 被灼烧!");
                break;
            case BallType.BT_Slow_Child:
                m.Slow();
                log.LogInfo("[大球] 被冰冻枕头击中减速!");
                break;
            case BallType.BT_ZoomOut_Child:
                m.ZoomScale();
                log.LogInfo("[大球] 被缩放!");
                break;
            case BallType.BT_Recover_Child:
                m.RecoverHp();
                log.LogInfo("[大球] 被粘后给主角加血+1");
                break;
            case BallType.BT_ImmDestroy_Child:
                m.ImmDestroy();
                log.LogInfo("[大球] 立刻被销毁");
                break;
        }
    }

    private static void Roast(BallMove monster)
    {
        var text = Util.GetRandomRoastContent(Core.EntityType.ET_RootBall);
        if (text.Length > 0)
        {
            monster.CreatDialog(text);
        }
    }
}
