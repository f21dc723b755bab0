using System.Globalization;
using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Rendering.Text;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

/// <summary>
/// A monster ball: a numbered ball that falls from its spawn point, bounces on the floor and off the
/// side walls, and spins. Bullets stick to it; it dies when a stuck bullet reaches its number, when
/// burning halves it below 3, or to an instant-destroy bullet. Every death goes through
/// <see cref="ClientDataManager.BigballDestroy"/>, which the stage flow answers.
/// </summary>
public sealed partial class BallMove : EntityBase, IMonsterBallEntity
{
    /// <summary>Seconds between two burn ticks.</summary>
    public const float BurnTickSeconds = 6f;

    /// <summary>Bounce time at which the drop count rises, whatever <see cref="fdeltaYTime"/> is.</summary>
    public const float DropCountTime = 5f;

    /// <summary>The least vertical speed factor the run's slowing may leave a ball with, so it never stops or rises for ever.</summary>
    public const float MinCurDeltaY = 0.1f;

    public WorldText? ballNumText;

    public MonsterType eMonsterType = MonsterType.NONE;

    /// <summary>Horizontal step in world units per frame; the sign is the direction.</summary>
    public float fdeltaX = -0.005f;

    /// <summary>Base vertical speed factor, world units per second squared.</summary>
    public float fdeltaY = 0.6f;

    /// <summary>Seconds from a floor contact to the top of the bounce.</summary>
    public float fdeltaYTime = 5f;

    /// <summary>Spin in degrees per frame.</summary>
    public float fRotateRate = 0.5f;

    public int curNum;

    public int exp = 100;

    public int deadOfferInGameMoney = 1;

    public CreatPointPosType eCreatePointType = CreatPointPosType.None;

    public ObjectTemplate? DeadEffect;

    /// <summary>Its direct children mark where death effects appear.</summary>
    public Transform? DeadEffectCreatRoot;

    public float fTotaltime;

    public float fCurDeltaY;

    /// <summary>Still in its first fall.</summary>
    public bool bDrop = true;

    /// <summary>Bounce tops passed.</summary>
    public long lDropCount;

    public float fLastTime;

    /// <summary>0 none, 1 angle increasing, 2 angle decreasing.</summary>
    public int nRotateState;

    public Vector3 fCurScale;

    public bool bIsStayInWall;

    public float fFrozenTime;

    public bool bIsBurn;

    public float fBurnTime = BurnTickSeconds;

    public bool bIsZoomOut;

    public int iZoomOutCount;

    public float fOriginalDeltaY;

    public float fAbiReduceWallDeltaY;

    public long GetDropCount() => lDropCount;

    /// <summary>Reacts to touching "floor", "left" or "right"; stuck bullets pass their contacts here too.</summary>
    public void HandleTrigger(string name)
    {
        switch (name)
        {
            case "floor":
                if (nRotateState == 0)
                {
                    nRotateState = Engine.Random.Value() > 0.5f ? 1 : 2;
                }

                bDrop = false;
                fTotaltime = 0f;
                break;
            case "left":
                nRotateState = 1;
                fdeltaX = MathF.Abs(fdeltaX);
                break;
            case "right":
                nRotateState = 2;
                fdeltaX = -MathF.Abs(fdeltaX);
                break;
        }
    }

    public void onChildTriggerEnter2D(string name) => HandleTrigger(name);

    /// <summary>A speech bubble that follows this ball.</summary>
    public void CreatDialog(string content)
    {
        var bubble = CreatEntity(ClientDataDefine.DiglogBigBallPerfabPath, Transform.Position).GetComponent<RootBallDialog>()
            ?? throw new InvalidOperationException($"\"{ClientDataDefine.DiglogBigBallPerfabPath}\" carries no speech bubble.");
        bubble.TargteEntity = SceneObject;
        bubble.SetContent(content);
    }

    public SceneObject CreatEntity(string path, Vector3 parentPos) =>
        TemplateCopies.Create(Scene, path, "Create Entity Faild, The Prefab is Not Found!", "Create Entity Faild!", template => Scene.Instantiate(template, parentPos));

    /// <summary>Kills the ball by the merge rule: a bullet of its own number appears on it, sticks and reaches it.</summary>
    public void ModifyDestroyRootBallImmediate()
    {
        var path = string.Format(CultureInfo.InvariantCulture, "prefab/childball_{0}", curNum);
        var template = Scene.Resources.Load<ObjectTemplate>(path)
            ?? throw new InvalidOperationException($"No bullet template \"{path}\" matches the monster number {curNum}.");
        Scene.Instantiate(template, Transform.Position, 0f, Transform);
    }

