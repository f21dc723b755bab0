/*
 * Builds the widget tree of the rewarded-video overlay in code and returns the widgets that
 * playback changes later. RewardVideoPlayback.Open calls Build, puts itself on the returned root,
 * wires both buttons, hides the close control and writes the first status text. The tree therefore
 * leaves here with no handlers attached and with skip and close both active. Nothing is kept
 * between calls, and playback takes the overlay down by destroying the root.
 */
using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Content.Templates;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.VideoOverlay;

/// <summary>
/// The look of the desktop rewarded-video overlay: its own canvas above every other, a veil that takes
/// every tap, a night-sky "video" with a drifting ball, an advertisement tag, a countdown, a skip
/// control, a progress bar, and a status line with the close control shown once the video has ended.
/// Its text is outlined in <see cref="Palette.InkViolet"/>.
/// </summary>
public static class RewardVideoOverlayLayout
{
    public const string RootName = "AdOverlay";

    /// <summary>Below the root: skips the video while it plays.</summary>
    public const string SkipBtn = "SkipBtn";

    /// <summary>Below the root: closes the overlay once the video has ended.</summary>
    public const string CloseBtn = NodeNames.CloseBtn;

    /// <summary>Above every screen canvas.</summary>
    public const int SortOrder = 10000;

    public static RewardVideoOverlayView Build(Scene scene)
    {
        var resources = scene.Resources;
        var root = new SceneObject(RootName);
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        scene.Add(root);

        // The backdrop, the ball and the progress fill switch RaycastTarget off, so taps on them
        // fall through to this image, which leaves it at its default.
        UiNodes.Fill(NodeNames.Veil, root.Transform).SceneObject.AddComponent(new Image { Color = Palette.Abyss });

        var video = UiNodes.Fill("Video", root.Transform);
        // Insets from the root's edges: 40 at each side, 420 below and 240 above; the maximum is
        // negative because it pulls the upper right corner inwards.
        video.OffsetMin = new Vector2(40f, 420f);
        video.OffsetMax = new Vector2(-40f, -240f);
        video.SceneObject.AddComponent(new Image { Sprite = FieldArt.Picture(resources, "Sprites/Backdrops/scene3_bg"), RaycastTarget = false });

        var frame = UiNodes.Fill(NodeNames.Frame, video.Transform);
        frame.FillParent(-12f);
        UiNodes.Sliced(resources, frame, "ui_frame");

        // Playback overwrites this position each frame with a swing around (0, 60), which is also
        // its value at time zero; a different start here would make the ball jump.
        var floater = UiNodes.Centred("Floater", video.Transform, new Vector2(0.5f, 0.5f), new Vector2(220f, 220f), new Vector2(0f, 60f));
        floater.SceneObject.AddComponent(new Image { Sprite = FieldArt.Bullet(resources, 1, 512), RaycastTarget = false });

        var caption = UiNodes.Centred(NodeNames.Caption, video.Transform, new Vector2(0.5f, 0f), new Vector2(900f, 220f), new Vector2(0f, 200f));
        Label(caption, "梦里弹球，越弹越香\n合成 8192，好梦连连", 60f);

        var tag = UiNodes.Centred("AdTag", video.Transform, new Vector2(0f, 1f), new Vector2(150f, 76f), new Vector2(110f, -62f));
        UiNodes.Sliced(resources, tag, "ui_button_violet");
        Label(UiNodes.Fill(NodeNames.Text, tag.Transform), "广告", 40f);

        var countdown = UiNodes.Centred("Countdown", video.Transform, new Vector2(1f, 1f), new Vector2(170f, 76f), new Vector2(-110f, -62f));
        UiNodes.Sliced(resources, countdown, "ui_panel").Color = Palette.FrostWhite;
        // Playback rewrites this text at once from VideoSeconds, so a changed length needs no edit
        // here.
        var countdownLabel = Label(UiNodes.Fill(NodeNames.Text, countdown.Transform), "5 秒", 40f);

        var skip = Buttons.Caption(resources, root.Transform, SkipBtn, "ui_button_grey", "跳过", 48f, new Vector2(1f, 1f), new Vector2(240f, 110f), new Vector2(-160f, -130f), Palette.InkViolet);

        var progress = UiNodes.Fill("Progress", root.Transform);
        progress.AnchorMin = new Vector2(0f, 0f);
        progress.AnchorMax = new Vector2(1f, 0f);
        progress.Pivot = new Vector2(0.5f, 0f);
        // With the anchors spread across the bottom edge, the width is the parent's less 80, while
        // the height is a plain 36. The bar spans 360 to 396, just under the video's lower edge at
        // 420.
        progress.SizeDelta = new Vector2(-80f, 36f);
        progress.AnchoredPosition = new Vector2(0f, 360f);
        UiNodes.Sliced(resources, progress, "ui_progress_bg");
        // Playback sets the fill to elapsed time over VideoSeconds: 1.5 of 5 seconds gives 0.3.
        var fillImage = UiNodes.Fill("Fill", progress.Transform).SceneObject.AddComponent(new Image
        {
            Sprite = UiNodes.Sprite(resources, "ui_progress_fill"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            RaycastTarget = false,
        });

        var status = UiNodes.Centred("Status", root.Transform, new Vector2(0.5f, 0f), new Vector2(1000f, 110f), new Vector2(0f, 260f));
        var statusLabel = Label(status, "", 46f);

        var close = Buttons.Caption(resources, root.Transform, CloseBtn, "ui_button_gold", "关闭", 60f, new Vector2(0.5f, 0f), new Vector2(440f, 150f), new Vector2(0f, 130f), Palette.InkViolet);

        // Arguments go by position, and both the two buttons and the two labels share a type, so a
        // swapped pair would still compile.
        return new RewardVideoOverlayView(root, countdownLabel, ButtonOf(skip), ButtonOf(close), statusLabel, fillImage, floater);
    }

    private static Label Label(RectTransform rect, string text, float size) => UiNodes.Text(rect, text, size, Palette.Cream, Palette.InkViolet);

    /// <summary>
    /// Throws while building, so a missing button is reported by name before playback adds its
    /// listeners.
    /// </summary>
    private static Button ButtonOf(RectTransform rect) =>
        rect.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{rect.SceneObject.Name}\" is not a button.");
}
