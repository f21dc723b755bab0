using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Gui;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Pipeline;
using Dreamballs.Platform.UI.Text;

namespace Dreamballs.Platform.UI;

/// <summary>
/// The UI of one scene: its canvases, scroll views and immediate-mode GUIs, and the pointer routing.
/// <see cref="ProcessPointer"/> runs in each frame's step after input is sampled and the pending
/// first-activation steps have run (so listeners wired there already hear this frame's press):
/// layouts are applied, the immediate-mode GUI runs (it is on top, so it sees the pointer first), then a
/// press goes to the top-most raycast target of the canvases and its nearest handler, and so does a turn
/// of the mouse wheel, to the nearest scroll handler. While a press that
/// landed on a handler (or on a GUI window) is held, and in the frame it is released,
/// <see cref="Input.InputState.PointerOverUi"/> is true, so world steering ignores it. Last, a pressed key
/// fires the first <see cref="KeyShortcut"/> whose button a tap would reach.
/// </summary>
public sealed class UiEventSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sortedCanvases = [];
    private readonly List<ScrollRect> scrollRects = [];
    private readonly List<KeyShortcut> shortcuts = [];
    private readonly List<ImGuiBehaviour> guis = [];
    private readonly HashSet<SceneObject> viewports = [];
    private readonly UiRaycaster raycaster = new();
    private readonly PointerRouter router;
    private bool canvasOrderDirty;

    public UiEventSystem(Scene scene)
    {
        Scene = scene;
        router = new PointerRouter(this);
    }

    public Scene Scene { get; }

    /// <summary>Enabled canvases in draw order: ascending sort order, ties in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (canvasOrderDirty)
            {
                sortedCanvases.Clear();
                sortedCanvases.AddRange(canvases.OrderBy(c => c.SortOrder));
                canvasOrderDirty = false;
            }

            return sortedCanvases;
        }
    }

    /// <summary>Screen pixels the pointer must move from where it went down before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>A text field of the immediate-mode GUI has the keyboard.</summary>
    public bool TextInputFocused => Gui.HasKeyboardFocus;

    internal ImGui Gui { get; } = new();

    /// <summary>The graphics of the last draw; its font measures text for layouts that run before drawing.</summary>
    internal IGraphics? LastGraphics { get; set; }

    internal Func<string, float, Vector2> MeasureText => LastGraphics is { } graphics ? graphics.MeasureText : EstimatedTextMetrics.Measure;

    /// <summary>The top-most live raycast-target graphic under a screen point (pixels, y down), after applying layouts.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        ApplyLayouts();
        return RaycastCurrent(screenPoint);
    }

    /// <summary>The canvas that draws <paramref name="uiObject"/>.</summary>
    public Canvas? CanvasOf(SceneObject uiObject) => UiSpace.CanvasOf(uiObject);

    /// <summary>
    /// The screen pixel (y down) at the centre of a UI element's rectangle as laid out now; null when the
    /// object is not live, has no rectangle or is on no canvas.
    /// </summary>
    public Vector2? FindScreenCenter(SceneObject uiObject)
    {
        if (!uiObject.IsLive || uiObject.IsDestroyed || uiObject.GetComponent<RectTransform>() is not { } rect || CanvasOf(uiObject) is not { } canvas)
        {
            return null;
        }

        UiLayoutPass.Apply(canvas.SceneObject, stopAtCanvases: true);
        return canvas.CanvasToScreen(Vector2.Transform(rect.Rect.Center, rect.LocalToCanvas));
    }

    internal void ProcessPointer()
    {
        ApplyLayouts();
        Gui.RunFrame(Scene.Input, Scene.Screen, MeasureText, guis);
        router.Process(Scene.Input, Gui.Captures);
        FireShortcut();
    }

    private void FireShortcut()
    {
        if (Gui.HasKeyboardFocus)
        {
            return;
        }

        foreach (var shortcut in shortcuts)
        {
            if (shortcut.IsPressedIn(Scene.Input) && shortcut.Reachable(this) is { } button)
            {
                button.FlashPressed();
                button.OnClick.Invoke();
                return;
            }
        }
    }

    internal void ApplyLayouts()
    {
        foreach (var canvas in Canvases)
        {
            UiLayoutPass.Apply(canvas.SceneObject, stopAtCanvases: true);
        }
    }

    internal Graphic? RaycastCurrent(Vector2 screenPoint) => raycaster.Raycast(Canvases, Viewports(), screenPoint);

    /// <summary>Objects whose rectangle clips their children: the viewports of enabled scroll views.</summary>
    internal IReadOnlySet<SceneObject> Viewports()
    {
        viewports.Clear();
        foreach (var scroll in scrollRects)
        {
            viewports.Add(scroll.Viewport.SceneObject);
        }

        return viewports;
    }

    internal void Register(Canvas canvas)
    {
        canvases.Add(canvas);
        canvasOrderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        canvasOrderDirty = true;
    }

    internal void OnCanvasOrderChanged() => canvasOrderDirty = true;

    internal void Register(ScrollRect scroll) => scrollRects.Add(scroll);

    internal void Unregister(ScrollRect scroll) => scrollRects.Remove(scroll);

    internal void Register(KeyShortcut shortcut) => shortcuts.Add(shortcut);

    internal void Unregister(KeyShortcut shortcut) => shortcuts.Remove(shortcut);

    internal void Register(ImGuiBehaviour gui) => guis.Add(gui);

    internal void Unregister(ImGuiBehaviour gui) => guis.Remove(gui);
}
