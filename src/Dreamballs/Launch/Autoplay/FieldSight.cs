using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// What the bot reads of the field, from the game's own objects: the player character through the
/// registry, every monster ball with its motion and reach, and the floor and side walls of the scene.
/// </summary>
internal sealed class FieldSight(Scene scene)
{
    private RectF? floor;
    private RectF? left;
    private RectF? right;

    public List<MonsterSight> Monsters { get; } = [];

    public PlayerMove? Player { get; private set; }

    /// <summary>The player's body: its trigger collider's box.</summary>
    public RectF Body { get; private set; }

    /// <summary>Height of the floor's top edge, where falling balls turn.</summary>
    public float FloorTop => floor?.YMax ?? float.NegativeInfinity;

    /// <summary>Inner edges of the side walls.</summary>
    public (float Left, float Right) Walls => (left?.XMax ?? float.NegativeInfinity, right?.X ?? float.PositiveInfinity);

    /// <summary>The range the player's centre can reach: it steps only while a wall marker is more than two gaps away.</summary>
    public (float Min, float Max) Travel { get; private set; }

    /// <summary>Reads the field as it is now; false when there is no player character (with its body and wall markers) to play.</summary>
    public bool Read()
    {
        floor ??= Box("Field/floor");
        left ??= Box("Field/left");
        right ??= Box("Field/right");
        Player = EntityManager.Instance.GetEntity<PlayerMove>(ClientDataDefine.PlayerEntityName);
        Monsters.Clear();
        if (Player is null || Player.gLeftWall is null || Player.gRightWall is null || Player.SceneObject.GetComponent<Collider>() is not { } body)
        {
            return false;
        }

        Body = body.Bounds;
        var gap = 2f * PlayerMove.MOVE_OFFSET;
        Travel = (Player.gLeftWall.Transform.Position.X + gap, Player.gRightWall.Transform.Position.X - gap);
        foreach (var ball in EntityManager.Instance.GetEntityList<BallMove>(Entity_Type.ET_RootBall))
        {
            if (ball is not null && !ball.IsDestroyed)
            {
                Monsters.Add(See(ball));
            }
        }

        return true;
    }

    private static MonsterSight See(BallMove ball)
    {
        var centre = ball.Transform.Position;
        var reach = new RectF(0f, 0f, 0f, 0f);
        var first = true;
        foreach (var collider in ball.SceneObject.GetComponentsInChildren<Collider>())
        {
            var b = collider.Bounds;
            reach = first ? b : RectF.FromMinMax(Vector2.Min(reach.Min, b.Min), Vector2.Max(reach.Max, b.Max));
            first = false;
        }

        var c = new Vector2(centre.X, centre.Y);
        if (first)
        {
            reach = new RectF(c.X, c.Y, 0f, 0f);
        }

        var relative = reach with { X = reach.X - c.X, Y = reach.Y - c.Y };
        if (ball.fFrozenTime > 0f)
        {
            return new MonsterSight(ball.entityID, c, Vector2.Zero, 0f, 0f, relative);
        }

        var g = ball.fCurDeltaY;
        var vy = ball.bDrop ? -g * ball.fTotaltime : g * (ball.fdeltaYTime - ball.fTotaltime);
        var vx = ball.fdeltaX / Scene.FixedDeltaTime;
        return new MonsterSight(ball.entityID, c, new Vector2(vx, vy), g, g * ball.fdeltaYTime, relative);
    }

    private RectF? Box(string path) => scene.Find(path)?.GetComponent<Collider>()?.Bounds;
}
