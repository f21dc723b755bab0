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
/// Once the run's revive is used the panel is shorter and the give-up button sits under the countdown.
/// </summary>
internal static class ReviveLayout
{
    public const string Screen = "ReviveUI";

    public const string ReviveBtn = NodeNames.Entity + "/ReviveBtn";
    public const string QuitBtn = NodeNames.Entity + "/" + NodeNames.QuitBtn;
    public const string CountdownText = Countdown + "/" + NodeNames.CountDownText;

    /// <summary>The line under the headline: what the panel offers.</summary>
    public const string Hint = NodeNames.Entity + "/" + NodeNames.Hint;

    public const string Countdown = NodeNames.Entity + "/" + NodeNames.CountDown;

    public static readonly Vector2 PanelSize = new(820f, 1180f);

    /// <summary>How much shorter the panel is without the video button: the button's row and the space above it.</summary>
    private const float VideoRowHeight = 190f;

    /// <summary>The countdown's height above the panel's centre with the video button.</summary>
    private const float CountdownY = 60f;

    /// <summary>Without it the panel's top comes down by half the row; the countdown comes down as much.</summary>
    private const float CountdownYWithoutVideo = CountdownY - (VideoRowHeight / 2f);

    public static void Build(Scene scene, RectTransform screen) =>
        DialogPanel.Build(scene, screen, PanelSize, new DialogTitle("看看就困了？", 740f, -120f, 92f), entity => Content(scene.Resources, screen, entity));

    /// <summary>
    /// Lays the panel out with the video button, or without it: shorter by the button's row, the countdown
    /// keeping its distance from the headline and the give-up button its distance from the countdown.
    /// </summary>
    public static void Arrange(Transform screen, bool withVideo)
    {
        Rect(screen, NodeNames.Entity).SizeDelta = withVideo ? PanelSize : PanelSize - new Vector2(0f, VideoRowHeight);
        Rect(screen, Countdown).AnchoredPosition = new Vector2(0f, withVideo ? CountdownY : CountdownYWithoutVideo);
    }

    private static RectTransform Rect(Transform screen, string path) =>
        screen.Find(path)?.SceneObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The revive screen has no \"{path}\".");

    private static void Content(ResourceRegistry resources, RectTransform screen, RectTransform entity)
    {
        var hint = UiNodes.Centred(Hint, screen.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 80f), new Vector2(0f, -230f));
        UiNodes.Text(hint, ReviveUIView.VideoHint, 50f, Palette.Cream);

        var countdown = UiNodes.Centred(Countdown, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(360f, 360f), new Vector2(0f, CountdownY));
        UiNodes.Sliced(resources, countdown, "ui_frame");
        var seconds = UiNodes.Fill(CountdownText, screen.Transform);
        UiNodes.Text(seconds, "30", 200f, Palette.Cream);

        var bottom = new Vector2(0.5f, 0f);
        Buttons.Video(resources, screen.Transform, ReviveBtn, "看视频复活", 64f, bottom, new Vector2(600f, 150f), new Vector2(0f, 290f));
        Buttons.Caption(resources, screen.Transform, QuitBtn, "ui_button_grey", "放弃", 52f, bottom, new Vector2(360f, 110f), new Vector2(0f, 120f));
    }
}
