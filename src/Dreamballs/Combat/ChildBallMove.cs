using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

/// <summary>
/// A bullet ball: fired upward by the player, it sticks to the monster ball it touches (or beside a
/// bullet already stuck there), merges with an equal stuck bullet into the next number, and kills the
/// monster when its number reaches the monster's. It may carry one effect, applied to the monster it
/// sticks to. Flying: moves on its own; stuck: a child of its monster; widget: stuck and settled.
/// </summary>
public sealed partial class ChildBallMove : EntityBase
{
    public const string HitStateName = "Bullet_Anim_Hit";
    public const string IdleStateName = "Bullet_Anim_Idle";

    /// <summary>Sorting layer of a stuck bullet's picture and number.</summary>
    public const string StuckSortingLayer = "Layer1_Nomal";

    /// <summary>Upward speed, world units per second.</summary>
    public float fdeltaY = 2f;

    /// <summary>Sideways speed when sideways movement is allowed; the sign is the direction.</summary>
    public float fdeltaX = 2f;

    /// <summary>Limit for side-wall reflections.</summary>
    public int nHitTime = 3;

    public int curNum = 2;

    /// <summary>The bullet's animator; its object also holds the bullet's sprite renderer.</summary>
    public Animator? anim;

    public SceneObject? FireEffect;
    public SceneObject? FrozenEffect;
    public SceneObject? SlowEffect;
    public SceneObject? RecoverEffect;
    public SceneObject? ImmDestroyEffect;

    /// <summary>Contact effect.</summary>
    public ObjectTemplate? DeadEffect;

    /// <summary>Its direct children mark where contact effects appear.</summary>
    public Transform? DeadEffectCreatRoot;

    /// <summary>Looks of the cosmetic bullets 1 and 2.</summary>
    public Sprite? BulletSprite1;
    public Sprite? BulletSprite2;

    public bool bStopMove;
    public bool bAttach;
    public bool bStay2D;

    /// <summary>Reflections counted; nothing increases it, so a sideways bullet reflects at every side wall.</summary>
    public int nCurHitTime;

    public BallType _ballType = BallType.BT_Normal_Child;
    public bool bSpriteOrder;
    public long mountMonsterEntityID;
    public ChildBallMode BallMode = ChildBallMode.Bullet;
    public bool bIsCanSlopeMove;
    public float fSlopeDeltaX;

    public long MountMonsterEntityID
    {
        get => mountMonsterEntityID;
        set => mountMonsterEntityID = value;
    }

    public bool IsCanSlopeMove
    {
        get => bIsCanSlopeMove;
        set => bIsCanSlopeMove = value;
    }

    public void SetBallType(BallType type) => _ballType = type;

    public BallType GetBallType() => _ballType;

    public void SetAttach(bool attach) => bAttach = attach;

    public void SetStopMove(bool stop) => bStopMove = stop;

    public bool isStay2D() => bStay2D;

    public void PlayAnimByHit() => PlayState(HitStateName);

    public void PlayAnimByIdle() => PlayState(IdleStateName);

    /// <summary>Creates a bullet from the template at <paramref name="path"/> at <paramref name="parentPos"/>, unrotated, without a parent.</summary>
    public SceneObject CreatChildBall(string path, Vector3 parentPos) =>
        TemplateCopies.Create(Scene, path, "Create Child Ball Faild, The Prefab is Not Found!", "Create Child Ball Faild!", template => Scene.Instantiate(template, parentPos));

    /// <summary>True when <paramref name="a"/> is empty, <paramref name="c"/> is gone or on a's own object; else whether a's collider touches c.</summary>
    public static bool CheckHaveCollision(Transform? a, Collider? c)
    {
        if (a is null || c is null || c.IsDestroyed || c.SceneObject == a.SceneObject)
        {
            return true;
        }

        return a.SceneObject.GetComponent<Collider>() is { } own && own.IsTouching(c);
    }

    protected override void OnCreate()
    {
        entityID = GuidManager.Instance.GenerateGuid();
        entityType = Entity_Type.ET_ChildBall;
        BallMode = ChildBallMode.Bullet;
    }

