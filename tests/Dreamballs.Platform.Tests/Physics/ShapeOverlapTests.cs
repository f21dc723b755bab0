/*
 * Checks the geometry of circle and box colliders: whether two shapes touch, where their bounds
 * lie and which points they contain. Cases describes shapes as plain records, and Place turns each
 * record into a parent, a child object and a collider. Contacts are read through IsTouching after
 * one frame, whereas bounds and point tests are asked of the collider directly.
 */
using System.Numerics;
using Dreamballs.Platform.Physics;

namespace Dreamballs.Platform.Tests.Physics;

public class ShapeOverlapTests
{
    private readonly PhysicsFixture world = new();

    /// <summary>
    /// A circle (Size = radius) or box (Size = width, Height) whose world pose comes from a parent at
    /// (X, Y) turned by ParentRotation, with the collider's own object at the parent's origin.
    /// </summary>
    public sealed record Shape(
        bool Box,
        float X,
        float Y,
        float Size,
        float Height = 0f,
        float Rotation = 0f,
        float ScaleX = 1f,
        float ScaleY = 1f,
        float ParentRotation = 0f,
        float OffsetX = 0f);

    /// <summary>
    /// Distances sit close to the limit so that small errors show. A circle's corner case measures
    /// to (1, 1): from (1.4, 1.4) that is about 0.57, beyond radius 0.5, while from (1.3, 1.3) it
    /// is about 0.42. A unit box turned by 45 degrees reaches 0.707 along x, past a neighbour's
    /// edge at 1.2 - 0.5 = 0.7 but short of 0.75. The parallel bars lie about 0.71 apart across
    /// their width, more than their thickness of 0.2, although their bounds overlap.
    /// </summary>
    public static TheoryData<string, Shape, Shape, bool> Cases => new()
    {
        { "circles exactly touching", Circle(0f, 0f, 0.5f), Circle(1f, 0f, 0.5f), true },
        { "circles just apart", Circle(0f, 0f, 0.5f), Circle(1.001f, 0f, 0.5f), false },
        { "circle radius takes the larger scale", Circle(0f, 0f, 0.5f) with { ScaleX = 1f, ScaleY = 3f }, Circle(1.9f, 0f, 0.5f), true },
        { "negative scale counts by size", Circle(0f, 0f, 0.5f) with { ScaleX = -2f }, Circle(1.45f, 0f, 0.5f), true },
        { "offset turns with the object", Circle(0f, 0f, 0.5f) with { Rotation = 90f, OffsetX = 1f }, Circle(0f, 1.9f, 0.5f), true },
        { "offset unturned stays on x", Circle(0f, 0f, 0.5f) with { OffsetX = 1f }, Circle(0f, 1.9f, 0.5f), false },
        { "circle on a box edge", Box(0f, 0f, 2f, 2f), Circle(1.5f, 0f, 0.5f), true },
        { "circle off a box corner inside its bounds", Box(0f, 0f, 2f, 2f), Circle(1.4f, 1.4f, 0.5f), false },
        { "circle over a box corner", Box(0f, 0f, 2f, 2f), Circle(1.3f, 1.3f, 0.5f), true },
        { "small circle deep inside a box", Box(0f, 0f, 2f, 2f), Circle(0.2f, 0.3f, 0.1f), true },
        { "circle at the tip of a turned box", Box(0f, 0f, 2f, 2f, rotation: 45f), Circle(1.6f, 0f, 0.3f), true },
        { "circle beside a turned box inside its bounds", Box(0f, 0f, 2f, 2f, rotation: 45f), Circle(1.2f, 1.2f, 0.3f), false },
        { "box width scales", Box(0f, 0f, 1f, 1f) with { ScaleX = 4f }, Circle(2.4f, 0f, 0.5f), true },
        { "parent rotation turns a child box", Box(0f, 0f, 4f, 0.2f) with { ParentRotation = 90f }, Circle(0f, 1.9f, 0.1f), true },
        { "unturned long box misses", Box(0f, 0f, 4f, 0.2f), Circle(0f, 1.9f, 0.1f), false },
        { "boxes sharing an edge", Box(0f, 0f, 1f, 1f), Box(1f, 0f, 1f, 1f), true },
        { "boxes with a gap", Box(0f, 0f, 1f, 1f), Box(1.01f, 0f, 1f, 1f), false },
        { "turned box corner into a box", Box(0f, 0f, 1f, 1f, rotation: 45f), Box(1.2f, 0f, 1f, 1f), true },
        { "turned box corner short of a box", Box(0f, 0f, 1f, 1f, rotation: 45f), Box(1.25f, 0f, 1f, 1f), false },
        { "parallel turned bars with overlapping bounds", Box(0f, 0f, 2f, 0.2f, rotation: 45f), Box(0.5f, -0.5f, 2f, 0.2f, rotation: 45f), false },
        { "crossed turned bars", Box(0f, 0f, 2f, 0.2f, rotation: 45f), Box(0f, 0f, 2f, 0.2f, rotation: -45f), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_touch_as_their_world_pose_places_them(string name, Shape first, Shape second, bool touching)
    {
        var a = Place("a", first);
        var b = Place("b", second);
        // IsTouching answers from the last step, so without this frame every case would read as
        // not touching.
        world.Frame();

        Assert.True(touching == a.IsTouching(b), name);
        // Asked from the other side too, since the answer must not depend on which shape comes
        // first.
        Assert.Equal(touching, b.IsTouching(a));
    }

    [Fact]
    public void Bounds_and_point_tests_follow_rotation_and_scale()
    {
        var box = Place("box", Box(1f, 2f, 2f, 2f, rotation: 45f));
        // Half the diagonal of a 2 by 2 box. Turned by 45 degrees, its corners point along the
        // axes, so the bounds run from 1 - 1.414 in x and up to 2 + 1.414 in y.
        var reach = MathF.Sqrt(2f);
        Assert.Equal(1f - reach, box.Bounds.X, 4);
        Assert.Equal(2f + reach, box.Bounds.YMax, 4);
        Assert.True(box.OverlapPoint(new Vector2(1f + reach - 0.01f, 2f)));
        // Inside the bounds but outside the box: the offsets from the centre are 0.9 and 0.9, and
        // their sum of 1.8 exceeds 1.414.
        Assert.False(box.OverlapPoint(new Vector2(1.9f, 2.9f)));

        // The larger scale wins, so the radius is 0.5 × 2 = 1 on both axes. The point (0, 1) lies
        // on the rim and counts as inside; (0.75, 0.75) is about 1.06 away.
        var circle = Place("circle", Circle(0f, 0f, 0.5f) with { ScaleX = 0.5f, ScaleY = 2f });
        Assert.Equal(new Vector2(-1f, -1f), circle.Bounds.Min);
        Assert.True(circle.OverlapPoint(new Vector2(0f, 1f)));
        Assert.False(circle.OverlapPoint(new Vector2(0.75f, 0.75f)));
    }

    [Fact]
    public void Negative_sizes_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new CircleCollider { Radius = -1f });
        // NaN is refused as well; a plain "less than zero" test would let it through, because
        // comparisons with NaN are false.
        Assert.Throws<ArgumentOutOfRangeException>(() => new BoxCollider { Size = new Vector2(1f, float.NaN) });
    }

