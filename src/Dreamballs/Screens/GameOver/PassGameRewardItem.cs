using Dreamballs.Data;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.GameOver;

/// <summary>
/// One distance reward on the game-over track: its picture, its label at the child <see cref="NodeNames.Text"/> and its
/// group opacity, standing for one cosmetic. A plain holder of widgets, not a component.
/// </summary>
public sealed class PassGameRewardItem
{
    public readonly Transform transform;

    public readonly Image Icon;

    public readonly Label DisText;

    public readonly CanvasGroup canvasGroups;

    private DressupData? curDressupData;

    /// <summary>Finds the image and the group on <paramref name="node"/> and the label at its child <see cref="NodeNames.Text"/>; a missing one names the node.</summary>
    public PassGameRewardItem(Transform node)
    {
        transform = node;
        var obj = node.SceneObject;
        Icon = obj.GetComponent<Image>() ?? throw Missing(obj, nameof(Image), "");
        canvasGroups = obj.GetComponent<CanvasGroup>() ?? throw Missing(obj, nameof(CanvasGroup), "");
        DisText = node.Find(NodeNames.Text)?.SceneObject.GetComponent<Label>() ?? throw Missing(obj, nameof(Label), "/" + NodeNames.Text);
    }

    /// <summary>The cosmetic this icon stands for.</summary>
    public DressupData? CurDressupData
    {
        get => curDressupData;
        set => curDressupData = value;
    }

    public void SetIcon(Sprite? _spr) => Icon.Sprite = _spr;

    public void SetDisText(string _distance) => DisText.Text = _distance;

    public void SetAlpah(float _val) => canvasGroups.Alpha = _val;

    private static InvalidOperationException Missing(SceneObject obj, string kind, string path) =>
        new($"The reward icon needs a {kind} at \"{obj.Name}{path}\".");
}
