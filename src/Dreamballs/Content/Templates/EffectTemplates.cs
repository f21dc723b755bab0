using Dreamballs.Combat;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Content.Templates;

/// <summary>
/// The one-shot effects (a monster's death stars, the burst of a credited kill, a bullet's contact
/// spark) and the shield bubble.
/// </summary>
public static class EffectTemplates
{
    public const string MonsterDeadKey = "prefab/Effects/MonsterDead";

    /// <summary>The burst of a credited kill, for a ball one world unit across; <see cref="KillBurst"/> sizes and colours it.</summary>
    public const string KillBurstKey = "prefab/Effects/KillBurst";
    public const string BulletHitKey = "prefab/Effects/BulletHit";
    public const string WhiteShieldKey = "prefab/Effects/EffectWhiteShield";

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(MonsterDeadKey, new ObjectTemplate("MonsterDead", () => Burst(resources, "MonsterDead", "fx_star", 18, 0.9f, 5f, 0.35f)));
        resources.Register(BulletHitKey, new ObjectTemplate("BulletHit", () => Burst(resources, "BulletHit", "fx_sparkle", 6, 0.3f, 2f, 0.18f)));
        resources.Register(KillBurstKey, new ObjectTemplate("KillBurst", () => KillBurstEffect(resources)));
        resources.Register(WhiteShieldKey, new ObjectTemplate("EffectWhiteShield", () =>
        {
            var shield = new SceneObject("EffectWhiteShield");
            shield.AddComponent(new SpriteRenderer
            {
                Sprite = FieldArt.Effect(resources, "fx_shield"),
                SortingLayerName = "Foreground",
                SortingOrder = 5,
                Color = Palette.ShieldWhite,
            });
            shield.Transform.LocalScale = new System.Numerics.Vector3(1.2f, 1.2f, 1f);
            return shield;
        }));
    }

    /// <summary>
    /// A white starburst that flashes out of the ball, a ring that spreads past its edge and fades, and
    /// sparks flying off: bright and outlined enough to read on the moon as on the night.
    /// </summary>
    private static SceneObject KillBurstEffect(ResourceRegistry resources)
    {
        var root = new SceneObject("KillBurst");
        Single(resources, root, "Flash", "fx_burst", 0.16f, 0.8f, 1.5f);
        Single(resources, root, "Ring", "fx_pop", 0.32f, 0.7f, 2.1f);
        var sparks = new SceneObject(KillBurst.SparksName);
        sparks.Transform.SetParent(root.Transform, false);
        sparks.AddComponent(new ParticleEffect
        {
            Sprite = FieldArt.Effect(resources, "fx_sparkle"),
            Count = 14,
            Lifetime = 0.5f,
            LifetimeVariance = 0.3f,
            MinSpeed = 1.5f,
            MaxSpeed = 4f,
            StartSize = 0.32f,
            EndSize = 0.06f,
            Gravity = 3f,
            SortingLayerName = "Effect",
            SortingOrder = 2,
        });
        root.AddComponent(new CommonEffectTool { DeatTimes = 0.7f });
        return root;
    }

    /// <summary>One still particle under <paramref name="root"/> that grows from <paramref name="from"/> to <paramref name="to"/> across and fades out.</summary>
    private static void Single(ResourceRegistry resources, SceneObject root, string name, string sprite, float lifetime, float from, float to)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, false);
        obj.AddComponent(new ParticleEffect
        {
            Sprite = FieldArt.Effect(resources, sprite),
            Count = 1,
            Lifetime = lifetime,
            MinSpeed = 0f,
            MaxSpeed = 0f,
            StartSize = from,
            EndSize = to,
            SortingLayerName = "Effect",
            SortingOrder = 1,
        });
    }

    /// <summary>A burst of particles that removes its object once the particles are gone.</summary>
    private static SceneObject Burst(ResourceRegistry resources, string name, string sprite, int count, float lifetime, float speed, float size)
    {
        // Speeds spread from 40% of the given value up to all of it: 2 to 5 for the monster's pop.
        var obj = new SceneObject(name);
        obj.AddComponent(new ParticleEffect
        {
            Sprite = FieldArt.Effect(resources, sprite),
            Count = count,
            Lifetime = lifetime,
            LifetimeVariance = lifetime * 0.3f,
            MinSpeed = speed * 0.4f,
            MaxSpeed = speed,
            StartSize = size,
            EndSize = size * 0.2f,
            Gravity = -2f,
            SortingLayerName = "Effect",
        });
        // The object must outlive its slowest particle. With a lifetime of 0.9 and a variance of
        // 0.27 that is 1.17, and removal comes at 1.26; raising the variance above 40% would cut
        // particles off.
        obj.AddComponent(new CommonEffectTool { DeatTimes = lifetime * 1.4f });
        return obj;
    }
}
