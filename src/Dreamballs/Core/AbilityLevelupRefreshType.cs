namespace Dreamballs.Core;

/// <summary>How a level-up offer was produced.</summary>
public enum AbilityLevelupRefreshType
{
    ALT_Nomal = 0,
    ALT_PlayAd = 1,
}