    protected override void OnStart()
    {
        var look = ClientDataManager.Instance._playerData.CurPutOnBulletID switch
        {
            2 => BulletSprite2,
            1 => BulletSprite1,
            _ => null,
        };
        if (look is not null && anim?.SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = look;
        }

        FireEffect?.SetActive(_ballType == BallType.BT_Burn_Child);
        FrozenEffect?.SetActive(_ballType == BallType.BT_Frozen_Child);
        SlowEffect?.SetActive(_ballType == BallType.BT_Slow_Child);
        RecoverEffect?.SetActive(_ballType == BallType.BT_Recover_Child);
        ImmDestroyEffect?.SetActive(_ballType == BallType.BT_ImmDestroy_Child);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!EntityManager.Instance.bPlaying)
        {
            return;
        }

        if (!bStopMove)
        {
            fSlopeDeltaX = bIsCanSlopeMove ? fdeltaX : 0f;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + (fSlopeDeltaX * deltaTime), p.Y + (fdeltaY * deltaTime), 0f);
        }

        if (Transform.Parent is null && Scene.MainCamera is { } camera && camera.WorldToScreenPoint(Transform.Position).Y > Scene.Screen.Height)
        {
            DestroySelf();
        }
    }

    protected override void OnContactBegin(Collider other)
    {
        var o = other.SceneObject;
        if (o.Layer == (int)LayerConfigType.LT_MonsterBall && !bAttach)
        {
            ContactEffect();
            HitRootBall(o);
            TrailOff();
        }
        else if (o.Layer == (int)LayerConfigType.LT_BulletBall && !bAttach)
        {
            // Only a bullet stuck to a monster holds this one; two flying bullets pass each other.
            if (o.GetComponent<ChildBallMove>() is { bAttach: true } stuck && stuck.Transform.Parent is not null)
            {
                HitChildBall(stuck.SceneObject);
                ContactEffect();
                TrailOff();
            }
        }
        else if (IsBoundary(o.Name))
        {
            Transform.Parent?.SceneObject.GetComponent<BallMove>()?.HandleTrigger(o.Name);
            if (nCurHitTime < nHitTime && (o.Name.Contains("left", StringComparison.Ordinal) || o.Name.Contains("right", StringComparison.Ordinal)))
            {
                fdeltaX = -fdeltaX;
            }
        }
    }

    protected override void OnContactContinue(Collider other)
    {
        var o = other.SceneObject;
        if (IsDestroyed)
        {
            return;
        }

        if (o.Layer == (int)LayerConfigType.LT_BulletBall)
        {
            if (o.GetComponent<ChildBallMove>() is { } ob && bAttach && ob.bAttach && !ob.IsDestroyed)
            {
                SettleAgainst(ob);
            }
        }
        else if (o.Layer == (int)LayerConfigType.LT_MonsterBall && o.GetComponent<BallMove>() is { } m)
        {
            KillTest(o, m);
        }
    }

    private static bool IsBoundary(string name) =>
        name.Contains("floor", StringComparison.Ordinal) || name.Contains("left", StringComparison.Ordinal) || name.Contains("right", StringComparison.Ordinal);

    private void PlayState(string state)
    {
        if (anim is not null && !anim.IsDestroyed)
        {
            anim.Play(state);
        }
    }

    private void ContactEffect()
    {
        if (DeadEffectCreatRoot is { ChildCount: > 0 } root && DeadEffect is not null)
        {
            foreach (var marker in root.Children)
            {
                Util.CreatBigBallDeadEffet(DeadEffect, marker.Position);
            }
        }
    }

    private void TrailOff()
    {
        if (SceneObject.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } trail && trail.SceneObject.ActiveSelf)
        {
            trail.SceneObject.SetActive(false);
        }
    }

    /// <summary>Once per bullet, as soon as it has a parent: above its monster's sprite and below the next monster.</summary>
    private void AssignSpriteOrder()
    {
        if (bSpriteOrder || Transform.Parent is not { } parent)
        {
            return;
        }

        var order = ClientDataManager.Instance.monsterSpriteOrderCounter;
        if (parent.SceneObject.GetComponent<BallMove>() is { } monster)
        {
            order = monster.SceneObject.GetComponent<SpriteRenderer>()?.SortingOrder ?? order;
        }

        if (Transform.Find("Image")?.SceneObject.GetComponent<Renderer>() is { } image)
        {
            image.SortingLayerName = StuckSortingLayer;
            image.SortingOrder = order + 1;
        }

        if (Transform.Find("Image/Num") is { } num)
        {
            foreach (var r in num.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                r.SortingLayerName = StuckSortingLayer;
                r.SortingOrder = order + 2;
            }
        }

        bSpriteOrder = true;
    }
}