    protected override void OnCreate() => fCurScale = Transform.LocalScale;

    protected override void OnStart()
    {
        entityID = GuidManager.Instance.GenerateGuid();
        entityType = Entity_Type.ET_RootBall;
        ShowNumber();
        fOriginalDeltaY = fdeltaY;
        var data = ClientDataManager.Instance;
        data.monsterSpriteOrderCounter += 3;
        if (SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = data.monsterSpriteOrderCounter;
        }

        foreach (var text in SceneObject.GetComponentsInChildren<WorldText>(includeInactive: true))
        {
            text.SortingOrder = data.monsterSpriteOrderCounter;
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!EntityManager.Instance.bPlaying)
        {
            return;
        }

        StepStatus(deltaTime);
        if (fFrozenTime > 0f)
        {
            return;
        }

        Transform.LocalPosition = Transform.LocalPosition with { X = Transform.LocalPosition.X + fdeltaX, Z = 0f };
        StepVertical(deltaTime);
        StepSpin();
    }

    protected override void OnContactBegin(Collider other) => HandleTrigger(other.SceneObject.Name);

    protected override void OnContactContinue(Collider other)
    {
        switch ((LayerConfigType)other.Layer)
        {
            case LayerConfigType.LT_Reduce:
                var use = ClientDataManager.Instance.CurGameUseData;
                var scope = use.ReduceWallScope + use.ReduceAreaScope;
                fAbiReduceWallDeltaY = fOriginalDeltaY - scope > 0f ? scope : fOriginalDeltaY - 0.1f;
                break;
            case LayerConfigType.LT_Boundary when !bIsStayInWall:
                bIsStayInWall = true;
                LogManager.Instance.LogInfo(string.Format(CultureInfo.InvariantCulture, "进入墙壁：{0},{1}", fdeltaX, bIsStayInWall));
                break;
        }
    }

    protected override void OnContactEnd(Collider other)
    {
        switch ((LayerConfigType)other.Layer)
        {
            case LayerConfigType.LT_Reduce:
                fAbiReduceWallDeltaY = 0f;
                break;
            case LayerConfigType.LT_Boundary:
                bIsStayInWall = false;
                LogManager.Instance.LogInfo(string.Format(CultureInfo.InvariantCulture, "离开墙壁：{0},{1}", fdeltaX, bIsStayInWall));
                break;
        }
    }

    protected override void OnDestroy()
    {
        AudioManager.Instance.PlaySoundEffect(SoundEffectName.MonsterDeadSound);
        if (DeadEffectCreatRoot is { ChildCount: > 0 } root && DeadEffect is not null)
        {
            foreach (var marker in root.Children)
            {
                Util.CreatBigBallDeadEffet(DeadEffect, marker.Position);
            }
        }
    }

    private void ShowNumber()
    {
        if (ballNumText is not null)
        {
            ballNumText.Text = curNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void StepVertical(float dt)
    {
        var p = Transform.Position;
        if (p.X > 10f || p.X < -10f)
        {
            Transform.Position = new Vector3(0f, 5f, 0f);
        }

        if (!(fAbiReduceWallDeltaY > 0f))
        {
            fTotaltime += dt;
        }

        var use = ClientDataManager.Instance.CurGameUseData;
        fCurDeltaY = MathF.Max(fOriginalDeltaY - fAbiReduceWallDeltaY - use.MonsterYSpeedLessVal, MathF.Min(MinCurDeltaY, fdeltaY));
        var local = Transform.LocalPosition;
        if (bDrop)
        {
            local.Y -= fCurDeltaY * dt * fTotaltime;
        }
        else
        {
            local.Y += fCurDeltaY * dt * (fdeltaYTime - fTotaltime);
            if (fTotaltime >= DropCountTime && fLastTime < DropCountTime)
            {
                lDropCount += 1;
            }
        }

        fLastTime = fTotaltime;
        Transform.LocalPosition = local with { Z = 0f };
    }

    private void StepSpin()
    {
        if (nRotateState == 1)
        {
            Transform.LocalRotation += fRotateRate;
        }
        else if (nRotateState == 2)
        {
            Transform.LocalRotation -= fRotateRate;
        }
    }
}
