using System.Globalization;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;

namespace Dreamballs.Content.Animations;

/// <summary>
/// The player character's animation sets, one per avatar ("Animator/PlayerAvatar1" …), drawn from the
/// avatar's sprite sheet: breathing idle, a shot that calls "CreatBullet" at its release and
/// "PlayIdleAnim" at its end while "isShoot" holds, a hit flinch, a level-up hop, a victory and a sleep loop.
/// </summary>
public static class PlayerAnimations
{
    public const string Idle = "player_idle";
    public const string Attack = "player_attack";
    public const string Hit = "player_hit";
    public const string Level = "player_level";
    public const string ShootParameter = "isShoot";
    public const string CreatBulletEvent = "CreatBullet";
    public const string PlayIdleAnimEvent = "PlayIdleAnim";

    /// <summary>Seconds into the shot at which the ball leaves the hand.</summary>
    public const float ShotRelease = 0.1f;

    public const float ShotLength = 0.24f;

    public const int AvatarCount = 3;

    public static void Register(ResourceRegistry resources)
    {
        for (var avatar = 1; avatar <= AvatarCount; avatar++)
        {
            var id = avatar;
            resources.Register($"Animator/PlayerAvatar{id}", () => Build(resources, id));
        }
    }

    /// <summary>Name of the victory state of avatar <paramref name="avatar"/>, as the avatar catalogue lists it.</summary>
    public static string WinState(int avatar) => string.Create(CultureInfo.InvariantCulture, $"Avatar{avatar}_Win");

    public static string SleepState(int avatar) => string.Create(CultureInfo.InvariantCulture, $"Avatar{avatar}_Sleep");

    private static AnimatorController Build(ResourceRegistry resources, int avatar)
    {
        var sheet = resources.Load<SpriteAtlas>($"Sprites/Player/PlayerAvatar{avatar}")
            ?? throw new InvalidOperationException($"The sprite sheet of avatar {avatar} is missing.");
        Sprite Frame(string pose, int index) =>
            sheet.GetSprite(string.Create(CultureInfo.InvariantCulture, $"avatar{avatar}_{pose}_{index}"))
            ?? throw new InvalidOperationException($"Avatar {avatar} has no \"{pose}\" frame {index}.");

        var controller = new AnimatorController($"PlayerAvatar{avatar}");
        controller.AddState(new AnimationClip(Idle, 1.6f, loop: true)
            .SpriteFrames("", (0f, Frame("idle", 0)), (0.4f, Frame("idle", 1)), (0.8f, Frame("idle", 2)), (1.2f, Frame("idle", 3))));
        controller.AddState(new AnimationClip(Attack, ShotLength)
            .SpriteFrames("", (0f, Frame("shoot", 0)), (0.06f, Frame("shoot", 1)), (ShotRelease, Frame("shoot", 2)))
            .Event(ShotRelease, CreatBulletEvent)
            .Event(ShotLength, PlayIdleAnimEvent));
        controller.AddState(new AnimationClip(Hit, 0.4f)
            .SpriteFrames("", (0f, Frame("hit", 0)), (0.2f, Frame("hit", 1))));
        controller.AddState(new AnimationClip(Level, 0.6f)
            .SpriteFrames("", (0f, Frame("level", 0)), (0.3f, Frame("level", 1))));
        controller.AddState(new AnimationClip(WinState(avatar), 0.8f, loop: true)
            .SpriteFrames("", (0f, Frame("win", 0)), (0.4f, Frame("win", 1))));
        controller.AddState(new AnimationClip(SleepState(avatar), 2.4f, loop: true)
            .SpriteFrames("", (0f, Frame("sleep", 0)), (1.2f, Frame("sleep", 1))));
        controller.DefaultStateName = Idle;
        controller.AddBool(ShootParameter);
        controller.AddTransition(Idle, Attack).When(ShootParameter);
        controller.AddTransition(Attack, Idle).When(ShootParameter, false);
        controller.AddTransition(Hit, Idle).AfterExitTime();
        controller.AddTransition(Level, Idle).AfterExitTime();
        return controller;
    }
}
