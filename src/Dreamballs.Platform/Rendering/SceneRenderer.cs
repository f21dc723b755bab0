using System.Numerics;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;

namespace Dreamballs.Platform.Rendering;

/// <summary>
/// Draws one frame of a scene: clears to the main camera's background, draws every visible
/// <see cref="Renderer"/> back to front (sorting layer, then sorting order, then hierarchy order), each
/// under the draw scales of its object and ancestors, then the UI over it. Without a main camera only the UI is drawn, over black. One instance per window; it
/// reuses its lists, so a frame allocates nothing of its own.
/// </summary>
public sealed class SceneRenderer
{
    private static readonly Comparison<Entry> BackToFront = (a, b) =>
    {
        var byLayer = a.Layer.CompareTo(b.Layer);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
    };

    private readonly List<Entry> entries = [];
    private readonly List<Renderer> sorted = [];
    private readonly List<Matrix3x2> sortedDrawScales = [];

    public void Draw(Scene scene, IGraphics graphics)
    {
        var camera = scene.MainCamera;
        if (camera is { IsActiveAndEnabled: true })
        {
            graphics.Clear(camera.Background);
            var context = new RenderContext(graphics, camera);
            var renderers = CollectSorted(scene);
            for (var i = 0; i < renderers.Count; i++)
            {
                var map = sortedDrawScales[i];
                renderers[i].Draw(map.IsIdentity ? context : context.Under(map));
            }
        }
        else
        {
            graphics.Clear(Color.Black);
        }

        UiRenderer.Draw(scene, graphics);
    }

    /// <summary>The visible renderers of <paramref name="scene"/> back to front; the list is reused by the next call.</summary>
    internal IReadOnlyList<Renderer> CollectSorted(Scene scene)
    {
        entries.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], scene.SortingLayers, Matrix3x2.Identity);
        }

        entries.Sort(BackToFront);
        sorted.Clear();
        sortedDrawScales.Clear();
        foreach (var entry in entries)
        {
            sorted.Add(entry.Renderer);
            sortedDrawScales.Add(entry.DrawScales);
        }

        entries.Clear();
        return sorted;
    }

    /// <param name="drawScales">The draw scales of the ancestors, mapping world points to where they are drawn.</param>
    private void Collect(SceneObject obj, SortingLayers layers, Matrix3x2 drawScales)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        if (obj.Transform.DrawScale != Vector2.One)
        {
            drawScales = obj.Transform.DrawScaleMap() * drawScales;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { Visible: true } renderer)
            {
                entries.Add(new Entry(renderer, layers.IndexOf(renderer.SortingLayerName), renderer.SortingOrder, entries.Count, drawScales));
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, layers, drawScales);
        }
    }

    private readonly record struct Entry(Renderer Renderer, int Layer, int Order, int Index, Matrix3x2 DrawScales);
}
