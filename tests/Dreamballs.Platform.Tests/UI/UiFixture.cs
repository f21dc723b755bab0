using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.Tests.UI;

/// <summary>
/// A scene with one canvas on a 540×960 screen (0.5 pixels per reference unit, so canvas 1080×1920).
/// Elements are placed by their centre in canvas units: anchored at the parent's lower-left corner.
/// </summary>
public sealed class UiFixture
{
    public UiFixture(int width = 540, int height = 960)
    {
        Scene = new Scene { Screen = new ScreenSize(width, height) };
        Canvas = AddCanvas("Canvas", 0);
    }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent(new Canvas { SortOrder = sortOrder });
        Scene.Add(obj);
        return canvas;
    }

    /// <summary>A UI object centred at <paramref name="centre"/> (parent's local units from its lower-left corner).</summary>
    public SceneObject Element(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = centre, SizeDelta = size });
        Scene.Add(obj, (parent ?? Canvas.SceneObject).Transform);
        return obj;
    }

    public Image Image(string name, Vector2 centre, Vector2 size, SceneObject? parent = null) =>
        Element(name, centre, size, parent).AddComponent(new Image());

    public Button Button(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var obj = Element(name, centre, size, parent);
        obj.AddComponent(new Image());
        return obj.AddComponent(new Button());
    }

    /// <summary>Screen pixel of a canvas point of the main canvas.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Step(FrameInput? input = null) => Scene.Step(input ?? new FrameInput());

    public void Press(Vector2 screen) => Step(new FrameInput { PointerPosition = screen, PointerPressed = true, PointerHeld = true });

    public void Hold(Vector2 screen) => Step(new FrameInput { PointerPosition = screen, PointerHeld = true });

    public void Release(Vector2 screen) => Step(new FrameInput { PointerPosition = screen, PointerReleased = true });

    /// <summary>Down and up within one frame, as a quick tap or a scripted tap arrives.</summary>
    public void Tap(Vector2 screen) => Step(new FrameInput { PointerPosition = screen, PointerPressed = true, PointerReleased = true });

    /// <summary>The mouse wheel turned by <paramref name="notches"/> with the pointer resting at <paramref name="screen"/>.</summary>
    public void Wheel(Vector2 screen, float notches) => Step(new FrameInput { PointerPosition = screen, WheelDelta = notches });

    public RecordingGraphics Draw()
    {
        var graphics = new RecordingGraphics(Scene.Screen);
        UiRenderer.Draw(Scene, graphics);
        return graphics;
    }

    public static Sprite Sprite(int width, int height, Vector4 border = default) =>
        new("panel", new Texture("panel", width, height, new byte[width * height * 4]), new RectF(0, 0, width, height)) { Border = border };
}
