using Dreamballs.Core;
using Dreamballs.Platform.Hosting;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Stage;

/// <summary>
/// Whole runs on the shipped tables, started the way the tutorial overlay's touch starts one, played
/// from a script for 50 seconds: long enough for rosters, spawn points, spins, speech bubbles and
/// kills to draw on the rules' random numbers.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class ReproducibleRunTests
{
    private const int LastFrame = 1500;

    /// <summary>Arrow keys both ways, a key tapped within a frame, and a drag across the field.</summary>
    private static readonly string Steering = $"""
        30 key Left down
        120 key Left up
        200 key Right down
        420 key Right up
        500 key Left down
        500 key Left up
        600 press 900 1700
        620 move 700 1650
        660 release 600 1650
        {LastFrame} quit
        """;

    [Fact]
    public void The_same_seed_and_input_give_the_same_field_and_another_seed_another()
    {
        var first = Play(seed: 5, Steering);
        var again = Play(seed: 5, Steering);
        var other = Play(seed: 6, Steering);

        Assert.Equal(first.Field, again.Field);
        Assert.NotEqual(first.Digest, other.Digest);
    }

    [Fact]
    public void A_recorded_run_and_its_replay_end_with_the_same_field_on_the_same_frame()
    {
        var recorded = Play(seed: 9, Steering);
        var replayed = Play(seed: 9, recorded.Recording, wallSecondsPerFrame: 0.0009);
        var unsteered = Play(seed: 9, $"{LastFrame} quit");

        Assert.Equal((LastFrame + 1L, recorded.Field), (replayed.Frames, replayed.Field));
        Assert.Equal(recorded.Digest, replayed.Digest);
        Assert.NotEqual(recorded.Digest, unsteered.Digest);
    }

    /// <summary>
    /// Starts a run and plays <paramref name="script"/> up to its quit, recording what the scene received.
    /// The wall clock runs at <paramref name="wallSecondsPerFrame"/>: real time, or as fast as a headless replay.
    /// </summary>
    private static Run Play(int seed, string script, double wallSecondsPerFrame = 1.0 / 30)
    {
        using var field = new FieldFixture(adjust: game => game.IsShowPlayerTalk = true, seed: seed);
        EntityManager.Instance.bPlaying = true;
        EntityManager.Instance.PlayerShoot(true);
        field.Controller.StartGameFlow();
        var driver = field.Harness.Driver;
        var player = new ScriptPlayer(InputScript.Parse(script, "steering"), driver);
        var recording = new StringWriter();
        using (var recorder = new InputRecorder(driver, recording))
        {
            var quit = false;
            while (!quit)
            {
                field.Harness.Seconds = field.Scene.FrameCount * wallSecondsPerFrame;
                quit = player.Apply(field.Scene.FrameCount).Exists(a => a.Verb == ScriptVerb.Quit);
                driver.Step();
            }
        }

        return new Run(field.Scene.FrameCount, FieldDigest.Describe(), FieldDigest.Compute(), recording.ToString());
    }

    private sealed record Run(long Frames, string Field, string Digest, string Recording);
}
