using System.Numerics;
using Dreamballs.Platform.Hosting;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Slide steering: the pointer goes down in the middle of the window and stays held; sliding it to
/// one side moves the player that way, back to where it went down stops it. A press anchors on its
/// own frame, so a slide begins on the frame after.
/// </summary>
internal sealed class SlideSteering(GameDriver driver) : ISteering
{
    /// <summary>How far the finger slides from its anchor, canvas reference units; well past the dead zone even in a small window.</summary>
    private const float Slide = 300f;

    private bool down;
    private int leaning;

    public void Steer(int direction)
    {
        var anchor = new Vector2(PointerPoints.CanvasWidth(driver.Scene) / 2f, PointerPoints.FingerHeight);
        if (!down)
        {
            if (direction != 0)
            {
                driver.Press(anchor);
                down = true;
                leaning = 0;
            }

            return;
        }

        if (direction != leaning)
        {
            driver.MoveTo(anchor + new Vector2(direction * Slide, 0f));
            leaning = direction;
        }
    }

    public bool HoldsPointer => down;

    public void LetGo()
    {
        if (down)
        {
            driver.Release(new Vector2(PointerPoints.CanvasWidth(driver.Scene) / 2f, PointerPoints.FingerHeight));
            down = false;
        }
    }
}
