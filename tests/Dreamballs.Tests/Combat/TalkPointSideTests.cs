/*
 * Moves the player, runs one frame and checks that TalkPoint lies towards the middle and within
 * 3.2 of it; from 3.4 it must therefore shift inwards by at least 0.2.
 */
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Combat;

[Collection(SingletonCollection.Name)]
public sealed class TalkPointSideTests
{
    [Theory]
    [InlineData(-3.4f, 1)]
    [InlineData(3.4f, -1)]
    [InlineData(0.5f, -1)]
    public void The_speech_point_sits_on_the_side_facing_the_middle_of_the_field(float playerX, int side)
    {
        using var field = new FieldFixture();
        field.Player.Transform.Position = field.Player.Transform.Position with { X = playerX };
        field.Harness.Step();

        var talk = field.Player.Transform.Find("TalkPoint")!;
        Assert.Equal(side, Math.Sign(talk.Position.X - playerX));
        Assert.InRange(MathF.Abs(talk.Position.X), 0f, 4.5f - 1.3f);
    }
}
