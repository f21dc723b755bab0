using System.Numerics;
using Dreamballs.Platform.Hosting;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// The bot's finger on the screens, through the game driver: taps, and drags spread over frames as a
/// finger moves; after each it waits so the screen can answer. The guard refuses a tap that keeps
/// changing nothing.
/// </summary>
internal sealed class PilotHand(GameDriver driver, StallGuard guard)
{
    /// <summary>Frames between two taps: a tap takes two frames, and a screen it opens takes the next tap a frame later.</summary>
    public const int TapPause = 6;

    /// <summary>Frames to wait after tapping for a video, for it to appear or to be known never to.</summary>
    public const int VideoWait = 60;

    /// <summary>Frames a drag takes to move the finger to its end.</summary>
    private const int DragFrames = 8;

    /// <summary>Frames the finger rests at the end of a drag before it lifts, so the list stays where it was put instead of gliding on.</summary>
    private const int RestFrames = 15;

    private readonly Queue<Action> gesture = new();
    private int wait;

    /// <summary>Carries on with a drag or the wait after a gesture; false once the hand is free.</summary>
    public bool Busy()
    {
        if (gesture.TryDequeue(out var step))
        {
            step();
            return true;
        }

        if (wait > 0)
        {
            wait--;
            return true;
        }

        return false;
    }

    /// <summary>Taps the element unless the guard has given it up; then waits <paramref name="answerFrames"/> frames.</summary>
    public bool Tap(string path, int answerFrames = TapPause)
    {
        wait = answerFrames;
        if (!guard.Allows(path))
        {
            return false;
        }

        driver.Tap(path);
        guard.Tapped(path);
        return true;
    }

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> (canvas reference units), rests and lifts.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        gesture.Enqueue(() => driver.Press(from));
        for (var i = 1; i <= DragFrames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)DragFrames);
            gesture.Enqueue(() => driver.MoveTo(at));
        }

        for (var i = 0; i < RestFrames; i++)
        {
            gesture.Enqueue(() => { });
        }

        gesture.Enqueue(() => driver.Release(to));
        wait = TapPause;
    }
}
