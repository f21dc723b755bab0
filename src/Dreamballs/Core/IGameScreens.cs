namespace Dreamballs.Core;

/// <summary>
/// What the stage flow, the run set-up and the abilities ask of the screens: the HUD's tips, hearts
/// and ability icons, the level-up screen, the revive and game-over buttons and the popup. The screen
/// manager provides it through <see cref="GameScreens"/>; until it does, these calls reach no screen.
/// </summary>
public interface IGameScreens
{
    /// <summary>HUD: shows or hides the next-stage tips.</summary>
    void SetNextLevelTips(bool isShow);

    /// <summary>HUD: shows or hides the tip line with <paramref name="text"/>.</summary>
    void SetTipsText(bool isShow, string text);

    /// <summary>HUD: redraws the hearts for <paramref name="maxLife"/> after <paramref name="addNum"/> were added.</summary>
    void AddHeart(int maxLife, int addNum);

    /// <summary>HUD: clears the owned-ability icons.</summary>
    void ResetAbility();

    /// <summary>Shows the level-up screen (UT_LevelupUI) and calls its SetInit(false), which also stops play.</summary>
    void ShowLevelup();

    /// <summary>Revive screen: shows or hides the revive button.</summary>
    void SetReviveBtnState(bool isShow);

    /// <summary>Game-over screen: shows or hides the reward button.</summary>
    void SetGetRewardBtnState(bool isShow);

    /// <summary>Raises the popup with <paramref name="content"/>; <paramref name="close"/> runs when it is closed.</summary>
    void ShowPopup(string content, Action? close);
}
