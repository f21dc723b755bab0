using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.Tutorial;

/// <summary>
/// A filled rectangle with a rectangular window cut out of it, the window following a target rectangle
/// and rounded at its corners: a darkened veil that leaves one part of the screen visible. Layouts
/// carry it and choose its settings. The window is taken from the target at creation, and every frame
/// with <see cref="realtimeRefresh"/>.
/// </summary>
public sealed class HollowOutTool : MeshGraphic
{
    /// <summary>Divisor of the corner radius: radius = window width / Radius, at most half the width.</summary>
    public float Radius = 10f;

    /// <summary>Triangles per rounded corner.</summary>
    public int TriangleNum = 6;

    /// <summary>The target whose rectangle is the window.</summary>
    public RectTransform? inner_trans;

    /// <summary>The graphic's own rectangle.</summary>
    public RectTransform? outer_trans;

    public Vector2 inner_rt;
    public Vector2 inner_lb;
    public Vector2 outer_rt;
    public Vector2 outer_lb;

    /// <summary>Recompute the window and redraw every frame.</summary>
    public bool realtimeRefresh;

    /// <summary>Cut the window; false draws the whole rectangle.</summary>
    public bool ShowHollowOut = true;

    /// <summary>
    /// Takes the own rectangle's corners, and the window's from the target in the own rectangle's local
    /// space. Without a target the window keeps its last corners (none at first: a point at the origin),
    /// and the frame still covers the own rectangle.
    /// </summary>
    public void CalcBounds()
    {
        var own = outer_trans!;
        outer_rt = own.Rect.Max;
        outer_lb = own.Rect.Min;
        if (inner_trans is null)
        {
            return;
        }

        var window = RectTransformUtility.CalculateRelativeBounds(own, inner_trans);
        inner_rt = window.Max;
        inner_lb = window.Min;
    }

    /// <summary>Adds a vertex at <paramref name="pos0"/> with the colour of <paramref name="vert"/> and its texture coordinate over a <paramref name="tw"/> × <paramref name="th"/> window.</summary>
    public void AddVert(Vector2 pos0, float tw, float th, VertexHelper vh, Color vert)
    {
        var uv = GetTextureUVS([pos0], tw, th)[0];
        vh.AddVert(new Vector3(pos0, 0f), vert, uv);
    }

    /// <summary>Each point mapped to (x / <paramref name="tw"/> + 0.5, y / <paramref name="th"/> + 0.5).</summary>
    public Vector2[] GetTextureUVS(Vector2[] vhs, float tw, float th) =>
        Array.ConvertAll(vhs, p => new Vector2((p.X / tw) + 0.5f, (p.Y / th) + 0.5f));

    protected override void OnCreate()
    {
        base.OnCreate();
        outer_trans = RectTransform;
        CalcBounds();
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (realtimeRefresh)
        {
            CalcBounds();
            SetDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        float lbx = inner_lb.X, lby = inner_lb.Y, rtx = inner_rt.X, rty = inner_rt.Y;
        var w = MathF.Abs(lbx - rtx);
        var h = MathF.Abs(lby - rty);
        if (Radius < 0f)
        {
            Radius = 0f;
        }

        var r = MathF.Min(w / Radius, w / 2f);
        if (TriangleNum < 1)
        {
            TriangleNum = 1;
        }

        var color = Color;
        Vector2[] frame =
        [
            outer_lb, new(outer_lb.X, outer_rt.Y), outer_rt, new(outer_rt.X, outer_lb.Y),
            inner_lb, new(lbx, rty), inner_rt, new(rtx, lby),
        ];
        foreach (var p in frame)
        {
            vh.AddVert(new Vector3(p, 0f), color, Vector2.Zero);
        }

        if (!ShowHollowOut)
        {
            vh.AddTriangle(0, 1, 2);
            vh.AddTriangle(2, 3, 0);
            return;
        }

        int[] around = [0, 1, 4, 1, 4, 5, 1, 5, 2, 2, 5, 6, 2, 6, 3, 6, 3, 7, 4, 7, 3, 0, 4, 3];
        for (var i = 0; i < around.Length; i += 3)
        {
            vh.AddTriangle(around[i], around[i + 1], around[i + 2]);
        }

        var step = MathF.PI / 2f / TriangleNum;
        AddCorner(vh, new(lbx, lby), new(lbx, lby + r), new(lbx + r, lby + r), MathF.PI, r, step, w, h);
        AddCorner(vh, new(lbx, rty), new(lbx + r, rty), new(lbx + r, rty - r), MathF.PI / 2f, r, step, w, h);
        AddCorner(vh, new(rtx, rty), new(rtx, rty - r), new(rtx - r, rty - r), 0f, r, step, w, h);
        AddCorner(vh, new(rtx, lby), new(rtx - r, lby), new(rtx - r, lby + r), 3f * MathF.PI / 2f, r, step, w, h);
    }

    /// <summary>Fills the region between the window's square corner and its quarter circle with a fan from the corner.</summary>
    private void AddCorner(VertexHelper vh, Vector2 corner, Vector2 arcStart, Vector2 centre, float startAngle, float r, float step, float w, float h)
    {
        var color = Color;
        AddVert(corner, w, h, vh, color);
        var c = vh.CurrentVertCount - 1;
        AddVert(arcStart, w, h, vh, color);
        for (var m = 1; m <= TriangleNum; m++)
        {
            var angle = startAngle + (m * step);
            AddVert(centre + (r * new Vector2(MathF.Cos(angle), MathF.Sin(angle))), w, h, vh, color);
            vh.AddTriangle(c, c + m, c + m + 1);
        }
    }
}
