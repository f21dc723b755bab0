using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Launch.Autoplay;

/// <summary>Where the bot's finger goes, in canvas reference units.</summary>
internal static class PointerPoints
{
    /// <summary>Low on the field, below the falling balls.</summary>
    public const float FingerHeight = 1500f;

    /// <summary>The canvas width at the scene's screen size: the canvas matches the screen's height.</summary>
    public static float CanvasWidth(Scene scene) =>
        scene.Screen.Width * Canvas.DefaultReferenceResolution.Y / MathF.Max(1f, scene.Screen.Height);
}
