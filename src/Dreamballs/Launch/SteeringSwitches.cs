using Dreamballs.Boot;

namespace Dreamballs.Launch;

/// <summary>Turns on the one designer steering switch of the main object that a <see cref="SteeringControl"/> names.</summary>
public static class SteeringSwitches
{
    public static void Apply(GameMain game, SteeringControl controls)
    {
        game.IsKeyBoardMoveControl = controls == SteeringControl.Keyboard;
        game.IsSlideMoveControl = controls == SteeringControl.Slide;
        game.IsTouchMoveControll = controls == SteeringControl.Touch;
    }
}
