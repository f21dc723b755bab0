using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.UI.Pipeline;

/// <summary>Matrices between a UI object's local space and its canvas, shared by layout, drawing and hit tests.</summary>
internal static class UiSpace
{
    /// <summary>The canvas that owns <paramref name="obj"/>: the nearest enabled one on it or above it.</summary>
    public static Canvas? CanvasOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (OwnCanvas(o) is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    public static Canvas? OwnCanvas(SceneObject obj) => obj.GetComponent<Canvas>() is { Enabled: true, IsDestroyed: false } canvas ? canvas : null;

    /// <summary>Maps an object's local space to its parent's: scale, then rotation, then the (synced) position.</summary>
    public static Matrix3x2 Local(SceneObject obj)
    {
        var t = obj.Transform;
        var position = obj.GetComponent<RectTransform>() is { } rect
            ? rect.Sync()
            : new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        return Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
            * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(position);
    }

    /// <summary>Maps a canvas object's local space (origin at its pivot) to canvas units (origin bottom-left).</summary>
    public static Matrix3x2 CanvasRoot(SceneObject canvasObject) =>
        canvasObject.GetComponent<RectTransform>() is { } rect ? Matrix3x2.CreateTranslation(-rect.Rect.Min) : Matrix3x2.Identity;

    public static Matrix3x2 LocalToCanvas(SceneObject obj)
    {
        var m = Matrix3x2.Identity;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (OwnCanvas(o) is not null)
            {
                return m * CanvasRoot(o);
            }

            m *= Local(o);
        }

        return m;
    }

    /// <summary>Axis-aligned bounds of a local rectangle after <paramref name="m"/>.</summary>
    public static RectF Bounds(RectF rect, Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }

    public static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return RectF.FromMinMax(min, max);
    }
}
