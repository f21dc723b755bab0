/*
 * Picks which backdrop set GameMain.SetBackground shows; None matches no set, so all stay hidden.
 */
namespace Dreamballs.Core;

/// <summary>Scene backdrop set.</summary>
public enum GameBackgroundFlag
{
    None = 0,
    GameScene1 = 1,
    GameScene2 = 2,
    GameScene3 = 3,
    GameScene4 = 4,
}
