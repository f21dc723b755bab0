using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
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

    public static void Build(Scene scene, RectTransform screen) =>
        DialogPanel.Build(scene, screen, PanelSize, new DialogTitle("看看就困了？", 740f, -120f, 92f), entity => Content(scene.Resources, screen, entity));

    private static void Content(ResourceRegistry resources, RectTransform screen, RectTransform entity)
    {
        var hint = UiNodes.Centred(NodeNames.Hint, entity.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 80f), new Vector2(0f, -230f));
        UiNodes.Text(hint, "看一段视频，满血继续做梦", 50f, Palette.Cream);

        var countdown = UiNodes.Centred(Countdown, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(360f, 360f), new Vector2(0f, 60f));
        UiNodes.Sliced(resources, countdown, "ui_frame");
        var seconds = UiNodes.Fill(CountdownText, screen.Transform);
        UiNodes.Text(seconds, "30", 200f, Palette.Cream);

        var bottom = new Vector2(0.5f, 0f);
        Buttons.Video(resources, screen.Transform, ReviveBtn, "看视频复活", 64f, bottom, new Vector2(600f, 150f), new Vector2(0f, 290f));
        Buttons.Caption(resources, screen.Transform, QuitBtn, "ui_button_grey", "放弃", 52f, bottom, new Vector2(360f, 110f), new Vector2(0f, 120f));
    }
}
