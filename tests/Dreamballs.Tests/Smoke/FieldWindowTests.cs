/*
 * Steps the field inside the test process, draws each step in a real window and compares a calm
 * picture with one of the fight. Chase steers the hero frame by frame, and Count tells when
 * monsters and bullets are out together. Entities live in the shared EntityManager.Instance, so
 * the class joins the singleton collection, whose tests do not run in parallel with each other.
 */
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Input;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Smoke;

/// <summary>The field played in a real window: the hero keeps under the nearest monster and fires.</summary>
[Collection(SingletonCollection.Name)]
public sealed class FieldWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-field-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_fight_is_drawn_with_monsters_bullets_and_kills()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        using var field = new FieldFixture();
        // Built from the fixture's screen and, being declared later, disposed before the fixture.
        using var backend = new RaylibBackend("Dreamballs field test", field.Scene.Screen, AssetPaths.Font, paced: false);
        EntityManager.Instance.bPlaying = true;
        EntityManager.Instance.PlayerShoot(true);
        field.Controller.StartGameFlow();
        var calm = Path.Combine(folder, "calm.png");
        var fight = Path.Combine(folder, "fight.png");
        var fightTaken = false;

        for (var frame = 0; frame < 420; frame++)
        {
            // Step comes before Present, so a screenshot shows the state just counted.
            field.Scene.Step(Chase(field));
            backend.Present(field.Scene);
            if (frame == 60)
            {
                Assert.True(backend.SaveScreenshot(calm));
            }
            else if (!fightTaken && frame > 200 && Count(Entity_Type.ET_RootBall) >= 1 && Count(Entity_Type.ET_ChildBall) >= 2)
            {
                // Keeps the first suitable frame; if saving fails, the flag stays false and a
                // later frame tries again.
                fightTaken = backend.SaveScreenshot(fight);
            }
        }

        // Names a single target file, not a folder.
        var keep = Environment.GetEnvironmentVariable("DREAMBALLS_KEEP_SCREENSHOT");
        if (!string.IsNullOrEmpty(keep) && fightTaken)
        {
            File.Copy(fight, keep, overwrite: true);
        }

        // Comes first because the fight picture exists only if this holds.
        Assert.True(fightTaken, "never a monster ball and bullets on the field at once");
        Assert.True(FieldFixture.Data.CurGameUseData.KillNormalNum >= 1f, "no monster was killed in 14 seconds of play");
        Assert.True(PngPicture.Load(fight).CountDifferences(PngPicture.Load(calm), 0f, 0f, 1f, 0.8f) > 3000, "the fight does not show on the field");
    }

    /// <summary>
    /// Lists can hold empty slots, so their length would count too many.
    /// </summary>
    private static int Count(Entity_Type kind) => EntityManager.Instance.GetEntityList<EntityBase>(kind).Count(e => e is not null);

    /// <summary>Left or right, toward the lowest monster ball.</summary>
    private static FrameInput Chase(FieldFixture field)
    {
        var input = new FrameInput();
        var target = EntityManager.Instance.GetEntityList<BallMove>(Entity_Type.ET_RootBall)
            .Where(b => b is not null)
            .OrderBy(b => b!.Transform.Position.Y)
            .FirstOrDefault();
        if (target is not null)
        {
            var dx = target.Transform.Position.X - field.Player.Transform.Position.X;
            // Within 0.2 no key is held, which stops the hero jittering under the ball. With the
            // ball at 1.5 and the hero at 1.0, dx is 0.5 and Right is held; at 1.1 nothing is.
            if (MathF.Abs(dx) > 0.2f)
            {
                input.KeysHeld.Add(dx < 0 ? Key.Left : Key.Right);
            }
        }

        return input;
    }
}
