using System.Numerics;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Content;

/// <summary>
/// Scales a backdrop picture, centred on the camera's view, so it covers the whole view: a window wider
/// than the picture's proportions sees more of the world than it holds, and its sides would show bare.
/// The floor strip is only widened, as its height is where the balls bounce. Checked every frame because
/// the window can be resized at any time.
/// </summary>
public sealed class BackdropCover : Component
{
    /// <summary>Widen only, keeping the picture's height.</summary>
    public bool WidthOnly { get; init; }

    protected override void OnEnable() => Cover();

    protected override void OnUpdate(float deltaTime) => Cover();

    private void Cover()
    {
        if (Scene.MainCamera is not { } camera || SceneObject.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
        {
            return;
        }

        var screen = Scene.Screen;
        var viewHeight = 2f * camera.OrthographicSize;
        var viewWidth = viewHeight * screen.Width / Math.Max(1f, screen.Height);
        var size = sprite.WorldSize;
        var widen = MathF.Max(1f, viewWidth / size.X);
        var scale = WidthOnly ? widen : MathF.Max(widen, viewHeight / size.Y);
        Transform.LocalScale = new Vector3(scale, WidthOnly ? 1f : scale, 1f);
    }
}
