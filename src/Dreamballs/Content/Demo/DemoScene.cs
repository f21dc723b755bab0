/*
 * Assembles a bouncing-ball scene in code, with ball textures from BallArt and one-pixel textures
 * for the boundaries. Build sets the sorting layers first, then the camera and the collision
 * matrix, and then adds boundaries, balls and UI. Motion happens afterwards in DemoBall, which
 * recognises the boundaries by object name, so the names given here and the cases there must stay
 * in step. The UI is created parent first and ends by handing the finished button and labels to
 * TapCounter and DemoTitlePulse.
 */
using System.Numerics;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;

namespace Dreamballs.Content.Demo;

/// <summary>
/// A small scene that exercises the platform: numbered balls fall and bounce on a trigger floor between
/// two walls, a Chinese title pulses, and a button counts taps. The window smoke tests run against it.
/// </summary>
public static class DemoScene
{
    /// <summary>UI path of the tap button below "UI/Canvas", for scripts.</summary>
    public const string TapButtonPath = "DemoPanel/TapButton";

    /// <summary>
    /// Balls, floor and walls have separate layers so that Build can enable just the pairs that
    /// should touch.
    /// </summary>
    public const int BallLayer = 6;
    public const int FloorLayer = 8;
    public const int WallLayer = 10;

    /// <summary>
    /// Powers of two, since both BallArt.ColorOf and the diameter in AddBall work from the base-2
    /// logarithm.
    /// </summary>
    private static readonly int[] Numbers = [2, 4, 8, 16, 32, 64];

    public static void Build(Scene scene)
    {
        scene.SortingLayers = GameSortingLayers.Layers;
        var camera = scene.CreateObject("Main Camera").AddComponent(new Camera
        {
            OrthographicSize = 8f,
            Background = Color.FromHex("#1B1740"),
        });
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        // Clearing the whole matrix must come first, as it would wipe the two pairs enabled below.
        // Ball against ball stays off, so balls pass through one another.
        scene.Physics.Layers.SetAll(false);
        scene.Physics.Layers.SetCollision(BallLayer, FloorLayer, true);
        scene.Physics.Layers.SetCollision(BallLayer, WallLayer, true);

        // The floor's top edge is at -4.5 + 0.5 = -4, and the walls' inner faces are at x = -4.2
        // and 4.2.
        AddBoundary(scene, "floor", FloorLayer, new Vector2(0f, -4.5f), new Vector2(12f, 1f), Color.FromHex("#3A2F7A"));
        AddBoundary(scene, "left", WallLayer, new Vector2(-4.4f, 0f), new Vector2(0.4f, 20f), Color.FromHex("#2A2466"));
        AddBoundary(scene, "right", WallLayer, new Vector2(4.4f, 0f), new Vector2(0.4f, 20f), Color.FromHex("#2A2466"));

        for (var i = 0; i < Numbers.Length; i++)
        {
            // Columns are 1.4 apart and the heights repeat as 2, 3.6, 5.2. Ball i = 4 starts at x
            // = 2.1, y = 3.6. Even indices drift right at 1.2, odd ones left at 0.9.
            AddBall(scene, Numbers[i], new Vector2(-3.5f + (i * 1.4f), 2f + (i % 3 * 1.6f)), new Vector2(i % 2 == 0 ? 1.2f : -0.9f, 0f));
        }

        BuildUi(scene);
    }

    /// <summary>
    /// The collider is one unit square, and one pixel at one pixel per unit is also drawn one unit
    /// square, so LocalScale alone sizes both and keeps them matched.
    /// </summary>
    private static void AddBoundary(Scene scene, string name, int layer, Vector2 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.AddComponent(new BoxCollider { Size = Vector2.One });
        var pixel = new Texture($"{name}-pixel", 1, 1, [255, 255, 255, 255]);
        obj.AddComponent(new SpriteRenderer
        {
            Sprite = Sprite.Whole(pixel, pixelsPerUnit: 1f),
            Color = color,
            SortingLayerName = "Background",
        });
        obj.Transform.LocalScale = new Vector3(size, 1f);
        scene.Add(obj);
    }

