using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;

namespace Dreamballs.Platform.Tests.Rendering;

/// <summary>
/// A 540×960 scene with a main camera at the origin of orthographic size 8, so one world unit is
/// 60 pixels and the world origin is pixel (270, 480).
/// </summary>
internal sealed class RenderFixture
{
    public const float PixelsPerUnit = 60f;

    public RenderFixture(int seed = 7)
    {
        Scene = new Scene(new SceneServices { Random = new SeededRandom(seed) }) { Screen = new ScreenSize(540, 960) };
        var cameraObject = new SceneObject("Main Camera");
        Camera = cameraObject.AddComponent(new Camera { OrthographicSize = 8f, Background = new Color(10, 20, 40) });
        Scene.Add(cameraObject);
    }

    public Scene Scene { get; }

    public Camera Camera { get; }

    public SceneRenderer Renderer { get; } = new();

    public RecordingGraphics Graphics { get; } = new();

    /// <summary>A 100×100 pixel texture: one world unit at 100 pixels per unit.</summary>
    public static Sprite Square(string name = "square", Vector2? pivot = null) =>
        new(name, new Texture(name, 100, 100, new byte[100 * 100 * 4]), new RectF(0, 0, 100, 100)) { Pivot = pivot ?? new Vector2(0.5f, 0.5f) };

    public SceneObject Add(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        return Scene.Add(obj, parent);
    }

    public SpriteRenderer AddSprite(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent(new SpriteRenderer { Sprite = Square(name) });
        Scene.Add(obj, parent);
        return renderer;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(new FrameInput());
        }
    }

    /// <summary>Draws one frame and returns a copy of the calls it made.</summary>
    public List<DrawCall> Draw()
    {
        Graphics.Calls.Clear();
        Renderer.Draw(Scene, Graphics);
        return [.. Graphics.Calls];
    }
}
