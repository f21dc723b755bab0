namespace Dreamballs.Core;

/// <summary>Resource keys of the fixed sound effects.</summary>
public static class SoundEffectName
{
    /// <summary>Every button of the screens.</summary>
    public const string NormalBtnClickAudio = "Audio/NormalBtnClickAudio";

    /// <summary>Each fired bullet.</summary>
    public const string PlayerAttackSound = "Audio/Trellan_Buddle";

    /// <summary>A bullet hitting a monster ball or another bullet.</summary>
    public const string ChildAttchTargetSound = "Audio/js_pg_qiang_bodian";

    /// <summary>A monster ball removed from the field.</summary>
    public const string MonsterDeadSound = "Audio/MaleZombiesIdleAudio";
}
