using System.Numerics;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.Tests.Hosting;

/// <summary>
/// A 540×960 scene (half a pixel per reference unit) laid out the way scripts address it:
/// "UI/Canvas/Panel" holding a button, an inactive button and a child without a rectangle, plus a world
/// root "World". The button's centre is at reference (540, 420), screen pixel (270, 210).
/// </summary>
internal sealed class DriverFixture
{
    public static readonly Vector2 ButtonPixel = new(270, 210);

    public DriverFixture()
    {
        var ui = Scene.CreateObject("UI");
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        Scene.Add(canvas, ui.Transform);
        var panel = Element("Panel", canvas, new Vector2(540, 960), new Vector2(1080, 1920));
        Button = Element("Button", panel, new Vector2(540, 1500), new Vector2(400, 160)).AddComponent(new Button());
        Button.OnClick.AddListener(() => Clicks++);
        Element("Hidden", panel, new Vector2(540, 300), new Vector2(400, 160)).SetActive(false);
        Scene.Add(new SceneObject("Bare"), panel.Transform);
        Scene.CreateObject("World");
        Driver = new GameDriver(Scene);
    }

    public Scene Scene { get; } = new() { Screen = new ScreenSize(540, 960) };

    public GameDriver Driver { get; }

    public Button Button { get; }

    public int Clicks { get; private set; }

    /// <summary>A UI object centred at a point of its parent, in canvas units from the lower-left corner.</summary>
    private SceneObject Element(string name, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = centre, SizeDelta = size });
        obj.AddComponent(new Image());
        Scene.Add(obj, parent.Transform);
        return obj;
    }
}
