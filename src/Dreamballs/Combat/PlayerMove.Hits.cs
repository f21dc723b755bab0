using System.Numerics;
using Dreamballs.Combat.Abilities;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

// Being hit: one life per monster bounce, the shield and the revive phase, the white flash; the
// animations, the slowing walls and area, and the speech bubble.
public sealed partial class PlayerMove
{
    /// <summary>Plays "player_idle" from its start and forgets every recorded hit.</summary>
    public void ResetIdleAnim()
    {
        animator?.Play(IdleState);
        dHitInfo.Clear();
    }

    public void PlayHitAnim() => animator?.Play(HitState);

    public void PlayCleanStageAnim() => animator?.Play(LevelState);

    /// <summary>Opens the two slowing walls, each widened by the run's wall scope, or closes them back to their start size.</summary>
    public void ActiveReduceWall(bool isOpen)
    {
        var left = Required(gReduceLeftWall, nameof(gReduceLeftWall));
        var right = Required(gReduceRightWall, nameof(gReduceRightWall));
        left.SetActive(isOpen);
        right.SetActive(isOpen);
        if (isOpen)
        {
            var scope = ClientDataManager.Instance.CurGameUseData.ReduceWallScope;
            left.Transform.LocalScale += new Vector3(scope, 0f, 0f);
            right.Transform.LocalScale += new Vector3(scope, 0f, 0f);
            return;
        }

        ClientDataManager.Instance.CurGameUseData.IsReduceWall = false;
        left.Transform.LocalScale = fInitReduceLeftWallSacle;
        right.Transform.LocalScale = fInitReduceRightWallSacle;
    }

    /// <summary>Opens the slowing area, raised by the run's area scope, or closes it back to its start size.</summary>
    public void ActiveReduceArea(bool isOpen)
    {
        var area = Required(gReduceArea, nameof(gReduceArea));
        area.SetActive(isOpen);
        if (isOpen)
        {
            area.Transform.LocalScale += new Vector3(0f, ClientDataManager.Instance.CurGameUseData.ReduceAreaScope, 0f);
            return;
        }

        ClientDataManager.Instance.CurGameUseData.IsReduceArea = false;
        area.Transform.LocalScale = fInitReduceAreaWallSacle;
    }

    /// <summary>With every shot: perhaps a roast line in a bubble over the character.</summary>
    public void CreatDialogOnCollider()
    {
        if (!GlobalManager.Instance.IsShowPlayerTalk)
        {
            return;
        }

        var content = Util.GetRandomRoastContent(Core.EntityType.ET_Player);
        if (content.Length > 0)
        {
            CreatDialog(content);
        }
    }

    public void CreatDialog(string content)
    {
        var bubble = CreatEntity(ClientDataDefine.DiglogPlayerPerfabPath).GetComponent<RootBallDialog>()
            ?? throw new InvalidOperationException($"\"{ClientDataDefine.DiglogPlayerPerfabPath}\" carries no speech bubble.");
        bubble.TargteEntity = SceneObject;
        bubble.IsPlayerTalk = true;
        bubble.SetContent(content);
    }

    /// <summary>A copy of the template on the character's "TalkPoint", at its origin and three times its size.</summary>
    public SceneObject CreatEntity(string path) =>
        TemplateCopies.Create(Scene, path, "Create Entity Faild, The Prefab is Not Found!", "Create Entity Faild!", template =>
        {
            var obj = Scene.Instantiate(template, Vector3.Zero);
            var talkPoint = Transform.Find("TalkPoint") ?? throw new InvalidOperationException("The player character has no \"TalkPoint\".");
            obj.Transform.SetParent(talkPoint, true);
            obj.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalScale = 3f * Vector3.One;
            return obj;
        });

    protected override void OnContactBegin(Collider other)
    {
        var o = other.SceneObject;
        var monster = (LayerConfigType)o.Layer switch
        {
            LayerConfigType.LT_BulletBall => o.Parent?.GetComponent<BallMove>(),
            LayerConfigType.LT_MonsterBall => o.GetComponent<BallMove>(),
            _ => null,
        };
        if (monster is null)
        {
            return;
        }

        var drop = monster.GetDropCount();
        if (dHitInfo.TryGetValue(monster.entityID, out var last) && last == drop)
        {
            return;
        }

        dHitInfo[monster.entityID] = drop;
        var data = ClientDataManager.Instance;

        // A second monster touching in the physics step that took the last life costs nothing more:
        // a life below 0 would make the revive and the next run start short of the maximum.
        if (data.gamePlayReviveState || data.curLife <= 0)
        {
            return;
        }

        if (data.CurGameUseData.IsHaveShield)
        {
            data.CurGameUseData.IsHaveShield = false;
            data.SubAbilityInGameData(AbilityType.AT_Shield);
            Util.DestroyAbilityShieldEffect();
            MessageManager.Instance.SendMessage(MessageType.ShowSelectAbilityToGameView, null, null);
            return;
        }

        bIsHit = true;
        PlayHitAnim();
        data.ChangeLife(-1);
    }

    /// <summary>The revive phase, or a hit, flashes white for its number of cycles, each white for its first half.</summary>
    private void WhiteFlash(float dt)
    {
        var data = ClientDataManager.Instance;
        if (data.gamePlayReviveState)
        {
            FlashCycleStep(dt);
            if (iHitCount >= iReviveWhiteEffectPlayTimes)
            {
                data.gamePlayReviveState = false;
                bIsHit = false;
                iHitCount = 0;
            }
        }
        else if (bIsHit)
        {
            FlashCycleStep(dt);
            if (iHitCount >= iHitWhiteEffectPlayTimes)
            {
                ResetIdleAnim();
                bIsHit = false;
                iHitCount = 0;
            }
        }
    }

    private void FlashCycleStep(float dt)
    {
        var material = spriteRenderer?.Material;
        if (hitWhiteCoolTimer == hitWhiteCoolTime)
        {
            material?.SetInt(WhiteFlashProperty, 1);
        }
        else if (hitWhiteCoolTimer <= hitWhiteCoolTime / 2f && material?.GetInt(WhiteFlashProperty) == 1)
        {
            material.SetInt(WhiteFlashProperty, 0);
        }

        hitWhiteCoolTimer -= dt;
        if (hitWhiteCoolTimer <= 0f)
        {
            hitWhiteCoolTimer = hitWhiteCoolTime;
            iHitCount += 1;
        }
    }
}
