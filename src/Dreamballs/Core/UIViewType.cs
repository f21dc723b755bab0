namespace Dreamballs.Core;

/// <summary>Screen identifiers of the screen registry.</summary>
public enum UIViewType
{
    /// <summary>
    /// Being 0, this is also what an unset UIViewType holds, so no value here stands for "no
    /// screen".
    /// </summary>
    UT_TitleUI = 0,
    UT_GameUI = 1,
    UT_GuideUI = 2,
    UT_PauseUI = 3,
    UT_LevelupUI = 4,
    UT_ReviveUI = 5,
    UT_GameOverUI = 6,
    UT_CultivateUI = 7,
    UT_RankUI = 8,
    UT_PopupUI = 9,
    UI_DressupUI = 10,
    UI_FadeMaskUI = 11,
}
