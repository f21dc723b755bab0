using System.Numerics;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Revive;

/// <summary>
/// The revive screen: a deep veil over the frozen field and a moonlit panel asking the sleeper to dream
/// on, a big countdown in a gold ring, the gold video button that revives and a small button to give up.
/// </summary>
internal static class ReviveLayout
{
    public const string Screen = "ReviveUI";

    public const string ReviveBtn = NodeNames.Entity + "/ReviveBtn";
    public const string QuitBtn = NodeNames.Entity + "/" + NodeNames.QuitBtn;
    public const string CountdownText = Countdown + "/" + NodeNames.CountDownText;

    private const string Countdown = NodeNames.Entity + "/" + NodeNames.CountDown;

    public static readonly Vector2 PanelSize = new(820f, 1180f);

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        screen.SceneObject.AddComponent(new Image { Color = UiNodes.NightVeil });
        var entity = UiNodes.Centred(NodeNames.Entity, screen.Transform, new Vector2(0.5f, 0.5f), PanelSize);
        UiNodes.Sliced(resources, entity, "ui_panel", raycastTarget: true);

        var title = UiNodes.Centred(NodeNames.Title, entity.Transform, new Vector2(0.5f, 1f), new Vector2(740f, 130f), new Vector2(0f, -120f));
        UiNodes.Text(title, "看看就困了？", 92f, RunEndNodes.Gold);
        var hint = UiNodes.Centred(NodeNames.Hint, entity.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 80f), new Vector2(0f, -230f));
        UiNodes.Text(hint, "看一段视频，满血继续做梦", 50f, UiNodes.Cream);

        var countdown = UiNodes.Centred(Countdown, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(360f, 360f), new Vector2(0f, 60f));
        UiNodes.Sliced(resources, countdown, "ui_frame");
        var seconds = UiNodes.Fill(CountdownText, screen.Transform);
        UiNodes.Text(seconds, "30", 200f, UiNodes.Cream);

        var bottom = new Vector2(0.5f, 0f);
        RunEndNodes.AdButton(resources, screen, ReviveBtn, "看视频复活", bottom, new Vector2(600f, 150f), new Vector2(0f, 290f), 64f);
        RunEndNodes.Button(resources, screen, QuitBtn, "放弃", "ui_button_grey", bottom, new Vector2(360f, 110f), new Vector2(0f, 120f), 52f);

        screen.SceneObject.AddComponent(new UIAdaptiveTool()).AutoScaleList.Add(entity.SceneObject);
    }
}