    /// <summary>
    /// Size carries the radius here, and Height stays 0 because Place does not read it for circles.
    /// </summary>
    private static Shape Circle(float x, float y, float radius) => new(false, x, y, radius);

    private static Shape Box(float x, float y, float width, float height, float rotation = 0f) => new(true, x, y, width, height, rotation);

    private Collider Place(string name, Shape shape)
    {
        var parent = world.Scene.CreateObject($"{name}-parent");
        parent.Transform.LocalPosition = new Vector3(shape.X, shape.Y, 0f);
        // Position and parent rotation go on the parent, the shape's own rotation and scale on the
        // child, so a collider that ignored its parent would end up in the wrong place.
        parent.Transform.LocalRotation = shape.ParentRotation;
        var obj = world.Scene.CreateObject(name, parent.Transform);
        obj.Transform.LocalRotation = shape.Rotation;
        obj.Transform.LocalScale = new Vector3(shape.ScaleX, shape.ScaleY, 1f);
        Collider collider = shape.Box
            ? new BoxCollider { Size = new Vector2(shape.Size, shape.Height) }
            : new CircleCollider { Radius = shape.Size };
        // Set on the collider in its own space, so the object's rotation and scale apply to it.
        collider.Offset = new Vector2(shape.OffsetX, 0f);
        return obj.AddComponent(collider);
    }
}
