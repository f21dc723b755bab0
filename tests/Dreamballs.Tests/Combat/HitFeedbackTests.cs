/*
 * Checks the feedback for hits and merges: the white flash, the squashed picture and the merge
 * sound. The scene tests place bullets just below a monster, step the harness and read draw scale,
 * material and recorded sounds. The pitch test calls FeedbackSounds directly. The tests share
 * process-wide singletons, so they belong to one collection, which xUnit does not run in parallel
 * with itself.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Stage;

namespace Dreamballs.Tests.Combat;

/// <summary>What a hit and a merge look and sound like; the field itself never sees it.</summary>
[Collection(SingletonCollection.Name)]
public sealed class HitFeedbackTests
{
    private static readonly Vector3 MonsterAt = new(0f, 2f, 0f);

    /// <summary>
    /// The squash may change DrawScale only. LocalScale is compared on each frame because a change
    /// there would alter the transform itself, not just the picture.
    /// </summary>
    [Fact]
    public void A_sticking_bullet_flashes_the_monster_white_and_squashes_its_picture_only_then_it_rests()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_64", MonsterAt);
        var body = ball.SceneObject.GetComponent<SpriteRenderer>()!;
        var scale = ball.Transform.LocalScale;
        field.Bullet(2, MonsterAt - new Vector3(0f, 0.8f, 0f));

        field.Harness.Step();
        var squash = ball.SceneObject.GetComponent<HitSquash>()!;
        Assert.True(squash.IsPlaying);
        Assert.True(body.Material.IsWhiteFlashing);
        var drawn = new List<Vector2>();
        // The six sampled frames must hold both halves of the motion: wide and flat first, then a
        // rebound that is narrower and taller than normal.
        for (var frame = 0; frame < 6; frame++)
        {
            field.Harness.Step();
            drawn.Add(ball.Transform.DrawScale);
            Assert.Equal(scale, ball.Transform.LocalScale);
        }

        Assert.False(body.Material.IsWhiteFlashing);
        Assert.Contains(drawn, d => d.X > 1.05f && d.Y < 0.95f);
        Assert.Contains(drawn, d => d.X < 1f && d.Y > 1f);
        field.Harness.Step();
        Assert.Equal((false, Vector2.One), (squash.IsPlaying, ball.Transform.DrawScale));
    }

    [Fact]
    public void A_merge_pops_the_new_bullet_in_big_and_sounds_the_merge_pop_at_the_pitch_of_its_number()
    {
        using var field = new FieldFixture();
        var ball = field.Monster("monster_64", MonsterAt);
        field.Bullet(8, MonsterAt - new Vector3(0f, 0.9f, 0f));
        field.Harness.Step(2);
        // The first 8 has had two steps to stick, so this one, placed lower, meets that bullet and
        // the pair becomes 16.
        field.Bullet(8, MonsterAt - new Vector3(0f, 1.5f, 0f));

        field.Harness.Step();

        // The pattern also rejects children without a ChildBallMove, since a null never matches a
        // property pattern.
        var merged = Assert.Single(ball.Transform.Children.Select(c => c.SceneObject.GetComponent<ChildBallMove>()), b => b is { IsDestroyed: false, curNum: 16 })!;
        Assert.True(merged.Transform.DrawScale.X > 1.1f, $"drawn at {merged.Transform.DrawScale}");
        var pop = Assert.Single(field.Harness.Audio.Played, p => p.ClipName == "MergePop");
        Assert.Equal(FeedbackSounds.MergePitch(16), pop.Pitch);
        field.Harness.Step(6);
        Assert.Equal(Vector2.One, merged.Transform.DrawScale);
    }

    /// <summary>
    /// From 4 to 1024 is eight doublings, and over them the pitch goes from 1 to 2. The sorted and
    /// distinct checks together demand a strict rise, which continues past the octave to 8192,
    /// while 2 stays at the lowest pitch.
    /// </summary>
    [Fact]
    public void The_merge_pop_rises_a_step_per_doubling_from_the_first_merge_to_an_octave_at_1024()
    {
        int[] numbers = [4, 8, 16, 64, 256, 1024, 8192];
        var pitches = numbers.Select(FeedbackSounds.MergePitch).ToList();

        Assert.Equal(1f, pitches[0]);
        Assert.Equal(2f, pitches[5], 3);
        Assert.Equal(pitches.Order(), pitches);
        Assert.Equal(pitches.Count, pitches.Distinct().Count());
        Assert.Equal(1f, FeedbackSounds.MergePitch(2));
    }

    [Fact]
    public void With_effects_switched_off_no_merge_pop_sounds()
    {
        using var field = new FieldFixture();
        GlobalManager.Instance.isAudio = false;

        FeedbackSounds.PlayMergePop(32);
        FeedbackSounds.PlayTapRefused();

        Assert.DoesNotContain(field.Harness.Audio.Played, p => p.ClipName is "MergePop" or "TapRefused");
    }
}
