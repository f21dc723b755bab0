using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Platform.Tests.UI;

/// <summary>
/// Checks which draw calls an image produces for its type, fill, sprite, opacity and rotation. The
/// tests build a fresh UiFixture, place elements in canvas units with y up, and read back the calls
/// that Draw recorded. An untextured rectangle arrives as a FillCall, a sprite as TextureCalls, and
/// a radial or rotated shape as a MeshCall, so asking for one type with Single also proves which
/// path was taken. Recorded positions are screen pixels with y down: the default fixture halves
/// canvas lengths, while a 1080×1920 one keeps them.
/// </summary>
public class ImageDrawTests
{
    // A 400×200 image centred on the 540×960 screen: 200×100 pixels at (170, 430).
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Size = new(400, 200);

    /// <summary>
    /// Expected values are x, y, width and height in pixels. A quarter of the 200 pixel width is
    /// 50, so a fill from the right starts at 170 + 150 = 320. A quarter of the 100 pixel height is
    /// 25, and because screen y grows downwards a fill from the bottom starts at 430 + 75 = 505.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 170f, 430f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 320f, 430f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, 170f, 505f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 170f, 430f, 200f, 25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1f, 170f, 430f, 200f, 100f)]
    public void A_linear_fill_draws_only_its_share_from_the_origin_edge(FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        var image = ui.Image("Bar", Centre, Size);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var rect = ui.Draw().Of<RecordingGraphics.FillCall>().Single().Rect;

        Assert.Equal(new RectF(x, y, width, height), rect);
    }

    /// <summary>
    /// The origin is left at its default, which for a vertical fill acts as the bottom. Source rows
    /// count from the top of the sprite, so the lowest quarter of 32 rows is 8 rows starting at 24;
    /// cropping both rectangles by the same share keeps the picture from being squashed.
    /// </summary>
    [Fact]
    public void A_textured_fill_crops_the_sprite_source_with_the_rectangle()
    {
        var ui = new UiFixture();
        var image = ui.Image("Bar", Centre, Size);
        image.Sprite = UiFixture.Sprite(64, 32);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 0.25f;

        var call = ui.Draw().Of<RecordingGraphics.TextureCall>().Single();

        Assert.Equal(new RectF(170, 505, 200, 25), call.Destination);
        Assert.Equal(new RectF(0, 24, 64, 8), call.Source);
    }

