namespace Dreamballs.Core;

/// <summary>Save-store keys; a key's text is the member's name ("DK_GameCoin").</summary>
public enum DataKey
{
    DK_AbilityData = 0,
    DK_GameCoin = 1,
    DK_HighScore = 2,
    DK_Account = 3,
    DK_HighStage = 4,
    DK_Player = 5,
    DK_SystemTime = 6,
}
