using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.FadeMask;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Kit;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Pause;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Revive;
using Dreamballs.Screens.Shop;
using Dreamballs.Screens.Title;
using Dreamballs.Screens.Tutorial;

namespace Dreamballs.Content.Screens;

/// <summary>
/// The screens under the canvas, each a full-canvas child. They are built shown, so that each view finds
/// its widgets as soon as the screen manager gives it to its screen; the boot then hides them all and
/// shows the title before the first frame is drawn. The shop alone is built hidden: hiding it resumes
/// play and firing, which the boot must not do. Sibling order is drawing order: the fade mask lies over
/// every in-run screen and the popup over everything.
/// </summary>
public static class ScreenLayouts
{
    private static readonly string[] Order =
    [
        "TitleUI", "GameUI", "GuideUI", "PauseUI", "LevelupUI", "ReviveUI", "GameOverUI",
        "CultivateUI", "RankUI", "DressupUI", "FadeMaskUI", "PopupUI",
    ];

    public static void Build(Scene scene, Transform canvas)
    {
        foreach (var name in Order)
        {
            var screen = UiNodes.Fill(name, canvas);
            Fill(scene, name, screen);
            screen.SceneObject.SetActive(name != "LevelupUI");
        }
    }

    private static void Fill(Scene scene, string name, RectTransform screen)
    {
        switch (name)
        {
            case "PopupUI":
                PopupLayout.Build(scene, screen);
                break;
            case "FadeMaskUI":
                FadeMaskLayout.Build(scene, screen);
                break;
            case "TitleUI":
                TitleLayout.Build(scene, screen);
                break;
            case "CultivateUI":
                CultivateLayout.Build(scene, screen);
                break;
            case "DressupUI":
                DressupLayout.Build(scene, screen);
                break;
            case "GameUI":
                GameHudLayout.Build(scene, screen);
                break;
            case "GuideUI":
                GuideLayout.Build(scene, screen);
                break;
            case "RankUI":
                RankLayout.Build(scene, screen);
                break;
            case "LevelupUI":
                LevelupLayout.Build(scene, screen);
                break;
            case "PauseUI":
                PauseLayout.Build(scene, screen);
                break;
            case "ReviveUI":
                ReviveLayout.Build(scene, screen);
                break;
            case "GameOverUI":
                GameOverLayout.Build(scene, screen);
                break;
        }
    }
}
