/*
 * Moves an object carrying a TrailRenderer through a stepped scene and checks the points it keeps
 * and the mesh it draws. Move shifts the object and then steps, so the step records the new
 * position. The tests read PointCount for the stored points and f.Draw for the strip.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Rendering.Effects;

public class TrailRendererTests
{
    private readonly RenderFixture f = new();
    private readonly TrailRenderer trail;

    public TrailRendererTests()
    {
        var bullet = new SceneObject("Bullet");
        // A time of 0.11 s falls between three and four frames of 1/30 s, so rounding cannot
        // change how many points survive.
        trail = bullet.AddComponent(new TrailRenderer { Time = 0.11f, StartWidth = 0.5f, EndWidth = 0f, Color = new Color(255, 200, 0) });
        f.Scene.Add(bullet);
    }

    [Fact]
    public void Points_older_than_the_trail_time_expire()
    {
        for (var i = 0; i < 20; i++)
        {
            Move(new Vector3(0, 0.5f, 0));
        }

        // The survivors are 0, 1, 2 and 3 frames old; a fourth frame would make 0.133 s.
        Assert.Equal(4, trail.PointCount);

        f.Step(10);

        Assert.Equal(1, trail.PointCount);
        // A single point spans no length, so no strip is drawn.
        Assert.DoesNotContain(f.Draw(), c => c.Kind == "Mesh");
    }

    [Fact]
    public void The_strip_tapers_and_fades_from_the_object_to_its_oldest_point()
    {
        Move(new Vector3(0, 1, 0));
        Move(new Vector3(0, 1, 0));
        // Moved without a step: the strip must reach the object's present position, beyond the
        // last recorded point.
        trail.Transform.LocalPosition += new Vector3(0, 1, 0);

        var mesh = Assert.Single(f.Draw(), c => c.Kind == "Mesh");

        // Three positions give two segments, with six vertices each.
        Assert.Equal(12, mesh.Vertices.Length);
        var byY = mesh.Vertices.GroupBy(v => MathF.Round(v.Position.Y)).OrderBy(g => g.Key).ToArray();
        Assert.Equal(3, byY.Length);
        // Screen Y grows downwards, so the smallest value belongs to the highest position, which
        // is the object itself.
        var head = byY[0].ToArray();
        var tail = byY[^1].ToArray();
        Assert.Equal(0.5f * RenderFixture.PixelsPerUnit, MathF.Abs(head.Max(v => v.Position.X) - head.Min(v => v.Position.X)), 2);
        Assert.True(MathF.Abs(tail.Max(v => v.Position.X) - tail.Min(v => v.Position.X)) < 0.5f * RenderFixture.PixelsPerUnit);
        Assert.Equal(255, head[0].Color.A);
        Assert.True(tail[0].Color.A < head[0].Color.A);
    }

    [Fact]
    public void Disabling_the_trail_clears_it_and_stops_recording()
    {
        Move(new Vector3(0, 1, 0));
        Move(new Vector3(0, 1, 0));

        trail.Enabled = false;
        // Moving while disabled would add a point if recording went on.
        Move(new Vector3(0, 1, 0));

        Assert.Equal(0, trail.PointCount);
        Assert.DoesNotContain(f.Draw(), c => c.Kind == "Mesh");
    }

    [Fact]
    public void Clear_forgets_the_points()
    {
        Move(new Vector3(1, 0, 0));
        Move(new Vector3(1, 0, 0));

        trail.Clear();

        // The count is read without another step, since the trail is still enabled and a step
        // could record again.
        Assert.Equal(0, trail.PointCount);
    }

    private void Move(Vector3 by)
    {
        trail.Transform.LocalPosition += by;
        f.Step();
    }
}
