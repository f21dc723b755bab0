using Dreamballs.Content;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// What the HUD adds for feedback: the red glow along the edges (under the HUD's widgets) for a life
/// lost, the layer over everything the "+N" of a kill flies in, and the money counter counting up.
/// </summary>
internal static class HudFeedbackLayout
{
    /// <summary>The red edge glow of a life lost, clear between hits.</summary>
    public const string HurtGlow = "HurtGlow";

    /// <summary>The layer the "+N" of each kill flies in.</summary>
    public const string Flyouts = "Flyouts";

    /// <summary>Adds the feedback to the HUD <see cref="GameHudLayout.Build"/> made.</summary>
    public static void Build(RectTransform screen)
    {
        var glow = UiNodes.Fill(HurtGlow, screen.Transform);
        glow.Transform.SetAsFirstSibling();
        var group = glow.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        glow.SceneObject.AddComponent(new HurtVignette { Color = Palette.HurtRed });

        var flyouts = UiNodes.Fill(Flyouts, screen.Transform);
        Find(screen, GameHudLayout.InGameMoneyText).SceneObject.AddComponent(new NumberTicker());
        screen.SceneObject.AddComponent(new KillFeedback { Flyouts = flyouts, MoneyIcon = Find(screen, GameHudLayout.InGameMoneyIcon) });
        screen.SceneObject.AddComponent(new HurtFeedback { Glow = group });
    }

    private static RectTransform Find(RectTransform screen, string path) =>
        screen.Transform.Find(path)?.SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"The HUD has no \"{path}\" for its feedback.");
}
