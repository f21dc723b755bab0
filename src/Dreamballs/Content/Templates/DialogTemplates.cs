/*
 * Registers the two speech-bubble templates, both built by Bubble from a paper sprite and a text
 * label under an empty root. RootBallDialog on the root receives the label and the starting scale.
 * The two templates differ only in name, key and offset.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Rendering.Text;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Content.Templates;

/// <summary>The two speech bubbles: a monster's, drawn above the ball, and the player's, small on its "TalkPoint".</summary>
public static class DialogTemplates
{
    public static void Register(ResourceRegistry resources)
    {
        // The offset lifts the bubble 1.3 units above its root; the player's bubble uses zero and
        // sits right on its root.
        resources.Register(ClientDataDefine.DiglogBigBallPerfabPath, new ObjectTemplate("TargetDialogBigBall", () => Bubble(resources, "TargetDialogBigBall", 1f, new Vector3(0f, 1.3f, 0f))));
        resources.Register(ClientDataDefine.DiglogPlayerPerfabPath, new ObjectTemplate("TargetDialogPlayer", () => Bubble(resources, "TargetDialogPlayer", 1f, Vector3.Zero)));
    }

    private static SceneObject Bubble(ResourceRegistry resources, string name, float initScale, Vector3 offset)
    {
        var root = new SceneObject(name);
        var body = new SceneObject("Bubble");
        body.Transform.LocalPosition = offset;
        body.AddComponent(new SpriteRenderer
        {
            Sprite = FieldArt.Picture(resources, "Sprites/UI/ui_bubble"),
            Color = Palette.BubblePaper,
            SortingLayerName = "Foreground",
            SortingOrder = 20,
        });
        // The stretch applies to the paper alone. The text is a sibling rather than a child of it,
        // so its letters are not distorted, and both take the same offset to stay together.
        body.Transform.LocalScale = new Vector3(2.0f, 0.75f, 1f);
        var text = new SceneObject("Content");
        text.Transform.LocalPosition = offset;
        // One sorting order above the paper, in the same layer, so the words are drawn over it.
        var label = text.AddComponent(new WorldText
        {
            FontSize = 0.3f,
            Color = Palette.BubbleInk,
            SortingLayerName = "Foreground",
            SortingOrder = 21,
        });
        body.Transform.SetParent(root.Transform, false);
        text.Transform.SetParent(root.Transform, false);
        root.AddComponent(new RootBallDialog { ContentText = label, InitScale = initScale });
        return root;
    }
}
