using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.UI;

namespace Dreamballs.Screens.Kit;

/// <summary>What the pause, revive and game-over layouts share: the gold headline colour and their buttons.</summary>
internal static class RunEndNodes
{
    public static readonly Color Gold = Color.FromHex("#FFD166");

    /// <summary>A nine-sliced button with a centred caption, at <paramref name="path"/> below <paramref name="root"/>.</summary>
    public static RectTransform Button(ResourceRegistry resources, RectTransform root, string path, string caption, string sprite, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize = 60f)
    {
        var button = UiNodes.Centred(path, root.Transform, anchor, size, offset);
        var face = UiNodes.Sliced(resources, button, sprite, raycastTarget: true);
        button.SceneObject.AddComponent(new Button { TargetGraphic = face });
        UiNodes.Text(UiNodes.Fill(NodeNames.Text, button.Transform), caption, fontSize, UiNodes.Cream);
        return button;
    }

    /// <summary>A gold button that asks for a rewarded video: the video badge on the left, the caption beside it.</summary>
    public static RectTransform AdButton(ResourceRegistry resources, RectTransform root, string path, string caption, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize = 60f)
    {
        var button = Button(resources, root, path, caption, "ui_button_gold", anchor, size, offset, fontSize);
        var text = button.Transform.Find(NodeNames.Text)!.SceneObject.GetComponent<RectTransform>()!;
        text.OffsetMin = new Vector2(size.Y * 0.8f, 0f);
        text.OffsetMax = new Vector2(-size.Y * 0.25f, 0f);
        var badge = UiNodes.Centred(NodeNames.AdIcon, button.Transform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.7f, size.Y * 0.7f), new Vector2(size.Y * 0.55f, 4f));
        UiNodes.Picture(resources, badge, "ui_icon_ad");
        return button;
    }
}
