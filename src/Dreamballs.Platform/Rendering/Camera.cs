using System.Numerics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Rendering;

/// <summary>
/// Orthographic camera looking at its object's position. <see cref="OrthographicSize"/> is half the
/// visible height in world units; the visible width follows the screen's aspect. Screen points here
/// are pixels with y up (0 at the bottom), as game rules compare them with the screen height.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>
    /// Moves everything this camera draws by this many world units without moving the camera (a shake of
    /// the view): the screen conversions and everything else that reads the camera ignore it.
    /// </summary>
    public Vector2 DrawOffset { get; set; }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Scene.Screen.Height;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Scene.Screen;
        var centre = Transform.Position;
        var scale = 1f / UnitsPerPixel;
        return new Vector3(
            (screen.Width / 2f) + ((world.X - centre.X) * scale),
            (screen.Height / 2f) + ((world.Y - centre.Y) * scale),
            world.Z - centre.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var screen = Scene.Screen;
        var centre = Transform.Position;
        var upp = UnitsPerPixel;
        return new Vector3(
            centre.X + ((screenPoint.X - (screen.Width / 2f)) * upp),
            centre.Y + ((screenPoint.Y - (screen.Height / 2f)) * upp),
            centre.Z + screenPoint.Z);
    }

    /// <summary>Screen pixels with y down where the world point is drawn, <see cref="DrawOffset"/> included.</summary>
    public Vector2 WorldToPixel(Vector2 world)
    {
        var p = WorldToScreenPoint(new Vector3(world + DrawOffset, 0f));
        return new Vector2(p.X, Scene.Screen.Height - p.Y);
    }

    protected internal override void OnEnable()
    {
        Scene.MainCamera ??= this;
    }

    protected internal override void OnDisable()
    {
        if (Scene.MainCamera == this)
        {
            Scene.MainCamera = null;
        }
    }
}
