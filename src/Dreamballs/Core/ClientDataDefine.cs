namespace Dreamballs.Core;

/// <summary>Constants shared across the game.</summary>
public static class ClientDataDefine
{
    /// <summary>Registry name of the player character.</summary>
    public const string PlayerEntityName = "PlayerEntityName";

    /// <summary>Registry name of the stage controller.</summary>
    public const string GameLevelControlName = "GameLevelControlName";

    /// <summary>Seconds the revive screen counts down.</summary>
    public const int ReviveCountdown = 30;

    /// <summary>Reference screen height in pixels.</summary>
    public const int GameHeightScreen = 1920;

    /// <summary>Seconds a frozen monster ball stays stopped.</summary>
    public const float AbilityFrozenMonsterDuration = 3.0f;

    /// <summary>Base of the settlement total.</summary>
    public const int GameBaseScoreTavroVal = 100;

    /// <summary>Template key of a monster-ball speech bubble.</summary>
    public const string DiglogBigBallPerfabPath = "prefab/Others/TargetDialogBigBall";

    /// <summary>Template key of a player speech bubble.</summary>
    public const string DiglogPlayerPerfabPath = "prefab/Others/TargetDialogPlayer";
}
