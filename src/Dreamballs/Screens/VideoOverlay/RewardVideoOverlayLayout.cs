using System.Numerics;
using Dreamballs.Content.Templates;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.VideoOverlay;

/// <summary>
/// The look of the desktop rewarded-video overlay: its own canvas above every other, a veil that takes
/// every tap, a night-sky "video" with a drifting ball, an advertisement tag, a countdown, a skip
/// control, a progress bar, and a status line with the close control shown once the video has ended.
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

    private static readonly Color Veil = Color.FromHex("#07051A");
    private static readonly Color Ink = Color.FromHex("#FFF3C4");
    private static readonly Color Outline = Color.FromHex("#2B2060");

    public static RewardVideoOverlayView Build(Scene scene)
    {
        var resources = scene.Resources;
        var root = new SceneObject(RootName);
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        scene.Add(root);

        var veil = Ui(scene, NodeNames.Veil, root.Transform);
        veil.FillParent();
        veil.SceneObject.AddComponent(new Image { Color = Veil });

        var video = Ui(scene, "Video", root.Transform);
        video.AnchorMin = Vector2.Zero;
        video.AnchorMax = Vector2.One;
        video.OffsetMin = new Vector2(40f, 420f);
        video.OffsetMax = new Vector2(-40f, -240f);
        video.SceneObject.AddComponent(new Image { Sprite = FieldArt.Picture(resources, "Sprites/Backdrops/scene3_bg"), RaycastTarget = false });

        var frame = Ui(scene, NodeNames.Frame, video.SceneObject.Transform);
        frame.FillParent(-12f);
        frame.SceneObject.AddComponent(new Image { Sprite = FieldArt.Picture(resources, "Sprites/UI/ui_frame"), Type = ImageType.Sliced, RaycastTarget = false });

        var floater = Ui(scene, "Floater", video.SceneObject.Transform);
        Place(floater, new Vector2(0.5f, 0.5f), new Vector2(220f, 220f), new Vector2(0f, 60f));
        floater.SceneObject.AddComponent(new Image { Sprite = FieldArt.Bullet(resources, 1, 512), RaycastTarget = false });

        var caption = Ui(scene, NodeNames.Caption, video.SceneObject.Transform);
        Place(caption, new Vector2(0.5f, 0f), new Vector2(900f, 220f), new Vector2(0f, 200f));
        AddLabel(caption, "梦里弹球，越弹越香\n合成 8192，好梦连连", 60f);

        var tag = Ui(scene, "AdTag", video.SceneObject.Transform);
        Place(tag, new Vector2(0f, 1f), new Vector2(150f, 76f), new Vector2(110f, -62f));
        tag.SceneObject.AddComponent(new Image { Sprite = FieldArt.Picture(resources, "Sprites/UI/ui_button_violet"), Type = ImageType.Sliced, RaycastTarget = false });
        AddLabel(Child(scene, NodeNames.Text, tag), "广告", 40f);

        var countdown = Ui(scene, "Countdown", video.SceneObject.Transform);
        Place(countdown, new Vector2(1f, 1f), new Vector2(170f, 76f), new Vector2(-110f, -62f));
        countdown.SceneObject.AddComponent(new Image { Sprite = FieldArt.Picture(resources, "Sprites/UI/ui_panel"), Type = ImageType.Sliced, Color = Color.FromHex("#FFFFFFCC"), RaycastTarget = false });
        var countdownLabel = AddLabel(Child(scene, NodeNames.Text, countdown), "5 秒", 40f);

        var skip = Ui(scene, SkipBtn, root.Transform);
        Place(skip, new Vector2(1f, 1f), new Vector2(240f, 110f), new Vector2(-160f, -130f));
        var skipButton = AddButton(skip, "Sprites/UI/ui_button_grey", "跳过", 48f, resources);

        var progress = Ui(scene, "Progress", root.Transform);
        progress.AnchorMin = new Vector2(0f, 0f);
        progress.AnchorMax = new Vector2(1f, 0f);
        progress.Pivot = new Vector2(0.5f, 0f);
        progress.SizeDelta = new Vector2(-80f, 36f);
        progress.AnchoredPosition = new Vector2(0f, 360f);
        progress.SceneObject.AddComponent(new Image { Sprite = FieldArt.Picture(resources, "Sprites/UI/ui_progress_bg"), Type = ImageType.Sliced, RaycastTarget = false });
        var fill = Child(scene, "Fill", progress);
        var fillImage = fill.SceneObject.AddComponent(new Image { Sprite = FieldArt.Picture(resources, "Sprites/UI/ui_progress_fill"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });

        var status = Ui(scene, "Status", root.Transform);
        Place(status, new Vector2(0.5f, 0f), new Vector2(1000f, 110f), new Vector2(0f, 260f));
        var statusLabel = AddLabel(status, "", 46f);

        var close = Ui(scene, CloseBtn, root.Transform);
        Place(close, new Vector2(0.5f, 0f), new Vector2(440f, 150f), new Vector2(0f, 130f));
        var closeButton = AddButton(close, "Sprites/UI/ui_button_gold", "关闭", 60f, resources);

        return new RewardVideoOverlayView(root, countdownLabel, skipButton, closeButton, statusLabel, fillImage, floater);
    }

    private static Button AddButton(RectTransform rect, string sprite, string text, float size, Platform.Resources.ResourceRegistry resources)
    {
        var image = rect.SceneObject.AddComponent(new Image { Sprite = FieldArt.Picture(resources, sprite), Type = ImageType.Sliced });
        var button = rect.SceneObject.AddComponent(new Button { TargetGraphic = image });
        AddLabel(Child(rect.SceneObject.Scene!, NodeNames.Text, rect), text, size);
        return button;
    }

    private static Label AddLabel(RectTransform rect, string text, float size) =>
        rect.SceneObject.AddComponent(new Label { Text = text, FontSize = size, Color = Ink, OutlineColor = Outline, OutlineWidth = 3f, RaycastTarget = false });

    private static RectTransform Child(Scene scene, string name, RectTransform parent)
    {
        var child = Ui(scene, name, parent.SceneObject.Transform);
        child.FillParent();
        return child;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 size, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    private static RectTransform Ui(Scene scene, string name, Transform parent)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent(new RectTransform());
        scene.Add(obj, parent);
        return rect;
    }
}
