/*
 * Registers one object template per bullet number and builds the object tree behind each. Register
 * only stores factories; pictures, effect looks and the contact spark are fetched when a factory
 * calls Build. Build puts the collider and ChildBallMove on a scaled root, hangs the picture,
 * trail, contact point and effect looks below it, and hands those parts to ChildBallMove. Every
 * bullet shares one animator controller, created on first use.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Content.Templates;

/// <summary>
/// The bullet balls "prefab/childball_2" … "prefab/childball_8192": a numbered picture on "Image" (with
/// its number node "Image/Num" and the hit and idle states), a trail, the five effect looks, a contact
/// spark at the nose, and the looks of the two cosmetic bullets.
/// </summary>
public static class BulletTemplates
{
    /// <summary>
    /// Powers of two from 2^1 to 2^13. Both Keys and Register run over this list, so a number added
    /// here gets a key and a template together.
    /// </summary>
    public static readonly int[] Numbers = [2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096, 8192];

    /// <summary>Upward speed of every bullet, world units per second.</summary>
    public const float FlySpeed = 13f;

    /// <summary>Sideways speed of bullets that may drift.</summary>
    public const float SlopeSpeed = 1.6f;

    /// <summary>
    /// Must spell each key exactly as Register does, or callers would ask for a template that was
    /// never registered.
    /// </summary>
    public static IEnumerable<string> Keys => Numbers.Select(n => "prefab/childball_" + FieldArt.Text(n));

    public static void Register(ResourceRegistry resources)
    {
        // Lazy puts off building the controller until the first bullet is built, then gives the
        // same instance to all thirteen templates.
        var animations = new Lazy<AnimatorController>(BuildAnimations);
        foreach (var number in Numbers)
        {
            var n = number;
            resources.Register("prefab/childball_" + FieldArt.Text(n), new ObjectTemplate("childball_" + FieldArt.Text(n), () => Build(resources, n, animations.Value)));
        }
    }

    /// <summary>World diameter of a bullet: bigger numbers are a little bigger.</summary>
    public static float Diameter(int number) => 0.62f + (0.035f * MathF.Log2(number));

    private static SceneObject Build(ResourceRegistry resources, int number, AnimatorController animations)
    {
        // Ball 2 is 0.62 + 0.035 × 1 = 0.655 units across, and ball 8192 is 0.62 + 0.035 × 13 =
        // 1.075.
        var size = Diameter(number);
        var root = new SceneObject("childball_" + FieldArt.Text(number)) { Layer = (int)LayerConfigType.LT_BulletBall };
        root.Transform.LocalScale = new Vector3(size, size, 1f);
        // Half a unit in the root's own space; the root's scale carries the number's size.
        root.AddComponent(new CircleCollider { Radius = 0.5f });

        var image = Child(root, "Image");
        image.AddComponent(new SpriteRenderer { Sprite = FieldArt.Bullet(resources, 1, number), SortingLayerName = "Layer1_Nomal", SortingOrder = 1 });
        // The animator sits on the picture, not on the root, so the squash clips stay apart from
        // the object that holds the collider and the size.
        var animator = image.AddComponent(new Animator { Controller = animations });
        Child(image, "Num");

        var trail = Child(root, "Trail");
        // The width is worked out from the diameter: about 0.36 for ball 2 and 0.59 for ball 8192.
        trail.AddComponent(new TrailRenderer { Time = 0.18f, StartWidth = size * 0.55f, Color = FieldArt.ColorOf(number).WithOpacity(0.55f), SortingLayerName = "Default" });

        var hitRoot = Child(root, "HitPoint");
        // Half a local unit up is the top edge of the collider's circle, whatever the number.
        Child(hitRoot, "Nose").Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);

        // Added last because it takes references to the animator and contact point made above; the
        // Look calls in its initializer also add the five effect children to the root.
        root.AddComponent(new ChildBallMove
        {
            fdeltaY = FlySpeed,
            fdeltaX = SlopeSpeed,
            nHitTime = 3,
            curNum = number,
            anim = animator,
            FireEffect = Look(resources, root, "FireEffect", "fx_fire"),
            FrozenEffect = Look(resources, root, "FrozenEffect", "fx_frost"),
            SlowEffect = Look(resources, root, "SlowEffect", "fx_slow"),
            RecoverEffect = Look(resources, root, "RecoverEffect", "fx_heal"),
            ImmDestroyEffect = Look(resources, root, "ImmDestroyEffect", "fx_banish"),
            DeadEffect = resources.Load<ObjectTemplate>(EffectTemplates.BulletHitKey),
            DeadEffectCreatRoot = hitRoot.Transform,
            BulletSprite1 = FieldArt.Bullet(resources, 1, number),
            BulletSprite2 = FieldArt.Bullet(resources, 2, number),
        });
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>An effect look around the ball, hidden until the bullet carries that effect.</summary>
    private static SceneObject Look(ResourceRegistry resources, SceneObject root, string name, string sprite)
    {
        var look = Child(root, name);
        look.AddComponent(new SpriteRenderer { Sprite = FieldArt.Effect(resources, sprite), SortingLayerName = "Layer1_Nomal", SortingOrder = 2 });
        // Relative to the root, so the look outgrows the ball by the same proportion at every
        // number.
        look.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        look.SetActive(false);
        return look;
    }

    private static AnimatorController BuildAnimations()
    {
        var controller = new AnimatorController("ChildBall");
        controller.AddState(new AnimationClip(ChildBallMove.IdleStateName, 1.2f, loop: true)
            .Scale("", (0f, Vector3.One), (0.6f, new Vector3(1.05f, 0.95f, 1f)), (1.2f, Vector3.One)));
        // Ends at normal scale, which is where the idle clip starts, so the change back shows no
        // jump.
        controller.AddState(new AnimationClip(ChildBallMove.HitStateName, 0.24f)
            .Scale("", (0f, new Vector3(1.3f, 0.75f, 1f)), (0.12f, new Vector3(0.9f, 1.1f, 1f)), (0.24f, Vector3.One)));
        controller.DefaultStateName = ChildBallMove.IdleStateName;
        // Only the way back to idle is a transition; nothing here leads into the hit state, so it
        // has to be started by name.
        controller.AddTransition(ChildBallMove.HitStateName, ChildBallMove.IdleStateName).AfterExitTime();
        return controller;
    }
}
