using Dreamballs.Core;

namespace Dreamballs.Screens.GameOver;

/// <summary>How the pause and revive screens end a run once they have hidden themselves.</summary>
public static class RunEndFlow
{
    /// <summary>Shows the game-over screen and settles the run there, then ends play in the registry.</summary>
    public static void ShowGameOver()
    {
        UIManager.Instance.Show<GameOverUIView>(UIViewType.UT_GameOverUI).ShowSettlement();
        EntityManager.Instance.EndGame();
    }
}
