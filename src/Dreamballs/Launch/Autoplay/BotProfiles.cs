using Dreamballs.Core;

namespace Dreamballs.Launch.Autoplay;

/// <summary>The named bot profiles that <c>--autoplay</c> takes.</summary>
public static class BotProfiles
{
    /// <summary>The bot as it always played: it decides every frame, aims exactly and buys in slot order.</summary>
    public static readonly BotProfile Default = new()
    {
        Name = "default",
        Stands = "a machine: looks at the field every frame, half a second ahead, aims exactly; buys offers in slot order and the cheapest upgrade; a shop video every third shop, a revive video every run, a distance video every second run",
    };

    /// <summary>A relaxed player on a phone: late to react, looks little ahead, misjudges balls.</summary>
    public static readonly BotProfile Casual = new()
    {
        Name = "casual",
        Stands = "a relaxed player: reacts a fifth of a second late, looks a third of a second ahead, stands up to a third of a unit off; buys whatever it can afford in slot order and the cheapest upgrade; revives by video every second run, watches no other video",
        DecideEvery = 6,
        LookAheadFrames = 10,
        AimError = 0.35f,
        ShopVideo = VideoPolicy.Never,
        ReviveVideo = new(2),
        DoubleVideo = VideoPolicy.Never,
    };

    /// <summary>A practised player: quick, looks well ahead, knows which offers help and what to upgrade first.</summary>
    public static readonly BotProfile Expert = new()
    {
        Name = "expert",
        Stands = "a practised player: reacts within a fifteenth of a second, looks two thirds of a second ahead, aims closely; skips offers that would do nothing, saves for upgrades in a fixed order (bullet, fire rate, life first); watches every video it is offered",
        DecideEvery = 2,
        LookAheadFrames = 20,
        AimError = 0.05f,
        Shop = ShopPolicy.Useful,
        UpgradePriority =
        [
            AbilityType.AT_BulletAtkUp, AbilityType.AT_BulletIntervalShort, AbilityType.AT_LifeMaxUp, AbilityType.AT_BulletNumUp,
            AbilityType.AT_RoleMoveSpdUp, AbilityType.AT_BurnBullet, AbilityType.AT_ImmediatelyDestroyBullet, AbilityType.AT_EnemySpdSlow,
            AbilityType.AT_ZoomOutBullet, AbilityType.AT_RecoverBullet,
        ],
        ShopVideo = VideoPolicy.Always,
        DoubleVideo = VideoPolicy.Always,
    };

    public static IReadOnlyList<BotProfile> All { get; } = [Default, Casual, Expert];

    /// <summary>"default, casual or expert", for messages.</summary>
    public static string Choices => string.Join(", ", All.Take(All.Count - 1).Select(p => p.Name)) + " or " + All[^1].Name;

    /// <summary>The profile of that name, or null.</summary>
    public static BotProfile? Find(string name) => All.FirstOrDefault(p => p.Name == name);
}
