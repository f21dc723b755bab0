/*
 * Checks how SceneRenderer turns a scene into draw calls: which renderers it collects and in what
 * order, and where, how large and in what colour their sprites land. Most tests build objects
 * through the shared RenderFixture, draw a frame into its recording graphics and compare the
 * recorded calls. Expected pixels follow from the fixture's camera: x = 270 + 60 × world x and y =
 * 480 − 60 × world y, since world y points up and screen y down. A recorded destination's X and Y
 * are the pixel of the sprite's pivot, not of its top left corner.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;

namespace Dreamballs.Platform.Tests.Rendering;

public class SceneRendererTests
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so each case starts with its own
    /// scene and an empty call list.
    /// </summary>
    private readonly RenderFixture f = new();

    [Fact]
    public void Renderers_sort_by_layer_then_order_then_hierarchy()
    {
        // A layer's rank is its position in this list, so Default comes second here, ahead of
        // Normal.
        f.Scene.SortingLayers = new SortingLayers(["Background", SortingLayers.DefaultLayerName, "Normal", "Effect", "Foreground"]);
        var first = f.Add("First", Vector3.Zero);
        var second = f.Add("Second", Vector3.Zero);
        Configure(f.AddSprite("front", Vector3.Zero, first.Transform), "Foreground", 0);
        Configure(f.AddSprite("back", Vector3.Zero, second.Transform), "Background", 5);
        Configure(f.AddSprite("secondTie", Vector3.Zero, second.Transform), "Default", 1);
        // A layer name missing from the list ranks as Default: with order 0 this sprite lands
        // between "negative" (−1) and "firstTie" (1).
        Configure(f.AddSprite("unknownLayer", Vector3.Zero, second.Transform), "NoSuchLayer", 0);
        Configure(f.AddSprite("negative", Vector3.Zero, second.Transform), "Default", -1);
        // The layer outweighs the order: −10 in Normal still comes after 1 in Default.
        Configure(f.AddSprite("normal", Vector3.Zero, second.Transform), "Normal", -10);
        Configure(f.AddSprite("effect", Vector3.Zero, first.Transform), "Effect", 0);
        // Added last but expected before "secondTie", which has the same layer and order: the tie
        // is settled by the place in the hierarchy, where First precedes Second, not by the time
        // of adding.
        Configure(f.AddSprite("firstTie", Vector3.Zero, first.Transform), "Default", 1);

        var order = f.Renderer.CollectSorted(f.Scene).Select(r => r.SceneObject.Name);

        Assert.Equal(["back", "negative", "unknownLayer", "firstTie", "secondTie", "normal", "effect", "front"], order);
    }

    [Fact]
    public void Hidden_renderers_are_not_collected()
    {
        f.AddSprite("shown", Vector3.Zero);
        f.AddSprite("disabled", Vector3.Zero).Enabled = false;
        var parent = f.Add("InactiveParent", Vector3.Zero);
        f.AddSprite("underInactive", Vector3.Zero, parent.Transform);
        parent.SetActive(false);
        // No frame is stepped before collecting, so a destroyed object has to drop out at once,
        // without waiting for the scene's next step.
        f.Scene.Destroy(f.AddSprite("destroyed", Vector3.Zero).SceneObject);

        var names = f.Renderer.CollectSorted(f.Scene).Select(r => r.SceneObject.Name);

        Assert.Equal(["shown"], names);
    }

    [Fact]
    public void A_frame_clears_to_the_camera_background_before_drawing_the_world()
    {
        f.AddSprite("ball", Vector3.Zero);

        var calls = f.Draw();

        Assert.Equal(["Clear", "Texture"], calls.Select(c => c.Kind));
        Assert.Equal(new Color(10, 20, 40), calls[0].Color);
    }

    [Fact]
    public void Without_a_camera_only_a_black_clear_is_drawn()
    {
        // The visible sprite matters: without it, a lone Clear would not show that the missing
        // camera suppresses the world.
        f.AddSprite("ball", Vector3.Zero);
        f.Camera.Enabled = false;

        var calls = f.Draw();

        Assert.Equal(["Clear"], calls.Select(c => c.Kind));
        Assert.Equal(Color.Black, calls[0].Color);
    }

    /// <summary>
    /// Row two: (−2, −1) gives pixel (150, 540), and scale (2, 0.5) makes the 60 px square 120 ×
    /// 30. The origin is the pivot in destination pixels measured from the top left, while pivot y
    /// counts from the bottom, so pivot y 0 gives 30 and pivot y 1 gives 0. Mirroring, by FlipX or
    /// by a negative x scale, also mirrors the pivot: 0.25 becomes 0.75 × 60 = 45, and the
    /// destination size stays positive.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector2, bool, RectF, Vector2, bool> Placements => new()
    {
        // position, scale, rotation, pivot, flipX → destination, origin, mirrored source
        { new Vector3(1, 2, 0), Vector3.One, 0f, new Vector2(0.5f, 0.5f), false, new RectF(330, 360, 60, 60), new Vector2(30, 30), false },
        { new Vector3(-2, -1, 0), new Vector3(2, 0.5f, 1), 0f, new Vector2(0.5f, 0f), false, new RectF(150, 540, 120, 30), new Vector2(60, 30), false },
        { Vector3.Zero, Vector3.One, 30f, new Vector2(0.25f, 1f), false, new RectF(270, 480, 60, 60), new Vector2(15, 0), false },
        { Vector3.Zero, Vector3.One, 0f, new Vector2(0.25f, 0.5f), true, new RectF(270, 480, 60, 60), new Vector2(45, 30), true },
        { Vector3.Zero, new Vector3(-1, 1, 1), 0f, new Vector2(0.25f, 0.5f), false, new RectF(270, 480, 60, 60), new Vector2(45, 30), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Sprites_are_placed_from_world_position_scale_rotation_and_pivot(
        Vector3 position, Vector3 scale, float rotation, Vector2 pivot, bool flipX, RectF destination, Vector2 origin, bool mirrored)
    {
        var obj = new SceneObject("ball");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalRotation = rotation;
        obj.AddComponent(new SpriteRenderer { Sprite = RenderFixture.Square("ball", pivot), FlipX = flipX });
        f.Scene.Add(obj);

        var call = Assert.Single(f.Draw(), c => c.Kind == "Texture");

        AssertClose(destination, call.Destination);
        Assert.Equal(origin.X, call.Origin.X, 3);
        Assert.Equal(origin.Y, call.Origin.Y, 3);
        // Turning the y axis over reverses the sense of rotation, so 30 degrees in the world is
        // recorded as −30.
        Assert.Equal(-rotation, call.Rotation, 3);
        // A mirrored sprite is expressed by a negative source width.
        Assert.Equal(mirrored ? -100f : 100f, call.Source.Width);
    }

    [Fact]
    public void Sprites_follow_the_camera_and_their_parents()
    {
        // With the camera 3 units up, the world origin drops to pixel y 480 + 180 = 660. The child
        // sits at world (1 + 2 × 0.5, 2 × 1) = (2, 2), hence pixel (390, 540), and the parent's
        // scale doubles its size to 120.
        f.Camera.Transform.LocalPosition = new Vector3(0, 3, -10);
        var parent = f.Add("Parent", new Vector3(1, 0, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        f.AddSprite("child", new Vector3(0.5f, 1, 0), parent.Transform);

        var call = Assert.Single(f.Draw(), c => c.Kind == "Texture");

        AssertClose(new RectF(270 + 120, 480 + 60, 120, 120), call.Destination);
    }

    [Fact]
    public void A_white_flash_draws_only_that_renderers_sprite_as_a_white_silhouette()
    {
        // Both renderers share this template. Setting the parameter through hit.Material must
        // affect that renderer alone, which is why the template is checked to still read 0 and
        // "other" to stay an ordinary texture.
        var template = new Material { WhiteFlashParameter = "_BeAttack" };
        var hit = f.AddSprite("hit", Vector3.Zero);
        var other = f.AddSprite("other", Vector3.Zero);
        hit.SharedMaterial = template;
        other.SharedMaterial = template;
        hit.Color = new Color(200, 100, 50, 128);

        hit.Material.SetInt("_BeAttack", 1);
        var flashing = f.Draw();
        hit.Material.SetInt("_BeAttack", 0);
        var normal = f.Draw();

        var silhouette = Assert.Single(flashing, c => c.Kind == "Silhouette");
        Assert.Equal("hit", silhouette.TextureName);
        // The silhouette replaces red, green and blue with white but keeps the renderer's own
        // alpha of 128.
        Assert.Equal(new Color(255, 255, 255, 128), silhouette.Color);
        Assert.Equal(["other"], flashing.Where(c => c.Kind == "Texture").Select(c => c.TextureName));
        Assert.Equal(0, template.GetInt("_BeAttack"));
        Assert.DoesNotContain(normal, c => c.Kind == "Silhouette");
        Assert.Equal(2, normal.Count(c => c.Kind == "Texture"));
    }

    [Fact]
    public void A_draw_scale_squashes_the_object_and_its_children_along_its_own_axes_and_moves_nothing()
    {
        var ball = f.AddSprite("ball", new Vector3(1, 0, 0));
        ball.Transform.LocalRotation = 90f;
        var stuck = f.AddSprite("stuck", new Vector3(0.5f, 0, 0), ball.Transform);
        ball.Transform.DrawScale = new Vector2(1.5f, 0.5f);

        var squashed = f.Draw().Where(c => c.Kind == "Texture").ToDictionary(c => c.TextureName!, c => c.Destination);
        ball.Transform.DrawScale = Vector2.One;
        var rest = f.Draw().Where(c => c.Kind == "Texture").ToDictionary(c => c.TextureName!, c => c.Destination);

        // Turned a quarter, the ball's own x axis is the world's y: its width (own x) grows, its height shrinks.
        AssertClose(new RectF(330, 480, 90, 30), squashed["ball"]);
        // The child's local offset (0.5, 0) points up the screen after the quarter turn. The draw
        // scale stretches it by 1.5 along the ball's own x axis: 0.5 × 1.5 × 60 = 45 px, against
        // 30 px at rest.
        AssertClose(new RectF(330, 480 - 45, 90, 30), squashed["stuck"]);
        AssertClose(new RectF(330, 480 - 30, 60, 60), rest["stuck"]);
        // The draw scale acts on drawing only: the child's world position remains the unscaled (1,
        // 0.5).
        Assert.Equal(new Vector2(1, 0.5f), new Vector2(stuck.Transform.Position.X, stuck.Transform.Position.Y), new Tests.UI.Vector2Comparer(1e-5f));
    }

    [Fact]
    public void A_view_shake_moves_what_the_camera_draws_but_not_the_camera_and_ends_where_it_began()
    {
        f.AddSprite("ball", Vector3.Zero);
        // A non-zero starting offset shows that the shake works around the current value and
        // returns to it, rather than to zero.
        f.Camera.DrawOffset = new Vector2(1, 0);

        var moved = Assert.Single(f.Draw(), c => c.Kind == "Texture").Destination;
        // Taken while the offset is 1 unit, which moves the drawn ball 60 px: the camera's own
        // point conversion must ignore it and still answer (270, 480).
        var screen = f.Camera.WorldToScreenPoint(Vector3.Zero);
        f.Camera.ShakeView(0.5f, 0.3f);
        // Four steps must land inside the 0.3 second shake and ten in all must outlast it;
        // changing the default frame length could break either assumption.
        f.Step(4);
        var shaking = f.Camera.DrawOffset;
        f.Step(6);

        AssertClose(new RectF(330, 480, 60, 60), moved);
        Assert.Equal((270f, 480f), (screen.X, screen.Y));
        Assert.NotEqual(new Vector2(1, 0), shaking);
        // The lower bound proves that the view really moved, the upper one that it stayed within
        // the shake's strength of 0.5.
        Assert.InRange(Vector2.Distance(shaking, new Vector2(1, 0)), 0.001f, 0.5f);
        Assert.Equal(new Vector2(1, 0), f.Camera.DrawOffset);
    }

    private static void Configure(Renderer renderer, string layer, int order)
    {
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
    }

    /// <summary>
    /// Compares to three decimals, because the pixel values come out of float arithmetic.
    /// </summary>
    private static void AssertClose(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
