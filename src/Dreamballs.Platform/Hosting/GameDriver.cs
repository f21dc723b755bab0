using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.Hosting;

/// <summary>
/// Plays a scene as a player would, for tests, input scripts and bots. Input calls queue for the coming
/// frame without stepping, so a component's step or the host's before-step hook may make them; the
/// pointer and the keys stay as they were left until changed. Step calls run whole frames of
/// <see cref="Scene.FixedDeltaTime"/> and are refused from inside a frame. Points are canvas reference
/// units (1920 high, origin top-left, y down), converted at the scene's current screen size. Paths name
/// an object below <see cref="CanvasPath"/>, or else from the scene's roots.
/// </summary>
public sealed class GameDriver(Scene scene)
{
    /// <summary>Where UI paths start, as scripts write them.</summary>
    public const string CanvasPath = "UI/Canvas";

    private readonly InjectedInput injected = new();
    private bool stepping;

    public Scene Scene => scene;

    /// <summary>
    /// Raised with each frame's input, the device's and the driver's merged, just before the scene steps
    /// on it: exactly what the scene receives. Observers read it and leave it as it is.
    /// </summary>
    public event Action<FrameInput>? FrameStarting;

    /// <summary>Presses the centre of the UI element at <paramref name="path"/> on the coming frame and releases it on the one after.</summary>
    /// <exception cref="DriverException">No such element, or it is inactive, destroyed or not on a canvas.</exception>
    public void Tap(string path)
    {
        var target = DriverPaths.Find(scene, path, out var problem) ?? throw new DriverException($"no UI element at \"{path}\": {problem}");
        var centre = scene.Ui.FindScreenCenter(target)
            ?? throw new DriverException($"the UI element at \"{path}\" cannot be tapped: {WhyNotOnScreen(target)}");
        injected.PressThenRelease(centre);
    }

    /// <summary>Presses at a point on the coming frame and releases there on the one after.</summary>
    public void Click(CanvasPoint at) => injected.PressThenRelease(ToScreen(at));

    /// <summary>The pointer goes down at a point on the coming frame and stays held until <see cref="Release"/>.</summary>
    public void Press(CanvasPoint at) => injected.Press(ToScreen(at));

    /// <summary>The pointer moves to a point on the coming frame, dragging if held.</summary>
    public void MoveTo(CanvasPoint at) => injected.MoveTo(ToScreen(at));

    /// <summary>The pointer goes up at a point on the coming frame.</summary>
    public void Release(CanvasPoint at) => injected.Release(ToScreen(at));

    /// <summary>
    /// The pointer moves to a point on the coming frame (dragging if held) and the mouse wheel turns there
    /// by <paramref name="notches"/>: positive away from the user, to see what is above.
    /// </summary>
    public void Wheel(CanvasPoint at, float notches) => injected.Wheel(ToScreen(at), notches);

    /// <summary>The key goes down on the coming frame and stays held until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key) => injected.KeyDown(key);

    public void KeyUp(Key key) => injected.KeyUp(key);

    /// <summary>The window gains (true) or loses (false) focus on the coming frame.</summary>
    public void ChangeFocus(bool focused) => injected.ChangeFocus(focused);

    /// <summary>Runs <paramref name="frames"/> frames with no device input besides what the driver injects.</summary>
    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            StepFrame(new FrameInput());
        }
    }

    /// <summary>Runs the whole number of frames nearest to <paramref name="seconds"/> of game time.</summary>
    public void StepSeconds(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "seconds must be a finite number ≥ 0");
        }

        Step((int)Math.Round(seconds / Scene.FixedDeltaTime));
    }

    /// <summary>
    /// Checks <paramref name="condition"/> now and after each frame, stepping until it holds. Returns the
    /// frames stepped.
    /// </summary>
    /// <exception cref="DriverException">It still fails after <paramref name="maxFrames"/> frames; the message names <paramref name="description"/>.</exception>
    public int StepUntil(Func<bool> condition, string description, int maxFrames = 300)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        var frames = 0;
        while (!condition())
        {
            if (frames == maxFrames)
            {
                throw new DriverException($"condition \"{description}\" not met within {maxFrames} frames");
            }

            Step();
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Runs one frame on input polled from a device, with the injected pointer and keys merged in: while
    /// held or changed this frame, the injected pointer replaces the device's; keys join.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called while a frame is stepping.</exception>
    public void StepFrame(FrameInput polled)
    {
        if (stepping)
        {
            throw new InvalidOperationException("the driver cannot step from inside a frame; queue input for the coming frame instead");
        }

        injected.ApplyTo(polled);
        stepping = true;
        try
        {
            FrameStarting?.Invoke(polled);
            scene.Step(polled);
        }
        finally
        {
            stepping = false;
        }
    }

    /// <exception cref="DriverException">Nothing is at <paramref name="path"/>; the message names the missing name and where it was looked for.</exception>
    public SceneObject FindRequired(string path) =>
        DriverPaths.Find(scene, path, out var problem) ?? throw new DriverException($"no object at \"{path}\": {problem}");

    /// <exception cref="DriverException">Nothing is at <paramref name="path"/>, or the object there has no <typeparamref name="T"/>.</exception>
    public T FindRequired<T>(string path)
        where T : class =>
        FindRequired(path).GetComponent<T>() ?? throw new DriverException($"the object at \"{path}\" has no {typeof(T).Name}");

    /// <summary>
    /// Screen pixels to canvas reference units at the scene's current screen size; the driver's pointer
    /// calls turn the result back into exactly these pixels.
    /// </summary>
    public CanvasPoint ToReference(Vector2 screen) => new(screen.X / ScreenPerReference, screen.Y / ScreenPerReference);

    private double ScreenPerReference => scene.Screen.Height / (double)Canvas.DefaultReferenceResolution.Y;

    /// <summary>Canvas reference units to screen pixels at the scene's current screen size.</summary>
    private Vector2 ToScreen(CanvasPoint reference) => new((float)(reference.X * ScreenPerReference), (float)(reference.Y * ScreenPerReference));

    private static string WhyNotOnScreen(SceneObject target) =>
        target.IsDestroyed ? "it is destroyed"
        : !target.ActiveInHierarchy ? "it is inactive"
        : target.GetComponent<RectTransform>() is null ? "it has no RectTransform"
        : "it is on no canvas";
}
