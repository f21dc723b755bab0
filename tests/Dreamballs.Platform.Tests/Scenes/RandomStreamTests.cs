/*
 * Checks that visual effects take their random numbers from a stream apart from the one the rules
 * use, so that switching effects on cannot alter a seeded run. Run plays ten frames and returns
 * the rule draws together with the positions of a shaken object. The tests compare such runs with
 * equal and different seeds, and compare the two streams directly.
 */
using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Tweens;

namespace Dreamballs.Platform.Tests.Scenes;

public class RandomStreamTests
{
    [Fact]
    public void Effects_leave_a_seeded_runs_rule_draws_where_they_were_and_replay_themselves()
    {
        var quiet = Run(seed: 42, effects: false);
        var busy = Run(seed: 42, effects: true);
        var again = Run(seed: 42, effects: true);

        Assert.Equal(quiet.RuleDraws, busy.RuleDraws);
        Assert.Equal(busy.ShakeTrail, again.ShakeTrail);
        // Guards the comparison above: a shake that ignored the seed would replay identically too.
        Assert.NotEqual(Run(seed: 43, effects: true).ShakeTrail, busy.ShakeTrail);
    }

    [Fact]
    public void The_cosmetic_stream_is_seeded_apart_from_the_rules_stream()
    {
        var scene = new Scene(new SceneServices { Random = new SeededRandom(42) });

        Assert.NotEqual(Draws(scene.Random), Draws(scene.CosmeticRandom));
    }

    private static float[] Draws(IRandom random) => [.. Enumerable.Range(0, 8).Select(_ => random.Value())];

    /// <summary>Ten frames that each draw once for the rules; with effects, each also starts a particle burst and a shake.</summary>
    private static (List<float> RuleDraws, List<Vector3> ShakeTrail) Run(int seed, bool effects)
    {
        var scene = new Scene(new SceneServices { Random = new SeededRandom(seed) });
        var shaken = scene.CreateObject("shaken").Transform;
        var rules = new List<float>();
        var trail = new List<Vector3>();
        for (var frame = 0; frame < 10; frame++)
        {
            if (effects)
            {
                scene.CreateObject("burst").AddComponent(new ParticleEffect { Count = 20, LifetimeVariance = 0.5f, DestroyOnFinish = true });
                // The previous frame's 0.2 second shake may still be running; ending it keeps one
                // shake at a time on the object.
                scene.Tweens.Kill(shaken);
                shaken.ShakePosition(new Vector2(0.3f, 0.1f), 0.2f);
            }

            // Drawn after the effects are created and before the step, so a number taken from the
            // rules stream in either place would shift this draw or a later one.
            rules.Add(scene.Random.Value());
            scene.Step(new FrameInput());
            trail.Add(shaken.LocalPosition);
        }

        return (rules, trail);
    }
}
