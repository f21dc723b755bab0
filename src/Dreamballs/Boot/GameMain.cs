using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Boot;

/// <summary>
/// The component that starts the game, on "Main Camera". Created: frame rate, camera fit, SDK start-up.
/// First active: the advertising wrapper, switches, audio, screens, configuration and saved data, server handlers, the title
/// flow and the first server requests. It also owns the four backdrop sets. Nothing runs every frame.
/// </summary>
public sealed partial class GameMain : Component, IGameMain
{
    /// <summary>Storage permission the SDK start-up waits for.</summary>
    public const string StoragePermissionName = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>The SDK start-up has been made; stops repeats on regaining focus.</summary>
    public static bool InitedSDK;

    /// <summary>The storage permission has been asked for once.</summary>
    public bool RequestedPermission;

    public bool IsOffLine;

    public bool IsResetData;

    public bool IsKeyBoardMoveControl;

    public bool IsSlideMoveControl;

    public bool IsTouchMoveControll;

    /// <summary>Shield effect spawned by the shield ability.</summary>
    public ObjectTemplate? EffectWhiteShield;

    public bool IsShowPlayerTalk;

    /// <summary>World units per second at which equal stuck bullets slide together; 0 means 1.</summary>
    public float AttachMoveStep;

    public bool IsOrderCreateMonster;

    public int LevelupChangeAbilityNum;

    public int InGameBuyCostAccumulation;

    public bool InGameBuyCostAddOrMultAble;

    public int PassGameStageByLevelNum;

    public SceneObject? Scene01_Bg;
    public SceneObject? Scene01_Floor;
    public AudioClip? Scene01_BGM;
    public SceneObject? Scene02_Bg;
    public SceneObject? Scene02_Floor;
    public AudioClip? Scene02_BGM;
    public SceneObject? Scene03_Bg;
    public SceneObject? Scene03_Floor;
    public AudioClip? Scene03_BGM;
    public SceneObject? Scene04_Bg;
    public SceneObject? Scene04_Floor;
    public AudioClip? Scene04_BGM;

    /// <summary>Run by the first-login reply with the number the server returned.</summary>
    public CustomDelegateHandle<int>? ServerFisrstLoginCallbackHandle;

    /// <summary>The publisher game key: a setting of the build.</summary>
    public static string GAME_KEY => BuildSettings.Current.GameKey;

    /// <summary>The "Main Camera" object's main component, or null when the scene has none.</summary>
    public static GameMain? Find() => Engine.Scene.Find("Main Camera")?.GetComponent<GameMain>();

    ObjectTemplate? IGameMain.EffectWhiteShield => EffectWhiteShield;

    protected override void OnCreate()
    {
        Scene.TargetFrameRate = 30;
        GameFitConfig();
        InitSDK();
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (focused && !InitedSDK)
        {
            InitSDK();
        }
    }

    protected override void OnStart()
    {
        AdManager.Instance.Init();
        CopySwitches();
        OnInitGame();
        RegisterNetRequestMessage();
        RunGameFlow();
        OnInitServerConfig();
    }

    protected override void OnDestroy() => RemoveNetRequestMessage();

    /// <summary>Orthographic size 9.6 on screens taller than 1.8 × their width, else 8.</summary>
    public void GameFitConfig()
    {
        var screen = Scene.Screen;
        var ratio = screen.Height / (float)screen.Width;
        LogManager.Instance.LogInfo(string.Format(System.Globalization.CultureInfo.InvariantCulture, "屏幕比例：{0}", ratio));
        var camera = SceneObject.GetComponent<Camera>() ?? throw new InvalidOperationException("\"Main Camera\" has no camera.");
        camera.OrthographicSize = ratio > 1.8f ? 9.6f : 8.0f;
    }

    private void CopySwitches()
    {
        var global = GlobalManager.Instance;
        global.IsResetSaveData = IsResetData;
        global.IsKeyBoardMoveControl = IsKeyBoardMoveControl;
        global.IsSlideMoveControl = IsSlideMoveControl;
        global.IsTouchMoveControl = IsTouchMoveControll;
        global.IsShowPlayerTalk = IsShowPlayerTalk;
        global.AttachMoveStep = AttachMoveStep;
        global.IsOrderCreateMonster = IsOrderCreateMonster;
        global.LevelupChangeAbilityNum = LevelupChangeAbilityNum;
        global.isOffLine = IsOffLine;
        global.InGameBuyCostAccumulation = InGameBuyCostAccumulation;
        global.InGameBuyCostAddOrMultAble = InGameBuyCostAddOrMultAble;
        global.PassGameStageByLevelNum = PassGameStageByLevelNum;
    }
}
