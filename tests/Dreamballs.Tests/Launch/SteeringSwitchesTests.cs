/*
 * Checks that each steering choice turns on exactly one of three switches and that the player
 * answers only to the matching input. Each case applies the choice while the fixture is built,
 * starts a run from the title, performs one gesture through the driver and compares the player's x
 * before and after.
 */
using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Screens;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Launch;

[Collection(SingletonCollection.Name)]
public sealed class SteeringSwitchesTests
{
    public enum Gesture
    {
        /// <summary>The right arrow key held.</summary>
        RightKey,

        /// <summary>The pointer goes down on the left half and slides right, staying on the left half.</summary>
        SlideRightOnLeftHalf,

        /// <summary>The pointer held still on the right half.</summary>
        HoldRightHalf,
    }

    /// <summary>
    /// The direction is 1 for right, -1 for left and 0 for no movement. The same slide gives 1
    /// under Slide, where the motion counts, and -1 under Touch, where the pressed half counts.
    /// </summary>
    [Theory]
    [InlineData(SteeringControl.Keyboard, Gesture.RightKey, 1)]
    [InlineData(SteeringControl.Keyboard, Gesture.SlideRightOnLeftHalf, 0)]
    [InlineData(SteeringControl.Keyboard, Gesture.HoldRightHalf, 0)]
    [InlineData(SteeringControl.Slide, Gesture.RightKey, 0)]
    [InlineData(SteeringControl.Slide, Gesture.SlideRightOnLeftHalf, 1)]
    [InlineData(SteeringControl.Slide, Gesture.HoldRightHalf, 0)]
    [InlineData(SteeringControl.Touch, Gesture.RightKey, 0)]
    [InlineData(SteeringControl.Touch, Gesture.SlideRightOnLeftHalf, -1)]
    [InlineData(SteeringControl.Touch, Gesture.HoldRightHalf, 1)]
    public void The_controls_turn_on_one_steering_switch_and_only_its_gestures_steer(SteeringControl controls, Gesture gesture, int direction)
    {
        using var field = new FieldFixture(adjust: game => SteeringSwitches.Apply(game, controls));
        RunStart.FromTitle();
        var global = GlobalManager.Instance;
        Assert.Equal(
            (controls == SteeringControl.Keyboard, controls == SteeringControl.Slide, controls == SteeringControl.Touch),
            (global.IsKeyBoardMoveControl, global.IsSlideMoveControl, global.IsTouchMoveControl));
        field.Harness.Step(2);
        // Read after the run has started and two frames have passed, so that only movement from
        // the gesture is measured.
        var start = field.Player.Transform.Position.X;

        Perform(field.Harness.Driver, gesture);

        var moved = field.Player.Transform.Position.X - start;
        // Shifts below 0.05 count as standing still: 0.03 gives 0, while -0.4 gives -1.
        Assert.Equal(direction, MathF.Abs(moved) < 0.05f ? 0 : Math.Sign(moved));
    }

    /// <summary>
    /// Nothing is released here, so the key or pointer stays down through the closing 12 frames.
    /// </summary>
    private static void Perform(GameDriver driver, Gesture gesture)
    {
        const float y = 1500f;
        switch (gesture)
        {
            case Gesture.RightKey:
                driver.KeyDown(Key.Right);
                break;
            case Gesture.SlideRightOnLeftHalf:
                driver.Press(new Vector2(270f, y));
                // The frame between press and move lets the game see the pointer at 270 first, so
                // that 470 arrives as a slide to the right.
                driver.Step();
                driver.MoveTo(new Vector2(470f, y));
                break;
            case Gesture.HoldRightHalf:
                driver.Press(new Vector2(810f, y));
                break;
        }

        driver.Step(12);
    }
}
