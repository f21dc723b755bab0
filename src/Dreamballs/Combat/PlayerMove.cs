using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

/// <summary>
/// The player character on "player": moves left and right between two wall markers by keyboard, slide
/// or touch; while firing is on, fires bullet balls on the shot interval; loses a life to a monster
/// ball once per bounce unless a shield or the revive phase absorbs it; flashes white after hits and
/// revives; owns the slowing walls and area; may speak. It registers before the main object's
/// first-activation step, which the run set-up needs.
/// </summary>
public sealed partial class PlayerMove : EntityBase, IPlayerCharacterEntity, IAnimationEventReceiver
{
    /// <summary>Half of the gap kept to a wall marker.</summary>
    public const float MOVE_OFFSET = 0.5f;

    public const string IdleState = "player_idle";
    public const string HitState = "player_hit";
    public const string LevelState = "player_level";
    public const string ShootParameter = "isShoot";

    /// <summary>Material property whose value 1 draws the sprite white.</summary>
    public const string WhiteFlashProperty = "_BeAttack";

    public SceneObject? gLeftWall;
    public SceneObject? gRightWall;
    public SceneObject? gShootPiont;
    public SceneObject? gReduceLeftWall;
    public SceneObject? gReduceRightWall;
    public SceneObject? gReduceArea;
    public Animator? animator;

    /// <summary>Base move speed, world units per second.</summary>
    public float PLAYER_MOVE_SPEED = 3f;

    /// <summary>Length of one white-flash cycle, seconds.</summary>
    public float hitWhiteCoolTime = 1f;

    public int iHitWhiteEffectPlayTimes = 3;
    public int iReviveWhiteEffectPlayTimes = 10;

    /// <summary>Dead zone of slide steering, screen pixels.</summary>
    public float fStarMoveOffsetVal = 20f;

    public float fPlayerAttackSoundVolum = 1f;

    public bool bPlayerMove;

    /// <summary>Slide: screen x where the press began; touch: screen x of the first touch.</summary>
    public float fCurMouseX;

    public float fTotalTime;

    /// <summary>Shot interval, seconds.</summary>
    public float SHOOT_TIME = 1.5f;

    /// <summary>Monster entityID → that monster's drop count when it last hit.</summary>
    public readonly Dictionary<long, long> dHitInfo = [];

    public float fAbiMoveAddVal;
    public Vector3 fInitReduceLeftWallSacle;
    public Vector3 fInitReduceRightWallSacle;
    public Vector3 fInitReduceAreaWallSacle;
    public SpriteRenderer? spriteRenderer;
    public float hitWhiteCoolTimer;
    public bool bIsHit;
    public int iHitCount;

    /// <summary>Bullets may move sideways.</summary>
    public bool bIsSideline;

    public bool bIsShoot;
    public bool bIsTouchModeLeft;

    public bool IsShoot
    {
        get => bIsShoot;
        set => bIsShoot = value;
    }

    public bool IsTouchModeLeft
    {
        get => bIsTouchModeLeft;
        set => bIsTouchModeLeft = value;
    }

    public bool IsOnMoveState => bPlayerMove;

    public override int ExecutionOrder => -100;

    public void ResetPlayerPos() => Transform.Position = Transform.Position with { X = 0f, Z = 0f };

    public void OnAnimationEvent(string eventName)
    {
        switch (eventName)
        {
            case "CreatBullet":
                CreatBullet();
                break;
            case "PlayIdleAnim":
                PlayIdleAnim();
                break;
        }
    }

    protected override void OnStart()
    {
        entityname = ClientDataDefine.PlayerEntityName;
        entityType = Entity_Type.ET_Player;
        EntityManager.Instance.AddEntity(this);
        fInitReduceLeftWallSacle = Required(gReduceLeftWall, nameof(gReduceLeftWall)).Transform.LocalScale;
        fInitReduceRightWallSacle = Required(gReduceRightWall, nameof(gReduceRightWall)).Transform.LocalScale;
        fInitReduceAreaWallSacle = Required(gReduceArea, nameof(gReduceArea)).Transform.LocalScale;
        spriteRenderer = SceneObject.GetComponent<SpriteRenderer>();
        hitWhiteCoolTimer = hitWhiteCoolTime;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!EntityManager.Instance.bPlaying)
        {
            if (bIsHit)
            {
                iHitCount = 0;
                bIsHit = false;
                ResetIdleAnim();
                spriteRenderer?.Material.SetInt(WhiteFlashProperty, 0);
            }

            return;
        }

        ReadPointer();
        Steer(deltaTime);
        WhiteFlash(deltaTime);
        if (bIsShoot)
        {
            ShotTimer(deltaTime);
        }
    }

    private static SceneObject Required(SceneObject? part, string field) =>
        part ?? throw new InvalidOperationException($"The player character has no {field}.");

    private void ReadPointer()
    {
        var input = Scene.Input;
        var global = GlobalManager.Instance;
        if (input.PointerOverUi)
        {
            return;
        }

        if (input.PointerPressed && global.IsSlideMoveControl)
        {
            fCurMouseX = input.PointerPosition.X;
        }

        if (input.PointerHeld)
        {
            if (global.IsSlideMoveControl)
            {
                bPlayerMove = MathF.Abs(fCurMouseX - input.PointerPosition.X) > fStarMoveOffsetVal;
            }
            else if (global.IsTouchMoveControl && input.TouchCount > 0)
            {
                bPlayerMove = true;
                fCurMouseX = input.Touches[0].Position.X;
            }
        }

        if (input.PointerReleased)
        {
            bPlayerMove = false;
        }
    }

    /// <summary>The first steering switch that is on moves the character.</summary>
    private void Steer(float dt)
    {
        var global = GlobalManager.Instance;
        var input = Scene.Input;
        if (global.IsKeyBoardMoveControl)
        {
            var left = input.GetKey(Key.Left);
            var right = input.GetKey(Key.Right);
            if (!left && !right)
            {
                bPlayerMove = false;
                return;
            }

            bPlayerMove = true;
            Step(left ? -1 : 1, dt);
        }
        else if (global.IsSlideMoveControl)
        {
            if (!bPlayerMove)
            {
                return;
            }

            var x = input.PointerPosition.X;
            if (fCurMouseX > x)
            {
                Step(-1, dt);
            }
            else if (fCurMouseX < x)
            {
                Step(1, dt);
            }
        }
        else if (global.IsTouchMoveControl)
        {
            if (!bPlayerMove)
            {
                return;
            }

            var half = Scene.Screen.Width / 2f;
            if (fCurMouseX < half)
            {
                bIsTouchModeLeft = true;
                Step(-1, dt);
            }
            else if (fCurMouseX > half)
            {
                bIsTouchModeLeft = false;
                Step(1, dt);
            }
        }
    }

    /// <summary>One step left (−1) or right (+1), taken only while the wall marker is more than a gap away.</summary>
    private void Step(int direction, float dt)
    {
        fAbiMoveAddVal = PLAYER_MOVE_SPEED + ClientDataManager.Instance.CurGameUseData.PlayerMoveXSPeedAddVal;
        var p = Transform.Position;
        var free = direction < 0
            ? p.X - Required(gLeftWall, nameof(gLeftWall)).Transform.Position.X - MOVE_OFFSET > MOVE_OFFSET
            : Required(gRightWall, nameof(gRightWall)).Transform.Position.X - MOVE_OFFSET - p.X > MOVE_OFFSET;
        if (free)
        {
            p.X += direction * fAbiMoveAddVal * dt;
        }

        Transform.Position = p with { Z = 0f };
    }
}