    /// <summary>
    /// Area is compared instead of vertices, so the test holds however the sweep is cut into
    /// triangles. The 200×200 image is 100×100 pixels on screen, which makes a quarter 2500 square
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount)
    {
        var ui = new UiFixture();
        var image = ui.Image("Cooldown", Centre, new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;

        var mesh = ui.Draw().Of<RecordingGraphics.MeshCall>().Single();

        Assert.Equal(100f * 100f * amount, mesh.Area(), 1);
    }

    /// <summary>
    /// The sweep starts at the middle of the bottom edge and turns clockwise as seen on screen, so
    /// it enters the left half first. A wrong direction, or a missed y flip, would put vertices in
    /// another quarter.
    /// </summary>
    [Fact]
    public void A_radial_fill_from_the_bottom_clockwise_first_covers_the_lower_left_quarter()
    {
        var ui = new UiFixture();
        var image = ui.Image("Cooldown", Centre, new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Bottom;
        image.FillAmount = 0.25f;

        var mesh = ui.Draw().Of<RecordingGraphics.MeshCall>().Single();

        // Screen square (220…320, 430…530); the lower-left quarter is x ≤ 270, y ≥ 480.
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.X <= 270.01f && v.Position.Y >= 479.99f, $"{v.Position}"));
    }

    /// <summary>
    /// Calls of any type are looked at here, so a zero-sized rectangle sent to the renderer would
    /// fail the test too.
    /// </summary>
    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var ui = new UiFixture();
        var image = ui.Image("Bar", Centre, Size);
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;

        Assert.Empty(ui.Draw().Calls);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        // At this screen size one canvas unit is one pixel, so the destination corners can be
        // compared directly with the border widths.
        var ui = new UiFixture(1080, 1920);
        var image = ui.Image("Panel", Centre, Size);
        // The expected corners show the border order to be left, bottom, right, top: the top left
        // piece is 20×30 and the bottom right one 20×10.
        image.Sprite = UiFixture.Sprite(60, 60, border: new Vector4(20, 10, 20, 30));
        image.Type = ImageType.Sliced;

        var pieces = ui.Draw().Of<RecordingGraphics.TextureCall>().ToList();

        Assert.Equal(9, pieces.Count);
        var topLeft = pieces.Single(p => p.Destination.X == 340 && p.Destination.Y == 860);
        Assert.Equal(new RectF(340, 860, 20, 30), topLeft.Destination);
        Assert.Equal(new RectF(0, 0, 20, 30), topLeft.Source);
        var bottomRight = pieces.Single(p => p.Destination.XMax == 740 && p.Destination.YMax == 1060);
        Assert.Equal(new RectF(720, 1050, 20, 10), bottomRight.Destination);
        Assert.Equal(new RectF(40, 50, 20, 10), bottomRight.Source);
        // The middle takes what the borders leave: 60 - 20 - 20 by 60 - 30 - 10 of the source,
        // stretched to 400 - 40 by 200 - 40 on screen.
        var middle = pieces.Single(p => p.Source == new RectF(20, 30, 20, 20));
        Assert.Equal(new RectF(360, 890, 360, 160), middle.Destination);
    }

    /// <summary>
    /// The square sprite is limited by the 100 pixel height, and the 100 pixels of width left over
    /// are split evenly, which moves x from 170 to 220.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var ui = new UiFixture();
        var image = ui.Image("Icon", Centre, Size);
        image.Sprite = UiFixture.Sprite(50, 50);
        image.PreserveAspect = true;

        Assert.Equal(new RectF(220, 430, 100, 100), ui.Draw().Of<RecordingGraphics.TextureCall>().Single().Destination);
    }

    [Fact]
    public void Nested_group_opacity_multiplies_into_the_drawn_colour()
    {
        var ui = new UiFixture();
        var outer = ui.Element("Outer", Centre, Size);
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = ui.Element("Inner", new Vector2(200, 100), Size, outer);
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        ui.Image("Face", new Vector2(200, 100), Size, inner).Color = new Color(255, 255, 255, 200);
        // Added after the children exist, yet expected first in the fills: a parent's graphic is
        // drawn beneath its children whatever the order of creation.
        outer.AddComponent(new Image { Color = Color.Black });

        var fills = ui.Draw().Of<RecordingGraphics.FillCall>().ToList();

        // The outer image has alpha 255 × 0.5 = 127.5, rounded to 128. The inner one passes
        // through both groups: 200 × 0.5 × 0.5 = 50.
        Assert.Equal([128, 50], fills.Select(f => (int)f.Color.A));
    }

    /// <summary>
    /// A quarter turn swaps the half extents of 100 and 10, so the corners lie at 540 ± 10 and 960
    /// ± 100. Six indices make the two triangles of a quad, and the unchanged area of 4000 shows
    /// that they neither overlap nor leave a gap.
    /// </summary>
    [Fact]
    public void A_rotated_image_draws_as_a_mesh_on_its_turned_corners()
    {
        var ui = new UiFixture(1080, 1920);
        var image = ui.Image("Needle", Centre, new Vector2(200, 20));
        image.SceneObject.Transform.LocalRotation = 90f;

        var mesh = ui.Draw().Of<RecordingGraphics.MeshCall>().Single();

        var near = new Vector2Comparer(0.01f);
        Assert.Equal(6, mesh.Indices.Length);
        Assert.Contains(mesh.Vertices, v => near.Equals(v.Position, new Vector2(530, 860)));
        Assert.Contains(mesh.Vertices, v => near.Equals(v.Position, new Vector2(550, 1060)));
        Assert.Equal(200f * 20f, mesh.Area(), 1);
    }
}