    private static void AddBall(Scene scene, int number, Vector2 position, Vector2 velocity)
    {
        var ball = new SceneObject($"ball_{number}") { Layer = BallLayer };
        ball.Transform.LocalPosition = new Vector3(position, 0f);
        // Each doubling adds 0.12 units: number 2 gives 0.7 + 0.12 = 0.82, number 64 gives 0.7 + 6
        // * 0.12 = 1.42.
        var diameter = 0.7f + (MathF.Log2(number) * 0.12f);
        // The texture is 128 pixels wide, so 128 / diameter pixels per unit draws it one diameter
        // across, matching the collider radius below.
        ball.AddComponent(new SpriteRenderer
        {
            Sprite = Sprite.Whole(BallArt.CreateBall($"ball-{number}", 128, BallArt.ColorOf(number)), pixelsPerUnit: 128f / diameter),
            SortingLayerName = "Layer1_Nomal",
        });
        ball.AddComponent(new CircleCollider { Radius = diameter / 2f });
        ball.AddComponent(new DemoBall { Velocity = velocity });
        ball.AddComponent(new TrailRenderer { Time = 0.25f, StartWidth = diameter * 0.6f, Color = BallArt.ColorOf(number).WithOpacity(0.5f) });

        // As a child of the ball, the number moves and turns with it. Order 1 on the same sorting
        // layer draws it over the ball picture.
        var label = new SceneObject("Num");
        label.AddComponent(new WorldText
        {
            Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            FontSize = diameter * 0.45f,
            SortingLayerName = "Layer1_Nomal",
            SortingOrder = 1,
            OutlineColor = Color.FromHex("#2B2060"),
        });
        label.Transform.SetParent(ball.Transform, false);
        scene.Add(ball);
    }

    private static void BuildUi(Scene scene)
    {
        var ui = scene.CreateObject("UI");
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent(new Canvas());
        scene.Add(canvasObject, ui.Transform);

        // Vertical anchors of 1 pin the title to the top edge, while horizontal anchors 0 to 1
        // with a zero width delta stretch it across the canvas.
        var title = UiObject(scene, "Title", canvasObject.Transform);
        title.RectTransform.AnchorMin = new Vector2(0f, 1f);
        title.RectTransform.AnchorMax = new Vector2(1f, 1f);
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        title.RectTransform.SizeDelta = new Vector2(0f, 220f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, -90f);
        var titleLabel = title.SceneObject.AddComponent(new Label
        {
            Text = "梦境弹球 · 平台演示",
            FontSize = 84f,
            Color = Color.FromHex("#FFF3C4"),
            OutlineColor = Color.FromHex("#3B2B7A"),
            OutlineWidth = 4f,
        });

        var panel = UiObject(scene, "DemoPanel", canvasObject.Transform);
        panel.RectTransform.AnchorMin = new Vector2(0f, 0f);
        panel.RectTransform.AnchorMax = new Vector2(1f, 0f);
        panel.RectTransform.Pivot = new Vector2(0.5f, 0f);
        panel.RectTransform.SizeDelta = new Vector2(0f, 420f);
        panel.SceneObject.AddComponent(new Image { Color = Color.FromHex("#120F2EE6") });

        // In the 420-high panel the counter hangs 30 below the top and covers heights 390 down to
        // 250; the button covers 60 to 220, leaving a gap of 30.
        var counter = UiObject(scene, "Counter", panel.SceneObject.Transform);
        counter.RectTransform.AnchorMin = new Vector2(0f, 1f);
        counter.RectTransform.AnchorMax = new Vector2(1f, 1f);
        counter.RectTransform.Pivot = new Vector2(0.5f, 1f);
        counter.RectTransform.SizeDelta = new Vector2(0f, 140f);
        counter.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        var counterLabel = counter.SceneObject.AddComponent(new Label { FontSize = 64f, Color = Color.White });

        var button = UiObject(scene, "TapButton", panel.SceneObject.Transform);
        button.RectTransform.AnchorMin = new Vector2(0.5f, 0f);
        button.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        button.RectTransform.Pivot = new Vector2(0.5f, 0f);
        button.RectTransform.SizeDelta = new Vector2(520f, 160f);
        button.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        var buttonImage = button.SceneObject.AddComponent(new Image { Color = Color.FromHex("#8C6CFF") });
        var buttonComponent = button.SceneObject.AddComponent(new Button { TargetGraphic = buttonImage });
        var caption = UiObject(scene, "Caption", button.SceneObject.Transform);
        caption.RectTransform.FillParent();
        // The caption covers the whole button, so RaycastTarget = false keeps it from taking the
        // tap meant for the button.
        caption.SceneObject.AddComponent(new Label { Text = "点我", FontSize = 72f, Color = Color.White, RaycastTarget = false });

        // Button and label go in through the initializer because TapCounter.OnCreate subscribes to
        // one and writes the first count to the other.
        panel.SceneObject.AddComponent(new TapCounter { Button = buttonComponent, Label = counterLabel });
        // Starts an endless chain: Grow and Shrink each start the other when their tween
        // completes.
        DemoTitlePulse.Attach(titleLabel);
    }

    /// <summary>
    /// Attaches the RectTransform before the object joins its parent, and returns both so that
    /// callers can lay out one and add components to the other.
    /// </summary>
    private static UiHandle UiObject(Scene scene, string name, Transform parent)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent(new RectTransform());
        scene.Add(obj, parent);
        return new UiHandle(obj, rect);
    }

    private readonly record struct UiHandle(SceneObject SceneObject, RectTransform RectTransform);
}
