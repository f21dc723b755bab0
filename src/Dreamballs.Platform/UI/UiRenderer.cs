using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Pipeline;

namespace Dreamballs.Platform.UI;

/// <summary>
/// Draws every UI canvas of a scene over the world: canvases in ascending sort order, each in hierarchy
/// order (parents before children, later siblings on top), with canvas-group opacity, transform scale
/// and rotation about the pivot, the pressed look of widgets and scroll viewports' clipping; then the
/// immediate-mode GUI recorded in this frame's step, on top of everything.
/// </summary>
public static class UiRenderer
{
    public static void Draw(Scene scene, IGraphics graphics)
    {
        var ui = scene.Ui;
        ui.LastGraphics = graphics;
        ui.ApplyLayouts();
        var painter = new UiPainter(graphics);
        var walker = new UiWalker(ui.Viewports(), visual: true, new PaintVisitor(painter));
        foreach (var canvas in ui.Canvases.ToArray())
        {
            painter.BeginCanvas(canvas);
            walker.Walk(canvas);
        }

        ui.Gui.DrawList.Replay(graphics);
    }

    private sealed class PaintVisitor(UiPainter painter) : IUiVisitor
    {
        public void Enter(in UiNode node)
        {
            painter.SetElement(node.LocalToCanvas, node.Alpha);
            if (node.Alpha > 0f)
            {
                foreach (var component in node.Object.Components)
                {
                    if (component is Graphic { IsActiveAndEnabled: true } graphic)
                    {
                        graphic.Paint(painter);
                    }
                }
            }

            if (node.ClipsChildren)
            {
                painter.Graphics.PushClip(painter.ScreenBounds(node.Rect!.Rect));
            }
        }

        public void Exit(in UiNode node)
        {
            if (node.ClipsChildren)
            {
                painter.Graphics.PopClip();
            }
        }
    }
}
