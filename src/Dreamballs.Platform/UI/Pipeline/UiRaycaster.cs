using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Platform.UI.Pipeline;

/// <summary>
/// Finds the top-most raycast target under a screen point: canvases from the highest sort order down,
/// and within a canvas the reverse of draw order, so later siblings win over earlier ones and children
/// over parents. Graphics under a group that does not block raycasts, or outside a viewport's clip, are
/// passed over.
/// </summary>
internal sealed class UiRaycaster : IUiVisitor
{
    private readonly List<(Graphic Graphic, Matrix3x2 LocalToCanvas, RectF? Clip)> candidates = [];

    public Graphic? Raycast(IReadOnlyList<Canvas> canvasesInDrawOrder, IReadOnlySet<SceneObject> viewports, Vector2 screenPoint)
    {
        var walker = new UiWalker(viewports, visual: false, this);
        for (var c = canvasesInDrawOrder.Count - 1; c >= 0; c--)
        {
            var canvas = canvasesInDrawOrder[c];
            candidates.Clear();
            walker.Walk(canvas);
            var point = canvas.ScreenToCanvas(screenPoint);
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                var (graphic, matrix, clip) = candidates[i];
                if ((clip is { } area && !area.Contains(point)) || !Matrix3x2.Invert(matrix, out var toLocal))
                {
                    continue;
                }

                if (graphic.Contains(Vector2.Transform(point, toLocal)))
                {
                    candidates.Clear();
                    return graphic;
                }
            }
        }

        candidates.Clear();
        return null;
    }

    public void Enter(in UiNode node)
    {
        if (!node.BlocksRaycasts)
        {
            return;
        }

        foreach (var component in node.Object.Components)
        {
            if (component is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic)
            {
                candidates.Add((graphic, node.LocalToCanvas, node.Clip));
            }
        }
    }

    public void Exit(in UiNode node)
    {
    }
}
