/*
 * Checks how the game starts: camera size, start-up data, the first server requests, the
 * permission and SDK sequence, and the backdrops. Each test creates a BootFixture, prepares its
 * reachability, stored records or permission, then calls Build and usually runs a frame with Step.
 * Results are read from the log, the store, the recorded messages and the scene objects.
 * Preparation has to come before Build and Step, since start-up reads it there. Much of the state
 * sits in process-wide singletons rather than in the fixture.
 */
using Dreamballs.Boot;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Boot;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they read and
/// write static state such as GameMain.InitedSDK and EntityManager.Instance.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class GameMainBootTests
{
    /// <summary>
    /// The ratio is height over width, and the size does not simply scale with it: 1800/1000 = 1.8
    /// keeps the 8.0 of 1920/1080, while 2340/1080 = 2.1666667 gives 9.6.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 8.0f, "屏幕比例：1.7777778")]
    [InlineData(1080, 2340, 9.6f, "屏幕比例：2.1666667")]
    [InlineData(1000, 1800, 8.0f, "屏幕比例：1.8")]
    public void The_camera_fits_the_screen_ratio(int width, int height, float size, string logged)
    {
        using var boot = new BootFixture(new ScreenSize(width, height));
        boot.Build();

        Assert.Equal(size, boot.Main.SceneObject.GetComponent<Camera>()!.OrthographicSize);
        Assert.Contains(logged, boot.Info);
        Assert.Equal(30, boot.Harness.Scene.TargetFrameRate);
    }

    [Fact]
    public void First_activation_copies_the_switches_loads_the_data_and_leaves_play_stopped()
    {
        using var boot = new BootFixture();
        // Set to true beforehand so that the later check for false proves start-up cleared it.
        EntityManager.Instance.bPlaying = true;
        boot.Build(game => game.IsResetData = true);
        boot.Harness.Step();

        var global = GlobalManager.Instance;
        Assert.True(global.isInitDone);
        Assert.True(global.IsResetSaveData);
        Assert.Equal(boot.Main.PassGameStageByLevelNum, global.PassGameStageByLevelNum);
        Assert.Equal(boot.Main.AttachMoveStep, global.AttachMoveStep);
        Assert.Equal(30, ClientDataManager.Instance.GetAbilityData().Count);
        Assert.False(EntityManager.Instance.bPlaying);
        Assert.Same(boot.Main.SceneObject.GetComponents<Platform.Audio.AudioSource>()[1], AudioManager.Instance.soundPlayer);
        // Compares the whole sorted key list, so a record added to or dropped from the start-up
        // save fails here.
        Assert.Equal(new[] { "DK_AbilityData", "DK_Account", "DK_GameCoin", "DK_HighScore", "DK_HighStage", "DK_Player" }, boot.Harness.Store.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_offline_switch_sends_no_start_up_request()
    {
        using var boot = new BootFixture();
        // With a network present, only the offline switch can explain the silence.
        boot.Harness.Reachability.Forced = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Listen records only what is sent after it, so it has to precede Build.
        boot.Listen(MessageType.ServerFisrstLogin, MessageType.ServerGetSystemTime, MessageType.ServerGetUserRank);
        boot.Build(game => game.IsOffLine = true);
        boot.Harness.Step();

        Assert.Empty(boot.Sent);
    }

    /// <summary>
    /// Reachability is left at the harness default, which start-up reports as not connected.
    /// </summary>
    [Fact]
    public void No_network_sends_nothing_and_logs_the_network_test()
    {
        using var boot = new BootFixture();
        boot.Listen(MessageType.ServerFisrstLogin, MessageType.ServerGetSystemTime, MessageType.ServerGetUserRank);
        boot.Build();
        boot.Harness.Step();

        Assert.Empty(boot.Sent);
        Assert.Contains("[网络检测] 当前没有联网", boot.Info);
    }

    [Fact]
    public void A_new_account_asks_for_its_first_login_and_records_the_number_the_server_gives()
    {
        using var boot = new BootFixture();
        boot.Harness.Reachability.Forced = NetworkReachability.ReachableViaLocalAreaNetwork;
        boot.Listen(MessageType.ServerFisrstLogin, MessageType.ServerGetSystemTime, MessageType.ServerGetUserRank);
        boot.Build();
        boot.Harness.Step();

        Assert.Equal([MessageType.ServerFisrstLogin, MessageType.ServerGetSystemTime, MessageType.ServerGetUserRank], boot.Sent);
        // Plays the server's reply by hand: the reply 41 is stored as 42, one more than the number
        // given.
        boot.Main.ServerFisrstLoginCallbackHandle!(41);
        var account = boot.Harness.Store.GetRecord<AccountData>("DK_Account")!;
        // True here means the first login has been done; a stored account with this flag set skips
        // that request.
        Assert.True(account.IsFirstLogin);
        Assert.Equal(42, account.FirstLoginServerNum);
    }

    [Fact]
    public void A_registered_account_sends_only_the_time_and_rank_requests()
    {
        using var boot = new BootFixture();
        boot.Harness.Reachability.Forced = NetworkReachability.ReachableViaCarrierDataNetwork;
        boot.Harness.Store.SetRecord("DK_Account", new AccountData { AccountUUID = "a", IsFirstLogin = true, FirstLoginServerNum = 7 });
        boot.Listen(MessageType.ServerFisrstLogin, MessageType.ServerGetSystemTime, MessageType.ServerGetUserRank);
        boot.Build();
        boot.Harness.Step();

        Assert.Equal([MessageType.ServerGetSystemTime, MessageType.ServerGetUserRank], boot.Sent);
        // The callback is only in place when a first login was requested, as in the new-account
        // test.
        Assert.Null(boot.Main.ServerFisrstLoginCallbackHandle);
    }

    [Fact]
    public void Without_the_permission_the_request_is_made_once_and_the_sdk_starts_once_at_the_next_focus()
    {
        using var boot = new BootFixture();
        boot.Build();
        boot.Harness.Step();
        Assert.Equal(1, boot.Info.Count(l => l == "Ulbrin, 请授予储存权限!"));
        Assert.False(GameMain.InitedSDK);

        // GainFocus answers the pending permission request before it raises the focus change, so
        // the game already finds the permission granted when focus arrives.
        boot.GainFocus();
        // SDK callbacks cross from the Java UI thread to the main thread, so the test drains the
        // first and then runs a frame before looking.
        boot.SettleSdk();
        Assert.True(GameMain.InitedSDK);
        Assert.Equal(1, boot.Info.Count(l => l == "Ulbrin, 注意！已授予储存权限!"));
        Assert.Contains("0 : activated, Ulbrin", boot.Info);
        // The filter also accepts lines ending in the prefix, such as "0 : activated, Ulbrin", so
        // this proves that completion is logged after activation.
        Assert.Equal("Ulbrin, 初始化完成", boot.Info.Last(l => l.StartsWith("Ulbrin", StringComparison.Ordinal) || l.EndsWith("Ulbrin", StringComparison.Ordinal)));
        Assert.NotNull(boot.Main.Ope);
        Assert.NotNull(GameMain.OpeConfig);

        // A second focus must change nothing: both log counts stay at 1.
        boot.GainFocus();
        boot.SettleSdk();
        Assert.Equal(1, boot.Info.Count(l => l == "Ulbrin, 注意！已授予储存权限!"));
        Assert.Equal(1, boot.Info.Count(l => l == "Ulbrin, 请授予储存权限!"));
    }

    [Fact]
    public void A_granted_permission_starts_the_sdk_at_creation()
    {
        using var boot = new BootFixture();
        // Requesting and then reporting focus grants the permission before the scene exists, so
        // start-up has nothing to ask for.
        boot.Permissions.RequestUserPermission(GameMain.StoragePermissionName);
        boot.Permissions.NotifyFocusGained();
        boot.Build();
        boot.SettleSdk();

        Assert.True(GameMain.InitedSDK);
        Assert.DoesNotContain("Ulbrin, 请授予储存权限!", boot.Info);
        Assert.Contains("Ulbrin, 初始化完成", boot.Info);
    }

    [Fact]
    public void Backdrops_switch_sets_and_music_as_asked()
    {
        using var boot = new BootFixture();
        boot.Build();
        boot.Harness.Step();
        var main = boot.Main;
        // Ordered by flag number, so the set for flag n sits at index n - 1.
        var sets = new[] { (main.Scene01_Bg!, main.Scene01_Floor!), (main.Scene02_Bg!, main.Scene02_Floor!), (main.Scene03_Bg!, main.Scene03_Floor!), (main.Scene04_Bg!, main.Scene04_Floor!) };
        Assert.All(sets, s => Assert.False(s.Item1.ActiveSelf || s.Item2.ActiveSelf, "the stage controller hides every set when it first becomes active"));

        main.SetBackground(GameBackgroundFlag.GameScene1, false);
        // A set counts as shown only when both its sky and its floor are active.
        Assert.Equal([true, false, false, false], sets.Select(s => s.Item1.ActiveSelf && s.Item2.ActiveSelf));
        Assert.NotEqual("BGM_Scene1", AudioManager.Instance.musicPlayer!.ClipName);

        main.SetBackground(GameBackgroundFlag.GameScene3, true);
        Assert.Equal([false, false, true, false], sets.Select(s => s.Item1.ActiveSelf && s.Item2.ActiveSelf));
        Assert.Equal("BGM_Scene3", AudioManager.Instance.musicPlayer.ClipName);

        // None hides the sets but leaves the current music playing, even with the music argument
        // true.
        main.SetBackground(GameBackgroundFlag.None, true);
        Assert.All(sets, s => Assert.False(s.Item1.ActiveSelf || s.Item2.ActiveSelf));
        Assert.Equal("BGM_Scene3", AudioManager.Instance.musicPlayer!.ClipName);
        Assert.True(AudioManager.Instance.musicPlayer.IsPlaying);

        var stageOne = ClientDataManager.Instance.GetGameLevelData()[1];
        ClientDataManager.Instance.CurGameLevelID = 1;
        // No level is named here, so the backdrop expected is that of CurGameLevelID, looked up in
        // the level data instead of being fixed in the test.
        Util.SetCurLevelBackground(-1, false);
        Assert.True(sets[stageOne.SceneBgFlag - 1].Item1.ActiveSelf);
        Assert.Equal($"BGM_Scene{stageOne.SceneBgFlag}", AudioManager.Instance.musicPlayer.ClipName);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1000, 1800)]
    [InlineData(1200, 1600)]
    public void Every_backdrop_set_covers_the_view_and_its_ground_reaches_the_bottom(int width, int height)
    {
        using var boot = new BootFixture(new ScreenSize(width, height));
        boot.Build();
        var main = boot.Main;
        var camera = main.SceneObject.GetComponent<Camera>()!;
        // The orthographic size is half the view's height. Multiplying before dividing keeps the
        // sum in floats, where width / height alone would be 0 for these portrait sizes; 540 by
        // 960 at size 8 gives a half width of 4.5.
        var (halfWidth, halfHeight) = (camera.OrthographicSize * width / height, camera.OrthographicSize);
        for (var set = 1; set <= 4; set++)
        {
            main.SetBackground((GameBackgroundFlag)set, false);
            boot.Harness.Step();
            var bg = Bounds(new[] { main.Scene01_Bg, main.Scene02_Bg, main.Scene03_Bg, main.Scene04_Bg }[set - 1]!);
            Assert.True(Covers(bg, -halfWidth, halfWidth) && bg.Y <= -halfHeight + Slack && bg.YMax >= halfHeight - Slack, $"set {set}'s sky {bg} leaves part of the view bare");
            var floor = new[] { main.Scene01_Floor, main.Scene02_Floor, main.Scene03_Floor, main.Scene04_Floor }[set - 1]!;
            // The ground is the floor sprite plus its direct children. Only the lowest piece has
            // to reach the bottom, but each one has to span the full width.
            var ground = floor.Transform.Children.Select(c => Bounds(c.SceneObject)).Append(Bounds(floor)).ToList();
            Assert.True(ground.Min(b => b.Y) <= -halfHeight, $"set {set}'s ground ends at {ground.Min(b => b.Y)}, above the view's bottom {-halfHeight}");
            Assert.All(ground, b => Assert.True(Covers(b, -halfWidth, halfWidth), $"set {set}'s ground {b} is narrower than the view"));
        }
    }

    /// <summary>
    /// Tolerance in world units, so that float rounding at an edge does not count as a gap.
    /// </summary>
    private const float Slack = 1e-3f;

    private static bool Covers(RectF box, float left, float right) => box.X <= left + Slack && box.XMax >= right - Slack;

    /// <summary>
    /// Works out the sprite's unrotated box from its scaled size and pivot, a fraction of that
    /// size: 10 by 4 at the origin with pivot (0.5, 0.5) starts at (-5, -2). The object needs a
    /// SpriteRenderer with a sprite, and so does each floor child.
    /// </summary>
    private static RectF Bounds(SceneObject sprite)
    {
        var renderer = sprite.GetComponent<SpriteRenderer>()!;
        var scale = sprite.Transform.LossyScale;
        var size = renderer.Sprite!.WorldSize * new System.Numerics.Vector2(scale.X, scale.Y);
        var position = sprite.Transform.Position;
        return new RectF(position.X - (size.X * renderer.Sprite.Pivot.X), position.Y - (size.Y * renderer.Sprite.Pivot.Y), size.X, size.Y);
    }
}
