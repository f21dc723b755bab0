using Dreamballs.Core;
using Dreamballs.Platform.Resources;

namespace Dreamballs.Content.Templates;

/// <summary>Every object template of the field, registered under its "prefab/…" key.</summary>
public static class FieldTemplates
{
    /// <summary>The keys of every field template; the configuration check compares the stages' names with them.</summary>
    public static IReadOnlySet<string> Keys { get; } = new HashSet<string>(
        MonsterTemplates.Keys
            .Concat(BulletTemplates.Keys)
            .Concat([ClientDataDefine.DiglogBigBallPerfabPath, ClientDataDefine.DiglogPlayerPerfabPath])
            .Concat([EffectTemplates.MonsterDeadKey, EffectTemplates.KillBurstKey, EffectTemplates.BulletHitKey, EffectTemplates.WhiteShieldKey]),
        StringComparer.Ordinal);

    /// <summary>Effects first: the bullet and monster templates take theirs when they are built.</summary>
    public static void Register(ResourceRegistry resources)
    {
        EffectTemplates.Register(resources);
        BulletTemplates.Register(resources);
        MonsterTemplates.Register(resources);
        DialogTemplates.Register(resources);
    }
}
