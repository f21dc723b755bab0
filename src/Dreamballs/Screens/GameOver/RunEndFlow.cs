using Dreamballs.Core;

namespace Dreamballs.Screens.GameOver;

/// <summary>How the pause and revive screens end a run once they have hidden themselves.</summary>
public static class RunEndFlow
{
    /// <summary>Shows the game-over screen and settles the run there, then ends play in the registry.</summary>
    public static void ShowGameOver()
    {
        var ui = UIManager.Instance;
        ui.SetUIEntityAppear(UIViewType.UT_GameOverUI, true);
        ui.GetUIEntity(UIViewType.UT_GameOverUI).GetComponent<GameOverUIView>()!.ShowSettlement();
        EntityManager.Instance.EndGame();
    }
}
