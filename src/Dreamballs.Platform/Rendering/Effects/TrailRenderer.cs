using System.Numerics;

namespace Dreamballs.Platform.Rendering.Effects;

/// <summary>
/// A fading, tapering strip behind a moving object. Each frame it records its world position (when it
/// moved at least <see cref="MinVertexDistance"/>) and drops points older than <see cref="Time"/>
/// seconds. The strip runs from <see cref="StartWidth"/> and <see cref="Renderer.Color"/> at the object
/// to <see cref="EndWidth"/> and <see cref="EndColor"/> at its oldest point. Disabling it clears it.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> points = [];
    private MeshVertex[] vertices = [];
    private int[] indices = [];
    private float now;

    /// <summary>Seconds a recorded point lives.</summary>
    public float Time { get; set; } = 0.3f;

    /// <summary>Width in world units at the object.</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>Width in world units at the oldest point.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the oldest point; the newest takes <see cref="Renderer.Color"/>.</summary>
    public Color EndColor { get; set; } = new(255, 255, 255, 0);

    /// <summary>World distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.02f;

    /// <summary>Points recorded and not yet expired.</summary>
    public int PointCount => points.Count;

    /// <summary>Forgets every recorded point.</summary>
    public void Clear() => points.Clear();

    protected internal override void OnDisable() => Clear();

    protected internal override void OnUpdate(float deltaTime)
    {
        now += deltaTime;
        var expired = 0;
        while (expired < points.Count && now - points[expired].Time > Time)
        {
            expired++;
        }

        points.RemoveRange(0, expired);
        var position = Position;
        if (points.Count == 0 || Vector2.Distance(points[^1].Position, position) >= MinVertexDistance)
        {
            points.Add(new TrailPoint(position, now));
        }
    }

    protected internal override void Draw(in RenderContext context)
    {
        var head = Position;
        var count = points.Count;
        var hasHead = count == 0 || points[^1].Position != head;
        var total = count + (hasHead ? 1 : 0);
        if (total < 2 || Time <= 0f)
        {
            return;
        }

        EnsureCapacity(total);
        for (var i = 0; i < total; i++)
        {
            var (world, age) = i < count ? (points[i].Position, now - points[i].Time) : (head, 0f);
            var before = i > 0 ? PointAt(i - 1, head) : world;
            var after = i < total - 1 ? PointAt(i + 1, head) : world;
            var along = context.ToPixel(new Vector3(after, 0f)) - context.ToPixel(new Vector3(before, 0f));
            var normal = along.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.Zero;
            var fade = Math.Clamp(age / Time, 0f, 1f);
            var halfWidth = (StartWidth + ((EndWidth - StartWidth) * fade)) * context.PixelsPerUnit / 2f;
            var color = ColorBlend.Lerp(Color, EndColor, fade);
            var centre = context.ToPixel(new Vector3(world, 0f));
            vertices[2 * i] = new MeshVertex(centre + (normal * halfWidth), color);
            vertices[(2 * i) + 1] = new MeshVertex(centre - (normal * halfWidth), color);
        }

        for (var s = 0; s < total - 1; s++)
        {
            var v = 2 * s;
            var k = 6 * s;
            indices[k] = v;
            indices[k + 1] = v + 1;
            indices[k + 2] = v + 2;
            indices[k + 3] = v + 1;
            indices[k + 4] = v + 3;
            indices[k + 5] = v + 2;
        }

        context.Graphics.DrawMesh(vertices.AsSpan(0, 2 * total), indices.AsSpan(0, 6 * (total - 1)), null);
    }

    private Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private Vector2 PointAt(int index, Vector2 head) => index < points.Count ? points[index].Position : head;

    private void EnsureCapacity(int pointCount)
    {
        if (vertices.Length < 2 * pointCount)
        {
            vertices = new MeshVertex[2 * pointCount * 2];
            indices = new int[6 * pointCount * 2];
        }
    }

    private readonly record struct TrailPoint(Vector2 Position, float Time);
}
