using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.UI.Pipeline;

/// <summary>
/// Walks a canvas in draw order (parents before children, children in sibling order), skipping inactive
/// and destroyed objects and nested canvases, which draw on their own. Rect transforms are synced on the
/// way. With <paramref name="visual"/>, pressed widgets are scaled (about their centre) as drawn.
/// </summary>
internal sealed class UiWalker(IReadOnlySet<SceneObject> viewports, bool visual, IUiVisitor visitor)
{
    public void Walk(Canvas canvas)
    {
        var root = canvas.SceneObject;
        Visit(root, root, UiSpace.CanvasRoot(root), 1f, true, null);
    }

    private void Visit(SceneObject obj, SceneObject root, Matrix3x2 parent, float alpha, bool blocks, RectF? clip)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        Matrix3x2 matrix;
        if (obj == root)
        {
            matrix = parent;
        }
        else
        {
            if (UiSpace.OwnCanvas(obj) is not null)
            {
                return;
            }

            var local = UiSpace.Local(obj);
            if (visual && obj.GetComponent<Selectable>() is { } selectable && selectable.VisualScale != 1f)
            {
                var centre = selectable.RectTransform.Rect.Center;
                local = Matrix3x2.CreateScale(selectable.VisualScale, centre) * local;
            }

            matrix = local * parent;
        }

        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }

        var rect = obj.GetComponent<RectTransform>();
        var clips = rect is not null && viewports.Contains(obj);
        var node = new UiNode(obj, rect, matrix, alpha, blocks, clips, clip);
        visitor.Enter(node);
        var childClip = clips ? Clipped(clip, UiSpace.Bounds(rect!.Rect, matrix)) : clip;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, root, matrix, alpha, blocks, childClip);
        }

        visitor.Exit(node);
    }

    private static RectF Clipped(RectF? outer, RectF inner) => outer is { } o ? UiSpace.Intersect(o, inner) : inner;
}
