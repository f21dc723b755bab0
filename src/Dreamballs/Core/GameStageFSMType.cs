/*
 * Numbers the stage flow's states so that a field left at its default reads NONE.
 */
namespace Dreamballs.Core;

/// <summary>States of the stage flow.</summary>
public enum GameStageFSMType
{
    NONE = 0,
    INIT = 1,
    PLAY = 2,
    PAUSE = 3,
    ADD_MONSTER = 4,
    CHANGE_STAGE = 5,
    GAME_OVER = 6,
    WAIT_NEXT_STAGE = 7,
    PASS_STAGE_PERFORM = 8,
    BUY_ABILITY = 9,
}
