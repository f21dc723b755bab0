/*
 * Sends arrow-key events to the game driver only when the direction changes, by comparing each
 * request with the one remembered from the last call.
 */
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;

namespace Dreamballs.Launch.Autoplay;

/// <summary>Keyboard steering: the arrow key of the direction held down, the other up.</summary>
internal sealed class KeySteering(GameDriver driver) : ISteering
{
    private int held;

    public void Steer(int direction)
    {
        if (direction == held)
        {
            return;
        }

        // The old key goes up before the new one goes down: from -1 to 1, Left is released, then
        // Right pressed.
        if (held != 0)
        {
            driver.KeyUp(KeyFor(held));
        }

        if (direction != 0)
        {
            driver.KeyDown(KeyFor(direction));
        }

        held = direction;
    }

    public bool HoldsPointer => false;

    public void LetGo() => Steer(0);

    private static Key KeyFor(int direction) => direction < 0 ? Key.Left : Key.Right;
}
