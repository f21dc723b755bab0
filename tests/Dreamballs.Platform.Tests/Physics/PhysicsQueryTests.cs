/*
 * Tests the questions that can be put to the physics world: touching pairs, circle overlaps,
 * collider counts and layer rules. Some answers come from the last step and others from the
 * present state of the scene, and several tests move or disable colliders without stepping to tell
 * the two apart. The largest test checks the stepped contacts against a direct comparison of every
 * pair in a random field.
 */
using System.Numerics;
using Dreamballs.Platform.Physics;

namespace Dreamballs.Platform.Tests.Physics;

public class PhysicsQueryTests
{
    private readonly PhysicsFixture world = new();

    private PhysicsWorld Physics => world.Scene.Physics;

    [Fact]
    public void IsTouching_answers_from_the_last_step_only()
    {
        var a = world.Circle("a", 0f, 0f);
        var b = world.Circle("b", 0.5f, 0f);
        Assert.False(a.IsTouching(b));

        world.Frame();
        // Moved far away without a step, so the pair still counts as touching; the frame further
        // down brings the answer up to date.
        b.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.True(Physics.IsTouching(b, a));
        Assert.False(a.IsTouching(a));

        world.Frame();
        Assert.False(a.IsTouching(b));
    }

    [Fact]
    public void OverlapCircle_finds_current_positions_on_masked_layers_in_registration_order()
    {
        // Against a query circle of radius 1 at the origin, the wall's near edge is at x = 0.5 and
        // the monster reaches x = -0.5, so both are hit. The player's nearest point is at y = 1.1
        // and misses. No frame runs in this test, so the query cannot depend on one.
        var wall = world.Box("wall", 1f, 0f, 1f, 4f, layer: 9);
        var monster = world.Circle("monster", -1f, 0f, layer: 6);
        var player = world.Circle("player", 0f, 1.3f, radius: 0.2f, layer: 8);
        world.Circle("far", 10f, 0f, layer: 6);
        var hidden = world.Circle("hidden", 0f, 0f, layer: 6);
        hidden.Enabled = false;

        Assert.Equal([wall, monster], Physics.OverlapCircle(Vector2.Zero, 1f));
        // The mask holds one bit per layer: bits 6 and 8 admit monster and player but not the wall
        // on layer 9.
        Assert.Equal([monster], Physics.OverlapCircle(Vector2.Zero, 1f, (1 << 6) | (1 << 8)));

        // Brings the player inside the query circle; the next query must see the move without a
        // step.
        player.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var hits = new List<Collider>();
        Assert.Equal(2, Physics.OverlapCircle(Vector2.Zero, 1f, hits, 1 << 8 | 1 << 9));
        Assert.Equal([wall, player], hits);
    }

    [Fact]
    public void ColliderCount_follows_enabling_activation_and_destruction()
    {
        var a = world.Circle("a", 0f, 0f);
        var b = world.Circle("b", 3f, 0f);
        Assert.Equal(2, Physics.ColliderCount);

        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Equal(0, Physics.ColliderCount);

        a.Enabled = true;
        b.SceneObject.SetActive(true);
        // Destruction takes effect in the count at the next step, unlike disabling and
        // deactivation, which change it at once.
        world.Scene.Destroy(a.SceneObject);
        Assert.Equal(2, Physics.ColliderCount);
        world.Frame();
        Assert.Equal(1, Physics.ColliderCount);
    }

    [Fact]
    public void Layer_matrix_is_symmetric_and_checks_its_range()
    {
        var layers = new LayerMatrix();
        Assert.True(layers.CanCollide(3, 30));

        // Starts from no collisions, so the masks below hold nothing but the two pairs set here.
        layers.SetAll(false);
        layers.SetCollision(6, 7, true);
        layers.SetCollision(7, 7, true);
        Assert.True(layers.CanCollide(7, 6));
        Assert.False(layers.CanCollide(6, 6));
        // Layer 7 meets 6 and itself, giving 64 + 128 = 192. Layer 6 meets 7 alone, giving 128,
        // because the first pair was set in both directions.
        Assert.Equal((1 << 6) | (1 << 7), layers.CollisionMask(7));
        Assert.Equal(1 << 7, layers.CollisionMask(6));
        // Valid layers run from 0 to 31; the two calls step just past either end.
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.CanCollide(6, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.SetCollision(-1, 6, true));
    }

    [Fact]
    public void Step_refuses_an_object_layer_outside_the_matrix()
    {
        // Placing the object succeeds; the bad layer is reported when the world steps, with the
        // object's name in the message.
        world.Circle("odd", 0f, 0f, layer: 40);
        var error = Assert.Throws<InvalidOperationException>(() => world.Frame());
        Assert.Contains("'odd'", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(11, 300)]
    [InlineData(12, 60)]
    [InlineData(13, 2500)]
    public void Broadphase_finds_exactly_the_pairs_a_brute_force_test_finds(int seed, int count)
    {
        // A fixed seed makes a failure repeatable. Adding, removing or reordering draws below
        // changes the whole field for a given seed.
        var random = new Random(seed);
        Physics.Layers.SetCollision(1, 2, false);
        Physics.Layers.SetCollision(3, 3, false);
        // One collider some 100,000 units out stretches the extent of the world while the others
        // stay crowded near the origin.
        var colliders = new List<Collider> { world.Circle("outlier", 1e5f, -1e5f, radius: 2f, layer: 1) };
        for (var i = 0; i < count; i++)
        {
            var x = (random.NextSingle() * 10f) - 5f;
            var y = (random.NextSingle() * 10f) - 5f;
            // Sizes run from 0.05 to 0.85, but every 17th may reach 3.05, so small and large
            // shapes mix.
            var size = 0.05f + (random.NextSingle() * (i % 17 == 0 ? 3f : 0.8f));
            var layer = random.Next(4);
            colliders.Add(i % 3 == 0
                ? world.Box($"b{i}", x, y, size, size * 0.6f, random.NextSingle() * 360f, layer)
                : world.Circle($"c{i}", x, y, size * 0.5f, layer));
            if (i == count / 2)
            {
                // A long, slightly turned box joins halfway, so it has partners both before and
                // after it in registration order.
                colliders.Add(world.Box("floor", 0f, -4f, 40f, 0.5f, rotation: 3f, layer: 0));
            }
        }

        for (var frame = 0; frame < 3; frame++)
        {
            world.Frame();
            var expected = 0;
            // Shapes are computed after the step and before the next move, so they describe the
            // same positions the step used.
            var shapes = colliders.ConvertAll(c => c.ComputeShape());
            for (var i = 0; i < colliders.Count; i++)
            {
                for (var j = i + 1; j < colliders.Count; j++)
                {
                    var (a, b) = (colliders[i], colliders[j]);
                    var overlap = Physics.Layers.CanCollide(a.Layer, b.Layer) && shapes[i].Overlaps(shapes[j]);
                    Assert.True(overlap == a.IsTouching(b), $"{a.SceneObject.Name}–{b.SceneObject.Name} frame {frame}");
                    expected += overlap ? 1 : 0;
                }
            }

            // The loop checks listed pairs one by one; the total also catches pairs counted twice
            // or left over from an earlier frame.
            Assert.Equal(expected, Physics.TouchingPairCount);
            // Keeps the comparison from passing on a field where nothing touches.
            Assert.True(expected > 0, "the field should hold overlapping pairs");
            foreach (var c in colliders)
            {
                // Shifts each axis by up to 0.5 either way, so contacts can form and break before
                // the next frame.
                c.Transform.LocalPosition += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f);
            }
        }
    }
}
