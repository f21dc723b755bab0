/*
 * Registers an object template for each monster ball and defines how it is assembled. Register
 * walks All, which pairs the three number lists with their name prefixes and classes, and Add
 * stores a factory under the "prefab/" key. Build, reached through that factory, derives size,
 * label, movement and rewards from the number and class. It also loads the death and burst effects
 * by key, so those must be registered before a build.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Rendering.Text;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Content.Templates;

/// <summary>
/// The monster balls the stages name: ordinary sleepers "prefab/monster_N", masked elites
/// "prefab/monster_elite_N" and crowned bosses "prefab/monster_boss_N", each with its number, class,
/// speeds, rewards, drawing order, death burst and its markers.
/// </summary>
public static class MonsterTemplates
{
    /// <summary>
    /// Each entry creates a template and a key, and needs a picture such as
    /// "Sprites/Balls/monster_4", or Build throws.
    /// </summary>
    public static readonly int[] NormalNumbers = [4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096];
    public static readonly int[] EliteNumbers = [16, 32, 64, 128, 256, 512, 1024, 2048, 4096];
    public static readonly int[] BossNumbers = [64, 256, 1024, 2048, 4096];

    /// <summary>Every monster template: its name, number and class.</summary>
    public static IEnumerable<(string Name, int Number, MonsterType Kind)> All =>
        NormalNumbers.Select(n => ("monster_" + FieldArt.Text(n), n, MonsterType.MT_Normal))
            .Concat(EliteNumbers.Select(n => ("monster_elite_" + FieldArt.Text(n), n, MonsterType.MT_Elite)))
            .Concat(BossNumbers.Select(n => ("monster_boss_" + FieldArt.Text(n), n, MonsterType.MT_Boss)));

    /// <summary>
    /// The prefix must match the one in Add, and EntityManager.BirthRootBall puts the same one
    /// before a stage's monster name.
    /// </summary>
    public static IEnumerable<string> Keys => All.Select(m => "prefab/" + m.Name);

    public static void Register(ResourceRegistry resources)
    {
        foreach (var (name, number, kind) in All)
        {
            Add(resources, name, number, kind);
        }
    }

    /// <summary>World diameter: bigger numbers, elites and bosses are bigger balls.</summary>
    public static float Diameter(int number, MonsterType kind) =>
        (1.25f + (0.06f * MathF.Log2(number))) * kind switch { MonsterType.MT_Boss => 1.45f, MonsterType.MT_Elite => 1.12f, _ => 1f };

    private static void Add(ResourceRegistry resources, string name, int number, MonsterType kind) =>
        resources.Register("prefab/" + name, new ObjectTemplate(name, () => Build(resources, name, number, kind)));

    private static SceneObject Build(ResourceRegistry resources, string name, int number, MonsterType kind)
    {
        // For 64, log2 is 6, so the base is 1.25 + 0.36 = 1.61; an elite gets about 1.80 and a
        // boss about 2.33.
        var size = Diameter(number, kind);
        var sprite = FieldArt.Ball(resources, name);
        var root = new SceneObject(name) { Layer = (int)LayerConfigType.LT_MonsterBall };
        root.Transform.LocalScale = new Vector3(size, size, 1f);
        // Setting the pixels per unit to the source width makes the picture one unit wide, so the
        // root's scale is its world diameter. The copy leaves the loaded sprite's own value
        // unchanged.
        root.AddComponent(new SpriteRenderer { Sprite = sprite with { PixelsPerUnit = sprite.Source.Width }, SortingLayerName = "Layer1_Nomal" });
        root.AddComponent(new CircleCollider { Radius = 0.43f });

        var num = new SceneObject("Num");
        num.Transform.SetParent(root.Transform, false);
        num.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
        // Numbers from 1024 up have four digits and take the smaller font. No text is set here;
        // BallMove receives the component as ballNumText.
        var text = num.AddComponent(new WorldText
        {
            FontSize = number >= 1000 ? 0.24f : 0.32f,
            Color = Color.White,
            OutlineColor = Palette.InkViolet,
            OutlineWidth = 0.03f,
            SortingLayerName = "Layer1_Nomal",
        });

        // Marker offsets are local to the ball and grow with its scale: 0.25 becomes about 0.58 on
        // a boss of 64.
        var deadRoot = new SceneObject("DeadPoints");
        deadRoot.Transform.SetParent(root.Transform, false);
        foreach (var (x, y) in new[] { (0f, 0f), (-0.25f, 0.2f), (0.25f, -0.2f) })
        {
            var marker = new SceneObject("Point");
            marker.Transform.SetParent(deadRoot.Transform, false);
            marker.Transform.LocalPosition = new Vector3(x, y, 0f);
        }

        // The listed numbers are powers of two, so this is a whole exponent. Its parity sets an
        // ordinary ball's fdeltaX sign: 4 gives -0.01, 8 gives +0.01. It also sets exp: 64 gives
        // 12 × 6 = 72, doubled to 144 for an elite and 360 for a boss.
        var step = MathF.Log2(number);
        root.AddComponent(new BallMove
        {
            ballNumText = text,
            eMonsterType = kind,
            fdeltaX = kind switch { MonsterType.MT_Boss => 0.006f, MonsterType.MT_Elite => -0.014f, _ => ((int)step % 2 == 0 ? -1 : 1) * 0.01f },
            fdeltaY = kind == MonsterType.MT_Boss ? 0.5f : 0.6f,
            fdeltaYTime = 5f,
            fRotateRate = kind == MonsterType.MT_Boss ? 0.25f : 0.5f,
            curNum = number,
            exp = (int)(12 * step) * kind switch { MonsterType.MT_Boss => 5, MonsterType.MT_Elite => 2, _ => 1 },
            deadOfferInGameMoney = kind switch { MonsterType.MT_Boss => 12, MonsterType.MT_Elite => 4, _ => 2 },
            eCreatePointType = CreatPointPosType.CP_Point_1 | CreatPointPosType.CP_Point_2 | CreatPointPosType.CP_Point_3 | CreatPointPosType.CP_Point_4 | CreatPointPosType.CP_Point_5,
            DeadEffect = resources.Load<ObjectTemplate>(EffectTemplates.MonsterDeadKey),
            DeadEffectCreatRoot = deadRoot.Transform,
        });
        root.AddComponent(new HitSquash());
        root.AddComponent(new KillBurst { Effect = resources.Load<ObjectTemplate>(EffectTemplates.KillBurstKey), SparkColor = FieldArt.ColorOf(number) });
        return root;
    }
}
