using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.UI;

/// <summary>Draws every UI canvas of a scene over the world, in hierarchy order.</summary>
public static class UiRenderer
{
    public static void Draw(Scene scene, IGraphics graphics)
    {
    }
}
