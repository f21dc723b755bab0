using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.Kit;

/// <summary>Small builders for screen layouts: rect-transformed nodes, the interface sprites and text labels.</summary>
internal static class UiNodes
{
    /// <summary>A detached UI object, the root of a template.</summary>
    public static RectTransform Root(string name, Vector2 size)
    {
        var rect = new SceneObject(name).AddComponent(new RectTransform());
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A new UI object at <paramref name="path"/> below <paramref name="root"/>, stretched over its parent.</summary>
    public static RectTransform Fill(string path, Transform root)
    {
        var rect = Node(path, root);
        rect.FillParent();
        return rect;
    }

    /// <summary>A new UI object at <paramref name="path"/> below <paramref name="root"/>, centred on <paramref name="anchor"/> of its parent with a fixed size.</summary>
    public static RectTransform Centred(string path, Transform root, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = Node(path, root);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A nine-sliced image of the interface sheet's sprite <paramref name="name"/>.</summary>
    public static Image Sliced(ResourceRegistry resources, RectTransform rect, string name, bool raycastTarget = false) =>
        rect.SceneObject.AddComponent(new Image { Sprite = Sprite(resources, name), Type = ImageType.Sliced, RaycastTarget = raycastTarget });

    /// <summary>A plain image of the interface sheet's sprite <paramref name="name"/>, keeping its aspect.</summary>
    public static Image Picture(ResourceRegistry resources, RectTransform rect, string name, bool raycastTarget = false) =>
        rect.SceneObject.AddComponent(new Image { Sprite = Sprite(resources, name), PreserveAspect = true, RaycastTarget = raycastTarget });

    /// <summary>A label that never takes the pointer, so a press reaches the button below it; outlined in <see cref="Palette.DeepViolet"/> unless <paramref name="outline"/> says otherwise.</summary>
    public static Label Text(RectTransform rect, string text, float size, Color color, Color? outline = null) =>
        rect.SceneObject.AddComponent(new Label
        {
            Text = text,
            FontSize = size,
            Color = color,
            OutlineColor = outline ?? Palette.DeepViolet,
            OutlineWidth = 3f,
            RaycastTarget = false,
        });

    public static Sprite Sprite(ResourceRegistry resources, string name) =>
        resources.Load<Sprite>($"Sprites/UI/{name}") ?? throw new InvalidOperationException($"The screens need the interface picture \"Sprites/UI/{name}\".");

    /// <summary>
    /// The object named by the last part of <paramref name="path"/>, added under the object the rest of
    /// the path names below <paramref name="root"/>, which must be built already.
    /// </summary>
    private static RectTransform Node(string path, Transform root)
    {
        var cut = path.LastIndexOf('/');
        var parent = cut < 0 ? root : root.Find(path[..cut])
            ?? throw new InvalidOperationException($"\"{root.SceneObject.Name}\" has no \"{path[..cut]}\" to hold \"{path[(cut + 1)..]}\" yet.");
        var obj = new SceneObject(path[(cut + 1)..]);
        var rect = obj.AddComponent(new RectTransform());
        obj.Transform.SetParent(parent, false);
        return rect;
    }
}
