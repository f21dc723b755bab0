using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Screens.Kit;

/// <summary>
/// The interface templates built at run time: one heart of the HUD's life row, and one owned-ability
/// icon (the HUD's ability bar and the pause screen's slots).
/// </summary>
public static class ScreenTemplates
{
    public const string HeartName = "HeratIcon";
    public const string AbilityIconName = "AbilityIcon";
    public const string HeartKey = Folder + HeartName;
    public const string AbilityIconKey = Folder + AbilityIconName;

    /// <summary>Edge of a heart in canvas units.</summary>
    public const float HeartSize = 80f;

    /// <summary>Edge of an ability icon in canvas units.</summary>
    public const float AbilityIconSize = 132f;

    private const string Folder = "UI/Prefab/";

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(HeartKey, new ObjectTemplate(HeartName, () => Heart(resources)));
        resources.Register(AbilityIconKey, new ObjectTemplate(AbilityIconName, () => AbilityIcon(resources).SceneObject));
    }

    /// <summary>
    /// An empty heart with the full heart (<see cref="NodeNames.Icon"/>) over it, so a lost life still
    /// shows its place, and the "7/7" of the compact display (<see cref="NodeNames.Text"/>) to its right.
    /// </summary>
    private static SceneObject Heart(ResourceRegistry resources)
    {
        var root = UiNodes.Root(HeartName, new Vector2(HeartSize, HeartSize));
        UiNodes.Picture(resources, root, "ui_heart_empty");
        var icon = UiNodes.Fill(NodeNames.Icon, root.Transform);
        UiNodes.Picture(resources, icon, "ui_heart_full");
        var text = UiNodes.Centred(NodeNames.Text, root.Transform, new Vector2(1f, 0.5f), new Vector2(200f, HeartSize), new Vector2(112f, 0f));
        UiNodes.Text(text, "", 50f, Palette.Cream).Alignment = TextAnchor.MiddleLeft;
        return root.SceneObject;
    }

    /// <summary>A framed ability picture (<see cref="NodeNames.Icon"/>, which takes the tap) with its count (<see cref="NodeNames.Text"/>) in the lower right corner.</summary>
    public static RectTransform AbilityIcon(ResourceRegistry resources)
    {
        var root = UiNodes.Root(AbilityIconName, new Vector2(AbilityIconSize, AbilityIconSize));
        UiNodes.Sliced(resources, root, "ui_frame");
        var icon = UiNodes.Fill(NodeNames.Icon, root.Transform);
        icon.OffsetMin = new Vector2(14f, 14f);
        icon.OffsetMax = new Vector2(-14f, -14f);
        var image = icon.SceneObject.AddComponent(new Image { PreserveAspect = true });
        icon.SceneObject.AddComponent(new Button { TargetGraphic = image });
        var text = UiNodes.Centred(NodeNames.Text, root.Transform, new Vector2(1f, 0f), new Vector2(90f, 56f), new Vector2(-30f, 24f));
        UiNodes.Text(text, "", 40f, Palette.Cream).Alignment = TextAnchor.MiddleRight;
        return root;
    }
}
