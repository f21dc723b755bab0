using System.Numerics;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// A red glow along the edges of its rectangle, fading to nothing <see cref="Depth"/> units in: the
/// colour of <see cref="Graphic.Color"/> at the edges, clear inside. It never takes the pointer.
/// </summary>
internal sealed class HurtVignette : MeshGraphic
{
    /// <summary>How far in from each edge the glow reaches, in canvas units.</summary>
    public float Depth { get; set; } = 220f;

    protected override void OnCreate()
    {
        base.OnCreate();
        RaycastTarget = false;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var rect = RectTransform.Rect;
        var inset = MathF.Min(Depth, MathF.Min(rect.Width, rect.Height) / 2f);
        var edge = Color;
        var clear = edge with { A = 0 };
        Vector2[] corners =
        [
            new(rect.X, rect.Y), new(rect.X, rect.YMax), new(rect.XMax, rect.YMax), new(rect.XMax, rect.Y),
            new(rect.X + inset, rect.Y + inset), new(rect.X + inset, rect.YMax - inset), new(rect.XMax - inset, rect.YMax - inset), new(rect.XMax - inset, rect.Y + inset),
        ];
        for (var i = 0; i < corners.Length; i++)
        {
            vh.AddVert(new Vector3(corners[i], 0f), i < 4 ? edge : clear, Vector2.Zero);
        }

        // One band per side, from its outer edge to the clear inner rectangle.
        for (var side = 0; side < 4; side++)
        {
            var next = (side + 1) % 4;
            vh.AddTriangle(side, next, 4 + next);
            vh.AddTriangle(4 + next, 4 + side, side);
        }
    }
}
