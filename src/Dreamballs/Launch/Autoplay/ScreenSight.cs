using System.Globalization;
using System.Numerics;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Launch.Autoplay;

/// <summary>What the bot sees of the screens: which elements show, what their labels say, and where they are laid out.</summary>
internal sealed class ScreenSight(GameDriver driver)
{
    public GameDriver Driver => driver;

    /// <summary>The element exists and shows, below the canvas or from the scene's roots.</summary>
    public bool Active(string path) =>
        driver.Scene.Find($"{GameDriver.CanvasPath}/{path}") is { ActiveInHierarchy: true }
        || driver.Scene.Find(path) is { ActiveInHierarchy: true };

    public string Text(string path) => driver.FindRequired<Label>(path).Text;

    /// <summary>The label's whole number, or null when it shows something else ("-", "满级").</summary>
    public int? Number(string path) =>
        int.TryParse(Text(path), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    public bool Interactable(string path) => driver.FindRequired<Button>(path).IsInteractable();

    /// <summary>The element's rectangle in canvas reference units (y down) as laid out now; null while it is not on screen.</summary>
    public RectF? Locate(string path)
    {
        var target = driver.FindRequired(path);
        var ui = driver.Scene.Ui;
        if (ui.FindScreenCenter(target) is null || target.GetComponent<RectTransform>() is not { } rect || ui.CanvasOf(target) is not { } canvas)
        {
            return null;
        }

        var bounds = rect.CanvasRect;
        var a = Reference(canvas.CanvasToScreen(bounds.Min));
        var b = Reference(canvas.CanvasToScreen(bounds.Max));
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private Vector2 Reference(Vector2 screen)
    {
        var point = driver.ToReference(screen);
        return new Vector2((float)point.X, (float)point.Y);
    }
}
