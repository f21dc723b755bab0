using System.Numerics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.UI.Core;

/// <summary>
/// The root of a UI tree, drawn over the world. Its space is in reference units with the origin at the
/// bottom-left and y up. It matches the window's height: <see cref="ScaleFactor"/> is screen height over
/// the reference height, so a narrower window gives a narrower canvas. Registers with the scene's
/// <see cref="UiEventSystem"/> while enabled; canvases draw in ascending <see cref="SortOrder"/>, ties in
/// the order they were enabled.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private int sortOrder;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            SceneObjectOrNull?.Scene?.Ui.OnCanvasOrderChanged();
        }
    }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => Math.Max(1, ScreenSize.Height) / ReferenceResolution.Y;

    /// <summary>Canvas size in reference units: the reference height, and the width the window's aspect gives.</summary>
    public Vector2 Size => new(ScreenSize.Width / ScaleFactor, ReferenceResolution.Y);

    private ScreenSize ScreenSize => SceneObjectOrNull?.Scene?.Screen
        ?? new ScreenSize((int)ReferenceResolution.X, (int)ReferenceResolution.Y);

    /// <summary>Canvas units (y up) to screen pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = ScaleFactor;
        return new Vector2(canvasPoint.X * s, ScreenSize.Height - (canvasPoint.Y * s));
    }

    /// <summary>Screen pixels (y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var s = ScaleFactor;
        return new Vector2(screenPoint.X / s, (ScreenSize.Height - screenPoint.Y) / s);
    }

    protected internal override void OnCreate()
    {
        var rect = RectTransform;
        rect.Pivot = Vector2.Zero;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
    }

    protected internal override void OnEnable() => Scene.Ui.Register(this);

    protected internal override void OnDisable() => Scene.Ui.Unregister(this);
}
