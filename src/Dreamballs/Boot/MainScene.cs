using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Content.Templates;
using Dreamballs.DevConsole;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens;
using Dreamballs.Stage;

namespace Dreamballs.Boot;

/// <summary>
/// The game's scene as authored: the backdrop sets, the playing field with the player character, the canvas of the screens,
/// and "Main Camera" carrying the camera, the music and sound sources, the developer console,
/// <see cref="GameMain"/> with its designer values and the stage controller. Building it runs the main
/// object's creation step.
/// </summary>
public static class MainScene
{
    /// <summary>World height of the floor's top edge, where the player stands.</summary>
    public const float FloorTop = -5.9f;

    /// <param name="adjust">Overrides applied to the main object's designer values before it is created (command-line switches).</param>
    public static void Build(Scene scene, Action<GameMain>? adjust = null)
    {
        scene.SortingLayers = GameSortingLayers.Layers;
        var resources = scene.Resources;
        var backdrops = scene.CreateObject("Backdrops");
        var sets = Enumerable.Range(1, 4).Select(i => AddBackdropSet(scene, backdrops.Transform, i, active: i == 1)).ToArray();
        FieldScene.Build(scene);

        var ui = scene.CreateObject(UIManager.CanvasParentName);
        var canvas = new SceneObject(UIManager.CanvasName);
        canvas.AddComponent(new Canvas());
        scene.Add(canvas, ui.Transform);
        ScreenLayouts.Build(scene, canvas.Transform);

        var main = new SceneObject("Main Camera");
        main.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        main.AddComponent(new Camera { Background = Palette.NightSky });
        main.AddComponent(new AudioSource { Loop = true, Volume = 0.6f });
        main.AddComponent(new AudioSource { Volume = 1f });
        main.AddComponent(new LogicDebugConsole());
        var game = new GameMain
        {
            IsOffLine = false,
            IsResetData = false,
            IsKeyBoardMoveControl = true,
            IsSlideMoveControl = false,
            IsTouchMoveControll = false,
            IsShowPlayerTalk = true,
            AttachMoveStep = 2.5f,
            IsOrderCreateMonster = false,
            LevelupChangeAbilityNum = 2,
            InGameBuyCostAccumulation = 6,
            InGameBuyCostAddOrMultAble = false,
            PassGameStageByLevelNum = 8,
            EffectWhiteShield = resources.Load<ObjectTemplate>(EffectTemplates.WhiteShieldKey),
            Scene01_Bg = sets[0].Bg,
            Scene01_Floor = sets[0].Floor,
            Scene01_BGM = Music(resources, 1),
            Scene02_Bg = sets[1].Bg,
            Scene02_Floor = sets[1].Floor,
            Scene02_BGM = Music(resources, 2),
            Scene03_Bg = sets[2].Bg,
            Scene03_Floor = sets[2].Floor,
            Scene03_BGM = Music(resources, 3),
            Scene04_Bg = sets[3].Bg,
            Scene04_Floor = sets[3].Floor,
            Scene04_BGM = Music(resources, 4),
        };
        adjust?.Invoke(game);
        main.AddComponent(game);
        main.AddComponent(new GameLevelController());
        scene.Add(main);
    }

    private static (SceneObject Bg, SceneObject Floor) AddBackdropSet(Scene scene, Transform parent, int index, bool active)
    {
        var bg = new SceneObject($"Scene0{index}_Bg");
        bg.AddComponent(new SpriteRenderer { Sprite = Picture(scene, $"Sprites/Backdrops/scene{index}_bg"), SortingLayerName = "Background" });
        bg.AddComponent(new BackdropCover());
        var floor = new SceneObject($"Scene0{index}_Floor");
        var floorSprite = Picture(scene, $"Sprites/Backdrops/scene{index}_floor");
        floor.AddComponent(new SpriteRenderer { Sprite = floorSprite, SortingLayerName = "Background", SortingOrder = 1 });
        floor.AddComponent(new BackdropCover { WidthOnly = true });
        floor.Transform.LocalPosition = new Vector3(0f, FloorTop - (floorSprite.WorldSize.Y * (1f - floorSprite.Pivot.Y)) + 0.35f, 0f);
        bg.SetActive(active);
        floor.SetActive(active);
        scene.Add(bg, parent);
        scene.Add(floor, parent);
        scene.Add(FloorFill(index, floorSprite), floor.Transform);
        return (bg, floor);
    }

    /// <summary>
    /// The floor strip's bottom rows stretched down past the bottom of the tallest view, so the ground goes
    /// on below the strip instead of ending in an edge over the sky picture.
    /// </summary>
    private static SceneObject FloorFill(int index, Sprite floorSprite)
    {
        const float depth = 4f;
        var source = floorSprite.Source;
        var rows = floorSprite with
        {
            Name = floorSprite.Name + "_fill",
            Source = new RectF(source.X, source.Y + source.Height - 3f, source.Width, 2f),
            Pivot = new Vector2(0.5f, 1f),
        };
        var fill = new SceneObject($"Scene0{index}_FloorFill");
        fill.AddComponent(new SpriteRenderer { Sprite = rows, SortingLayerName = "Background", SortingOrder = 2 });
        // Three texels up, over the strip's last rows, which the filter blends with whatever lies below them.
        var overlap = 3f / floorSprite.PixelsPerUnit;
        fill.Transform.LocalPosition = new Vector3(0f, (-floorSprite.WorldSize.Y * floorSprite.Pivot.Y) + overlap, 0f);
        fill.Transform.LocalScale = new Vector3(1f, depth / rows.WorldSize.Y, 1f);
        return fill;
    }

    private static Sprite Picture(Scene scene, string key) =>
        scene.Resources.Load<Sprite>(key) ?? throw new InvalidOperationException($"The scene needs the picture \"{key}\".");

    private static AudioClip Music(Dreamballs.Platform.Resources.ResourceRegistry resources, int set) =>
        resources.Load<AudioClip>($"Audio/BGM_Scene{set}") ?? throw new InvalidOperationException($"The scene needs the music \"Audio/BGM_Scene{set}\".");
}
