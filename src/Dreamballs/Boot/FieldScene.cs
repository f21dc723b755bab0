/*
 * Builds the field and the player in code from one call to Build. It sets which physics layers
 * ignore each other, hangs boundaries, markers, slowing zones and spawn points on a "Field"
 * object, then passes the markers and wall zones to AddPlayer, which gives them to PlayerMove.
 * Boundary and SlowingZone both rely on Node to place a named child under its parent. Walls, side
 * markers and wall zones take their x from HalfWidth, so they shift together when it changes.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Content;
using Dreamballs.Content.Templates;
using Dreamballs.Core;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Stage;

namespace Dreamballs.Boot;

/// <summary>
/// The playing field as authored: the "floor", "left" and "right" colliders, the player's movement
/// markers and slowing walls, the spawn point with its five entry points, and "player" with its shoot
/// point, "TalkPoint", "Effect" node, slowing area, trigger, sprite, animator and white-flash material.
/// </summary>
public static class FieldScene
{
    /// <summary>Half the field's width in world units, wall to wall.</summary>
    public const float HalfWidth = 4.5f;

    /// <summary>Height at which monster balls enter the field.</summary>
    public const float SpawnHeight = 7.4f;

    /// <summary>
    /// Offsets from BirthPoint, which sits at x = 0. They are 1.6 apart, and the outermost stay 1.3
    /// inside the walls (4.5 - 3.2).
    /// </summary>
    public static readonly float[] SpawnPointsX = [-3.2f, -1.6f, 0f, 1.6f, 3.2f];

    public static void Build(Scene scene)
    {
        SetCollisions(scene.Physics.Layers);
        var field = scene.CreateObject("Field");
        // Each box is centred half its thickness outside the field so that its inner face lies on
        // the edge: the floor's top is at FloorTop, and the left wall, centred at -5 and 1 wide,
        // ends at -4.5.
        Boundary(field, "floor", new Vector2(0f, MainScene.FloorTop - 0.5f), new Vector2(14f, 1f));
        Boundary(field, "left", new Vector2(-HalfWidth - 0.5f, 0f), new Vector2(1f, 40f));
        Boundary(field, "right", new Vector2(HalfWidth + 0.5f, 0f), new Vector2(1f, 40f));
        var leftMarker = Node(field, "LeftWall", new Vector3(-HalfWidth, MainScene.FloorTop, 0f));
        var rightMarker = Node(field, "RightWall", new Vector3(HalfWidth, MainScene.FloorTop, 0f));
        // Centred half its width in from the wall, so the 0.7 wide zone spans x from -4.5 to -3.8;
        // the right one mirrors it.
        var reduceLeft = SlowingZone(scene, field, "ReduceLeftWall", new Vector3(-HalfWidth + 0.35f, 0f, 0f), new Vector3(0.7f, 16f, 1f), "fx_net_wall");
        var reduceRight = SlowingZone(scene, field, "ReduceRightWall", new Vector3(HalfWidth - 0.35f, 0f, 0f), new Vector3(0.7f, 16f, 1f), "fx_net_wall");

        var birth = Node(field, "BirthPoint", new Vector3(0f, SpawnHeight, 0f));
        for (var i = 0; i < SpawnPointsX.Length; i++)
        {
            Node(birth, "Point" + FieldArt.Text(i + 1), new Vector3(SpawnPointsX[i], 0f, 0f));
        }

        // Attached after the loop, so the five points are already children of this node.
        birth.AddComponent(new Birthpoint());
        AddPlayer(scene, leftMarker, rightMarker, reduceLeft, reduceRight);
    }

    /// <summary>
    /// Switches off only the pairs listed and leaves other pairs as the matrix has them. The
    /// slowing layer ignores itself, the ground, bullets and layer 0, while its pair with monster
    /// balls is not touched here.
    /// </summary>
    private static void SetCollisions(LayerMatrix layers)
    {
        const int monster = (int)LayerConfigType.LT_MonsterBall;
        const int ground = (int)LayerConfigType.LT_Ground;
        const int reduce = (int)LayerConfigType.LT_Reduce;
        layers.SetCollision(monster, monster, false);
        layers.SetCollision(ground, ground, false);
        layers.SetCollision(ground, 0, false);
        layers.SetCollision(reduce, reduce, false);
        layers.SetCollision(reduce, ground, false);
        layers.SetCollision(reduce, (int)LayerConfigType.LT_BulletBall, false);
        layers.SetCollision(reduce, 0, false);
    }

    private static void AddPlayer(Scene scene, SceneObject leftMarker, SceneObject rightMarker, SceneObject reduceLeft, SceneObject reduceRight)
    {
        var player = new SceneObject("player");
        player.Transform.LocalPosition = new Vector3(0f, MainScene.FloorTop, 0f);
        var sprite = player.AddComponent(new SpriteRenderer { SortingLayerName = "Foreground" });
        // The same PlayerMove constant names the material's flash parameter and sets its starting
        // value of 0, so the two must keep using one key.
        sprite.Material = new Material("PlayerFlash") { WhiteFlashParameter = PlayerMove.WhiteFlashProperty };
        sprite.Material.SetInt(PlayerMove.WhiteFlashProperty, 0);
        var animator = player.AddComponent(new Animator { Controller = scene.Resources.Load<AnimatorController>("Animator/PlayerAvatar1") });
        // Spans 0.25 to 1.25 above the player's origin, which stands at FloorTop, so the circle
        // starts clear of the floor.
        player.AddComponent(new CircleCollider { Radius = 0.5f, Offset = new Vector2(0f, 0.75f) });
        scene.Add(player);

        var shoot = Node(player, "ShootPoint", new Vector3(0f, 1.75f, 0f));
        Node(player, "TalkPoint", new Vector3(1.3f, 2.4f, 0f)).AddComponent(new TalkPointSide());
        Node(player, "Effect", new Vector3(0f, 0.85f, 0f));
        // A child of the player, so it moves along with it, unlike the wall zones under the field.
        // It covers heights 3.4 to 5.0 above the player's origin.
        var area = SlowingZone(scene, player, "ReduceArea", new Vector3(0f, 4.2f, 0f), new Vector3(3.4f, 1.6f, 1f), "fx_net_area");
        // Added last because its fields take the shoot point, slowing area and animator created
        // above.
        player.AddComponent(new PlayerMove
        {
            gLeftWall = leftMarker,
            gRightWall = rightMarker,
            gShootPiont = shoot,
            gReduceLeftWall = reduceLeft,
            gReduceRightWall = reduceRight,
            gReduceArea = area,
            animator = animator,
            PLAYER_MOVE_SPEED = 5f,
            hitWhiteCoolTime = 0.3f,
            iHitWhiteEffectPlayTimes = 3,
            iReviveWhiteEffectPlayTimes = 10,
            fStarMoveOffsetVal = 20f,
            fPlayerAttackSoundVolum = 0.6f,
            bIsSideline = false,
        });
    }

    private static SceneObject Node(SceneObject parent, string name, Vector3 position)
    {
        var node = new SceneObject(name);
        node.Transform.LocalPosition = position;
        // A parent already in a scene gets the child through Scene.Add; otherwise only the
        // transforms are linked.
        if (parent.Scene is { } scene)
        {
            scene.Add(node, parent.Transform);
        }
        else
        {
            node.Transform.SetParent(parent.Transform, false);
        }

        return node;
    }

    private static void Boundary(SceneObject field, string name, Vector2 position, Vector2 size)
    {
        var wall = Node(field, name, new Vector3(position, 0f));
        wall.Layer = (int)LayerConfigType.LT_Ground;
        // The collider is a unit square, so the wall's size comes entirely from this scale.
        wall.Transform.LocalScale = new Vector3(size, 1f);
        wall.AddComponent(new BoxCollider { Size = Vector2.One });
    }

    /// <summary>A slowing wall or area (layer LT_Reduce), hidden until its ability switches it on.</summary>
    private static SceneObject SlowingZone(Scene scene, SceneObject parent, string name, Vector3 position, Vector3 scale, string sprite)
    {
        var zone = Node(parent, name, position);
        zone.Layer = (int)LayerConfigType.LT_Reduce;
        zone.Transform.LocalScale = scale;
        zone.AddComponent(new BoxCollider { Size = Vector2.One });
        // Using the picture's width as its pixels per unit makes it one unit wide before scaling,
        // so its width matches the unit collider. The with expression changes a copy, not the
        // loaded sprite.
        var picture = FieldArt.Effect(scene.Resources, sprite);
        zone.AddComponent(new SpriteRenderer
        {
            Sprite = picture with { PixelsPerUnit = picture.Source.Width },
            Color = Palette.SlowZoneWhite,
            SortingLayerName = "Effect",
        });
        zone.SetActive(false);
        return zone;
    }
}
