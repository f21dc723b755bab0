using System.Numerics;

namespace Dreamballs.Platform.Hosting;

/// <summary>
/// A point in canvas reference units (1920 high, origin top-left, y down), held in double precision:
/// reference units are finer than screen pixels, so a float could not name every pixel a pointer can
/// be on, and a recorded pointer has to replay to the very pixel it was at.
/// </summary>
public readonly record struct CanvasPoint(double X, double Y)
{
    public static implicit operator CanvasPoint(Vector2 point) => new(point.X, point.Y);
}
