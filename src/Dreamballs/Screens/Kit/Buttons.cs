using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Screens.Kit;

/// <summary>
/// The buttons every screen builds the same way: a face of the interface sheet with a caption, the
/// video button made from it, and a round icon that is its own button.
/// </summary>
internal static class Buttons
{
    /// <summary>The picture <paramref name="sprite"/> of the sheet, kept in its aspect, as a button at <paramref name="path"/> below <paramref name="root"/>.</summary>
    public static RectTransform Icon(ResourceRegistry resources, Transform root, string path, string sprite, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var button = UiNodes.Centred(path, root, anchor, size, offset);
        var face = UiNodes.Picture(resources, button, sprite, raycastTarget: true);
        button.SceneObject.AddComponent(new Button { TargetGraphic = face });
        return button;
    }

    /// <summary>
    /// A nine-sliced button face of the sheet's sprite <paramref name="sprite"/> at <paramref name="path"/> below
    /// <paramref name="root"/>, with its caption over the whole face (<see cref="NodeNames.Text"/>), in cream
    /// outlined in <paramref name="outline"/> (the screens' usual outline when none).
    /// </summary>
    public static RectTransform Caption(ResourceRegistry resources, Transform root, string path, string sprite, string caption, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset, Color? outline = null)
    {
        var button = UiNodes.Centred(path, root, anchor, size, offset);
        var face = UiNodes.Sliced(resources, button, sprite, raycastTarget: true);
        button.SceneObject.AddComponent(new Button { TargetGraphic = face });
        UiNodes.Text(UiNodes.Fill(NodeNames.Text, button.Transform), caption, fontSize, Palette.Cream, outline);
        return button;
    }

    /// <summary>The caption of a button <see cref="Caption"/> built.</summary>
    public static RectTransform CaptionOf(RectTransform button) =>
        button.Transform.Find(NodeNames.Text)?.SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"The button \"{button.SceneObject.Name}\" has no caption.");

    /// <summary>A gold button that asks for a rewarded video: the video badge on the left, the caption beside it.</summary>
    public static RectTransform Video(ResourceRegistry resources, Transform root, string path, string caption, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var button = Caption(resources, root, path, "ui_button_gold", caption, fontSize, anchor, size, offset);
        var text = CaptionOf(button);
        text.OffsetMin = new Vector2(size.Y * 0.8f, 0f);
        text.OffsetMax = new Vector2(-size.Y * 0.25f, 0f);
        var badge = UiNodes.Centred(NodeNames.AdIcon, button.Transform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.7f, size.Y * 0.7f), new Vector2(size.Y * 0.55f, 4f));
        UiNodes.Picture(resources, badge, "ui_icon_ad");
        return button;
    }
}
