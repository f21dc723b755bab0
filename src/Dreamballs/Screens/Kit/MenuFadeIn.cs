using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Screens.Kit;

/// <summary>
/// Each time its menu screen is shown, fades the screen's content (<see cref="NodeNames.Entity"/>) in
/// over its backdrop within <see cref="Seconds"/>, most of it in the first frames. The content takes
/// taps from the first frame on: the fade never holds input back.
/// </summary>
internal sealed class MenuFadeIn : Component
{
    public const float Seconds = 0.2f;

    private CanvasGroup? content;
    private Tween? fade;

    /// <summary>Adds the fade to the screen a layout built; wraps a screen table row's layout.</summary>
    public static Action<Scene, RectTransform> Wrap(Action<Scene, RectTransform> layout) => (scene, screen) =>
    {
        layout(scene, screen);
        screen.SceneObject.AddComponent(new MenuFadeIn());
    };

    protected override void OnCreate()
    {
        var entity = Transform.Find(NodeNames.Entity)?.SceneObject
            ?? throw new InvalidOperationException($"The menu \"{SceneObject.Name}\" has no \"{NodeNames.Entity}\" to fade in.");
        content = entity.GetComponent<CanvasGroup>() ?? entity.AddComponent(new CanvasGroup());
    }

    protected override void OnEnable()
    {
        fade?.Kill();
        content!.Alpha = 0f;
        fade = content.FadeTo(1f, Seconds, Ease.OutQuint);
    }
}
