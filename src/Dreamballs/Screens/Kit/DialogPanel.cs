using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.Kit;

/// <summary>The headline at the top of a dialog panel: its text, the width of its box, its distance from the panel's top edge, and its size.</summary>
internal readonly record struct DialogTitle(string Text, float Width, float Y, float FontSize);

/// <summary>
/// A dialog over the frozen field: a night veil over the whole screen that keeps the pointer from the
/// field, and a moonlit panel in the middle (<see cref="NodeNames.Entity"/>) with a gold headline at its
/// top. The panel shrinks with the screen height on tall windows, keeping its share of the narrower canvas.
/// </summary>
internal static class DialogPanel
{
    private const float TitleHeight = 130f;

    /// <summary>Builds the dialog; <paramref name="content"/> fills the panel before the panel is fitted to the screen.</summary>
    public static void Build(Scene scene, RectTransform screen, Vector2 size, DialogTitle title, Action<RectTransform> content)
    {
        screen.SceneObject.AddComponent(new Image { Color = Palette.NightVeil });
        var entity = UiNodes.Centred(NodeNames.Entity, screen.Transform, new Vector2(0.5f, 0.5f), size);
        UiNodes.Sliced(scene.Resources, entity, "ui_panel", raycastTarget: true);
        var headline = UiNodes.Centred(NodeNames.Title, entity.Transform, new Vector2(0.5f, 1f), new Vector2(title.Width, TitleHeight), new Vector2(0f, title.Y));
        UiNodes.Text(headline, title.Text, title.FontSize, Palette.HeadlineGold);
        content(entity);
        screen.SceneObject.AddComponent(new UIAdaptiveTool()).AutoScaleList.Add(entity.SceneObject);
    }
}
