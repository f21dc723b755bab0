using Dreamballs.Platform.Scenes;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens;

/// <summary>Builds every screen of the table under the canvas, each a full-canvas child, in drawing order.</summary>
public static class ScreenLayouts
{
    public static void Build(Scene scene, Transform canvas)
    {
        foreach (var row in ScreenTable.Rows)
        {
            var screen = UiNodes.Fill(row.ChildName, canvas);
            row.Layout(scene, screen);
            screen.SceneObject.SetActive(row.BuiltShown);
        }
    }
}
