using System.Numerics;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Screens.GameOver;

/// <summary>
/// Keeps a label that rides on a moving object inside the canvas's width: every frame it starts from
/// its authored anchored x and slides sideways just enough to clear both edges by <see cref="Margin"/>.
/// </summary>
public sealed class KeepInsideCanvasWidth : UiBehaviour
{
    /// <summary>Canvas units left free at each edge.</summary>
    public float Margin = 16f;

    private float authoredX;

    protected override void OnStart() => authoredX = RectTransform.AnchoredPosition.X;

    protected override void OnUpdate(float deltaTime)
    {
        var rect = RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = authoredX };
        if (rect.Canvas is not { } canvas)
        {
            return;
        }

        var bounds = rect.CanvasRect;
        var width = canvas.Size.X;
        var shift = 0f;
        if (bounds.X < Margin)
        {
            shift = Margin - bounds.X;
        }
        else if (bounds.XMax > width - Margin)
        {
            shift = width - Margin - bounds.XMax;
        }

        // The shift is in canvas units; the anchored position is in the parent's, which may be scaled.
        var parentScale = rect.ParentRect?.LocalToCanvas.M11 ?? 1f;
        rect.AnchoredPosition += new Vector2(shift / parentScale, 0f);
    }
}
