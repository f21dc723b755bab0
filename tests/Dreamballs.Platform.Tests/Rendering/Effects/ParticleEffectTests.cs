/*
 * Runs ParticleEffect bursts in a stepped scene and judges them by IsAlive, by whether the object
 * is still in the scene, and by the circles that f.Draw returns. AddEffect puts an effect on an
 * object called Hit, the name used to look it up later. Burst uses a separate seeded fixture, so
 * that two bursts can be compared.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Rendering.Effects;

public class ParticleEffectTests
{
    private readonly RenderFixture f = new();

    [Fact]
    public void A_finished_burst_destroys_its_object_when_asked_to()
    {
        // With steps of 1/30 s, 14 steps reach 0.467 s and 15 reach 0.5 s, so a lifetime of 0.49 s
        // ends in the fifteenth.
        var effect = AddEffect(new ParticleEffect { Count = 8, Lifetime = 0.49f, DestroyOnFinish = true });

        f.Step(14);
        Assert.True(effect.IsAlive);
        Assert.NotNull(f.Scene.Find("Hit"));

        f.Step(1);

        Assert.False(effect.IsAlive);
        Assert.Null(f.Scene.Find("Hit"));
    }

    [Fact]
    public void A_burst_without_destroy_on_finish_stays_and_can_play_again()
    {
        var effect = AddEffect(new ParticleEffect { Count = 3, Lifetime = 0.2f, PlayOnStart = false });
        // With PlayOnStart off, a step in the scene must not start the burst.
        f.Step(1);
        Assert.False(effect.IsAlive);

        effect.Play();
        f.Step(10);
        Assert.False(effect.IsAlive);
        Assert.NotNull(f.Scene.Find("Hit"));

        effect.Play();
        Assert.True(effect.IsAlive);
    }

    [Fact]
    public void Particles_fly_within_the_cone_fall_with_gravity_and_fade()
    {
        var effect = AddEffect(new ParticleEffect
        {
            Count = 20,
            Lifetime = 1f,
            MinSpeed = 2f,
            MaxSpeed = 2f,
            Direction = 90f,
            Spread = 60f,
            Gravity = 0f,
            StartSize = 0.5f,
            EndSize = 0.5f,
            StartColor = Color.White,
            EndColor = new Color(255, 255, 255, 0),
        });
        // Half the lifetime: speed 2 for 0.5 s moves each particle one unit.
        f.Step(15);

        var circles = f.Draw().Where(c => c.Kind == "Circle").ToArray();

        Assert.Equal(20, circles.Length);
        Assert.True(effect.IsAlive);
        foreach (var c in circles)
        {
            var offset = c.Position - new Vector2(270, 480);
            Assert.Equal(1f * RenderFixture.PixelsPerUnit, offset.Length(), 1);
            // Screen Y grows downwards, so upward flight is negative. A spread of 60 degrees is 30
            // to either side, and sin 30 * 60 pixels allows 30 pixels sideways.
            Assert.True(offset.Y < 0f && MathF.Abs(offset.X) <= (MathF.Sin(MathF.PI / 6f) * 60f) + 0.01f, $"{offset} is outside the cone");
            Assert.Equal(15f, c.Size, 3);
            // Alpha halfway from 255 to 0 is 127.5; the range absorbs rounding.
            Assert.InRange(c.Color.A, (byte)126, (byte)129);
        }
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_seed_decides_the_burst()
    {
        var falling = new ParticleEffect { Count = 5, Lifetime = 2f, MinSpeed = 0f, MaxSpeed = 0f, Gravity = 2f };
        AddEffect(falling);
        f.Step(30);
        var first = f.Draw().Where(c => c.Kind == "Circle").Select(c => c.Position).ToArray();

        // With no launch speed only gravity moves them: 0.5 * 2 * 1 s squared is one unit, about
        // 60 pixels, and the check asks for 50 to allow for stepwise integration.
        Assert.All(first, p => Assert.True(p.Y > 480f + 50f, $"{p} did not fall"));

        Assert.Equal(Burst(seed: 3), Burst(seed: 3));
        Assert.NotEqual(Burst(seed: 3), Burst(seed: 4));
    }

    /// <summary>
    /// Builds its own fixture, so earlier use of random numbers cannot affect the result. Three
    /// steps let the particles spread while they are well within their lifetime.
    /// </summary>
    private static Vector2[] Burst(int seed)
    {
        var fixture = new RenderFixture(seed);
        fixture.Scene.Add(new SceneObject("Hit")).AddComponent(new ParticleEffect { Count = 5, Lifetime = 2f });
        fixture.Step(3);
        return fixture.Draw().Where(c => c.Kind == "Circle").Select(c => c.Position).ToArray();
    }

    private ParticleEffect AddEffect(ParticleEffect effect)
    {
        var obj = new SceneObject("Hit");
        obj.AddComponent(effect);
        f.Scene.Add(obj);
        return effect;
    }
}
