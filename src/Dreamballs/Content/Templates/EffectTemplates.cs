using Dreamballs.Combat;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Content.Templates;

/// <summary>The one-shot effects (a monster's pop, a bullet's contact spark) and the shield bubble.</summary>
public static class EffectTemplates
{
    public const string MonsterDeadKey = "prefab/Effects/MonsterDead";
    public const string BulletHitKey = "prefab/Effects/BulletHit";
    public const string WhiteShieldKey = "prefab/Effects/EffectWhiteShield";

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(MonsterDeadKey, new ObjectTemplate("MonsterDead", () => Burst(resources, "MonsterDead", "fx_star", 18, 0.9f, 5f, 0.35f)));
        resources.Register(BulletHitKey, new ObjectTemplate("BulletHit", () => Burst(resources, "BulletHit", "fx_sparkle", 6, 0.3f, 2f, 0.18f)));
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

    /// <summary>A burst of particles that removes its object once the particles are gone.</summary>
    private static SceneObject Burst(ResourceRegistry resources, string name, string sprite, int count, float lifetime, float speed, float size)
    {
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
        obj.AddComponent(new CommonEffectTool { DeatTimes = lifetime * 1.4f });
        return obj;
    }
}
