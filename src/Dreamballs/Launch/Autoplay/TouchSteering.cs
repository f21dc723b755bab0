using System.Numerics;
using Dreamballs.Platform.Hosting;

namespace Dreamballs.Launch.Autoplay;

/// <summary>Touch steering: the pointer held on the left or right half of the window, lifted to stand.</summary>
internal sealed class TouchSteering(GameDriver driver) : ISteering
{
    private int held;

    public void Steer(int direction)
    {
        if (direction == held)
        {
            return;
        }

        if (direction == 0)
        {
            driver.Release(Point(held));
        }
        else if (held == 0)
        {
            driver.Press(Point(direction));
        }
        else
        {
            driver.MoveTo(Point(direction));
        }

        held = direction;
    }

    public bool HoldsPointer => held != 0;

    public void LetGo() => Steer(0);

    /// <summary>A quarter of the window's width in from the side, low on the field (canvas reference units).</summary>
    private Vector2 Point(int direction)
    {
        var width = PointerPoints.CanvasWidth(driver.Scene);
        return new Vector2(direction < 0 ? width * 0.25f : width * 0.75f, PointerPoints.FingerHeight);
    }
}
