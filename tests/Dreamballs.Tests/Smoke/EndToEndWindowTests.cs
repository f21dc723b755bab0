/*
 * Plays the built game from start to quit with recorded taps and judges it by exit code, pictures,
 * log and save. Each test works on its own GameCopy with tuned tables; the window tests first seed
 * a save there, then record a ScreenWalkScript step by step. Nothing is tapped until
 * GameProcess.Run starts the game with the written script. The helpers Title, StartAndShop and
 * GameOver append shared stretches to the walk, so each relies on the screen the previous steps
 * left open. The pictures are loaded, and the log and save read, only after the process has ended.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Dreamballs.Data;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Pause;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Revive;
using Dreamballs.Screens.Shop;
using Dreamballs.Screens.Title;
using Dreamballs.Screens.Tutorial;
using Dreamballs.Screens.VideoOverlay;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// The real executable walked through every screen by scripted taps, on tables tuned for a short run:
/// a picture of each screen, the screens checked on them, and the save the walk leaves.
/// </summary>
public sealed partial class EndToEndWindowTests : IDisposable
{
    private const int SeededCoins = 200;
    private const int SeededMeters = 30;

    /// <summary>The cultivation row bought: the move-speed boots, which change nothing the run depends on.</summary>
    private const int UpgradeRow = 3;
    /// <summary>
    /// The ability that row 3 buys. The walk taps by row while the price and the saved level are
    /// looked up by this ID, so the two constants have to change together.
    /// </summary>
    private const int UpgradeAbilityID = 8;

    /// <summary>The dress-up slot of the avatar worn: avatar 2.</summary>
    private const int WornSlot = 2;

    /// <summary>Frames the stage's caption veils the field at the start of a run.</summary>
    private const int CaptionFrames = 140;

    /// <summary>
    /// Awaited and then tapped after each purchase or video reward in the walks: the popup has to
    /// be closed before the next step.
    /// </summary>
    private const string Popup = $"{PopupLayout.Screen}/{PopupLayout.CloseBtn}";

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's tables, save or
    /// pictures. This initializer runs before the constructor body, which already needs the copied
    /// tables.
    /// </summary>
    private readonly GameCopy game = new();
    private readonly string shots = Directory.CreateTempSubdirectory("dreamballs-e2e-").FullName;

    public EndToEndWindowTests() => QuickRunTables.Apply(game.Tables);

    public void Dispose()
    {
        // Removes the save, the log and the tuned tables with the copy; pictures worth keeping
        // have to be copied out by Keep before this.
        game.Dispose();
        Directory.Delete(shots, recursive: true);
    }

    [Fact]
    public void The_tuned_tables_pass_the_configuration_check()
    {
        // Checks the tuned tables without a window, so a mistake in the tuning shows here by
        // itself and not only as a walk that gets stuck.
        var check = GameProcess.Run(["--validate-config", game.Tables], withDisplay: false, gameDll: game.Dll);

        Assert.True(check.ExitCode == 0, check.Output + check.Errors);
    }

    [SkippableFact]
    public void A_scripted_walk_through_every_screen_shows_each_and_saves_the_upgrade_the_outfit_the_distance_and_the_videos()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        SeedSave();
        var walk = new ScreenWalkScript(shots);
        Title(walk);
        walk.Tap($"{TitleLayout.Screen}/{TitleLayout.CultivateBtn}").Await($"{CultivateLayout.Screen}/{CultivateLayout.BackBtn}").Shot("cultivate")
            .Tap($"{CultivateLayout.Screen}/{CultivateLayout.Row(UpgradeRow)}/{CultivateLayout.AbilityRow.LvupBtn}").Shot("cultivate-bought", after: 6)
            .Tap($"{CultivateLayout.Screen}/{CultivateLayout.BackBtn}").Await($"{TitleLayout.Screen}/{TitleLayout.DressupBtn}")
            .Tap($"{TitleLayout.Screen}/{TitleLayout.DressupBtn}").Await($"{DressupLayout.Screen}/{DressupLayout.BackBtn}").Shot("dressup-bullets")
            .Tap($"{DressupLayout.Screen}/{DressupLayout.AvatarTab}").Shot("dressup-avatars", after: 6)
            .Tap($"{DressupLayout.Screen}/{DressupLayout.Slot(WornSlot)}/{DressupLayout.ItemSlot.Btn}").Shot("dressup-avatar2-worn", after: 6)
            .Tap($"{DressupLayout.Screen}/{DressupLayout.BackBtn}").Await($"{TitleLayout.Screen}/{TitleLayout.RankBtn}")
            .Tap($"{TitleLayout.Screen}/{TitleLayout.RankBtn}").Await($"{RankLayout.Screen}/{RankLayout.NoNetworkLabel}").Shot("rank-offline")
            .Tap($"{RankLayout.Screen}/{RankLayout.BackBtn}").Await($"{TitleLayout.Screen}/{TitleLayout.StarGameBtn}").Shot("title-again", after: 4);
        StartAndShop(walk, pause: true);
        // First of three videos: it pays for shop offer 3. Closing the shop resumes the run until
        // the hero falls; the second video revives him. At the next fall the walk declines, and
        // GameOver plays the third video to double the distance.
        walk.Tap(Offer(3, LevelupLayout.OfferCard.AdBuyMask)).Await(RewardVideoOverlayLayout.RootName).Shot("video", after: 20)
            .Await($"{RewardVideoOverlayLayout.RootName}/{RewardVideoOverlayLayout.CloseBtn}", 400).Shot("video-ended", after: 2)
            .Tap($"{RewardVideoOverlayLayout.RootName}/{RewardVideoOverlayLayout.CloseBtn}").Await(Popup).Shot("shop-video-bought-popup", after: 6)
            .Tap(Popup).Shot("shop-after-buying", after: 6)
            .Tap($"{LevelupLayout.Screen}/{LevelupLayout.CloseButton}").Shot("fade-mask", after: 8)
            .Await($"{ReviveLayout.Screen}/{ReviveLayout.ReviveBtn}").Shot("revive")
            .Tap($"{ReviveLayout.Screen}/{ReviveLayout.ReviveBtn}").Await($"{RewardVideoOverlayLayout.RootName}/{RewardVideoOverlayLayout.CloseBtn}", 400)
            .Tap($"{RewardVideoOverlayLayout.RootName}/{RewardVideoOverlayLayout.CloseBtn}").Await(Popup).Shot("revived-popup", after: 6)
            .Tap(Popup).Shot("play-after-revive", after: 15)
            .Await($"{ReviveLayout.Screen}/{ReviveLayout.QuitBtn}").Shot("revive-without-video")
            .Tap($"{ReviveLayout.Screen}/{ReviveLayout.QuitBtn}");
        GameOver(walk, doubleByVideo: true);
        walk.Shot("title-end", after: 6).Quit();

        var run = GameProcess.Run(["--offline", "--seed", "7", "--script", walk.Write(), "--save-dir", game.SaveFolder], gameDll: game.Dll);
        // Copied before the first assertion, so a failed run still leaves its pictures to look at.
        Keep(walk, "");

        Assert.True(run.ExitCode == 0, run.Errors);
        // Loaded only once the exit code is known to be 0, since a run that broke off may lack
        // pictures. ToDictionary throws on a repeated key, so every shot in a walk needs its own
        // name.
        var pictures = walk.Shots.ToDictionary(s => s, s => PngPicture.Load(walk.PathOf(s)));
        Assert.All(pictures.Values, p => Assert.Equal((540, 960), (p.Width, p.Height)));
        ChangedFromPrevious(walk, pictures);
        var (video, hud) = (pictures["video"], pictures["hud"]);
        // The four fractions are opposite corners of the compared area. Here it is the whole
        // picture: 540 x 960 is 518,400 pixels, so more than 259,200 must differ.
        Assert.True(video.CountDifferences(pictures["shop"], 0f, 0f, 1f, 1f) > video.Width * video.Height / 2, "the video overlay does not cover the shop");
        // The middle area is 432 x 384, or 165,888 pixels, so 40,000 is about a quarter of it. The
        // pause check below asks for half as many.
        Assert.True(pictures["shop"].CountDifferences(hud, 0.1f, 0.3f, 0.9f, 0.7f) > 40000, "the shop looks like the HUD");
        Assert.True(pictures["pause"].CountDifferences(hud, 0.1f, 0.3f, 0.9f, 0.7f) > 20000, "the pause screen does not show over the HUD");
        Assert.True(pictures["title-again"].CountDifferences(pictures["title"], 0.3f, 0.42f, 0.7f, 0.72f) > 5000, "the title does not show the avatar just worn");
        Assert.True(pictures["fade-mask"].CountBright(0.3f, 0.31f, 0.7f, 0.41f, threshold: 180) > 200, "the fade mask shows no caption of the next stage");
        Assert.True(pictures["revive-without-video"].CountDifferences(pictures["revive"], 0f, 0.4f, 1f, 1f) > 1000, "the second revive screen still looks as if it offered a video");

        var log = File.ReadAllText(Path.Combine(game.SaveFolder, "dreamballs.log"));
        // Takes the first doubling the game logged. Without one the group is empty and int.Parse
        // throws, so a FormatException here means the reward was never doubled.
        var doubled = int.Parse(DoubledReward().Match(log).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var save = ReadSave();
        // Integer division: a score of 257 pays 25 coins. The high score can stand for this run's
        // score because no other run was played on this save.
        var runCoins = save.Score / 10;
        Assert.True(runCoins > 0, "the run earned no coins: the settlement is not reached or the tables changed");
        // With a price of 50 and 25 coins earned, for example, 200 - 50 + 25 leaves 175. The shop
        // offer bought with money is absent from the sum because it is paid from the run's money,
        // not from these coins.
        Assert.Equal(SeededCoins - QuickRunTables.UpgradePrice(game.Tables, UpgradeAbilityID, 0) + runCoins, save.Coins);
        Assert.Equal(1, save.Abilities[UpgradeAbilityID].Level);
        Assert.Equal((2, 1), (save.Player.CurPutOnAvatarID, save.Player.CurPutOnBulletID));
        // The logged number is the whole reward after doubling, not the extra half: a logged 12
        // stands for a reward of 6 and takes the distance from 30 to 42.
        Assert.Equal(SeededMeters + doubled, save.Player.CurMeterDistance);
        Assert.True(doubled > 0 && doubled % 2 == 0, $"the doubled distance reward {doubled} is not twice a reward");
        // Three videos watched in all: one for the shop offer, one for the revival and one for the
        // doubled distance. Only the first two have a counter of their own here.
        Assert.Equal((3, 1, 1), (save.Account.RecordWatchAdCount, save.Account.RecordReviveCount, save.Account.RecordSkillupAdtime));
    }

    /// <summary>
    /// The two sizes lie on either side of the default 540 x 960 in proportion: height is about
    /// 2.17 times width in the first, 1.33 in the second and 1.78 by default.
    /// </summary>
    [SkippableTheory]
    [InlineData(1080, 2340)]
    [InlineData(1200, 1600)]
    public void At_a_tall_and_a_wide_size_the_menus_the_shop_and_the_game_over_pages_are_drawn(int width, int height)
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        SeedSave();
        var walk = new ScreenWalkScript(shots);
        Title(walk);
        walk.Tap($"{TitleLayout.Screen}/{TitleLayout.CultivateBtn}").Await($"{CultivateLayout.Screen}/{CultivateLayout.BackBtn}").Shot("cultivate")
            .Tap($"{CultivateLayout.Screen}/{CultivateLayout.BackBtn}").Await($"{TitleLayout.Screen}/{TitleLayout.DressupBtn}")
            .Tap($"{TitleLayout.Screen}/{TitleLayout.DressupBtn}").Await($"{DressupLayout.Screen}/{DressupLayout.BackBtn}").Shot("dressup-bullets")
            .Tap($"{DressupLayout.Screen}/{DressupLayout.BackBtn}").Await($"{TitleLayout.Screen}/{TitleLayout.StarGameBtn}");
        StartAndShop(walk, pause: false);
        // Declines the first revival, so this walk plays no video and goes straight to the
        // game-over pages.
        walk.Tap($"{LevelupLayout.Screen}/{LevelupLayout.CloseButton}").Await($"{ReviveLayout.Screen}/{ReviveLayout.QuitBtn}").Tap($"{ReviveLayout.Screen}/{ReviveLayout.QuitBtn}");
        GameOver(walk, doubleByVideo: false);
        walk.Quit();

        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        var run = GameProcess.Run(["--offline", "--seed", "7", "--size", size, "--script", walk.Write(), "--save-dir", game.SaveFolder], gameDll: game.Dll);
        // The size in the suffix keeps the two cases from overwriting each other's pictures, or
        // those of the full walk.
        Keep(walk, "-" + size);

        Assert.True(run.ExitCode == 0, run.Errors);
        var pictures = walk.Shots.ToDictionary(s => s, s => PngPicture.Load(walk.PathOf(s)));
        Assert.All(pictures.Values, p => Assert.Equal((width, height), (p.Width, p.Height)));
        ChangedFromPrevious(walk, pictures);
        // The limit grows with the window: 157,950 pixels at 1080 x 2340 and 120,000 at 1200 x
        // 1600, about a fifth of the compared middle area.
        Assert.True(pictures["shop"].CountDifferences(pictures["hud"], 0.1f, 0.3f, 0.9f, 0.7f) > width * height / 16, "the shop looks like the HUD");
    }

    /// <summary>The title once the logo has faded.</summary>
    private static void Title(ScreenWalkScript walk) =>
        walk.Await($"{TitleLayout.Screen}/{TitleLayout.StarGameBtn}").Shot("title", after: 62);

    /// <summary>From the title to the shop after the first stage, with one offer bought with the run's money.</summary>
    private static string Offer(int slot, string button) => $"{LevelupLayout.Screen}/{LevelupLayout.Offer(slot)}/{button}";

    /// <summary>
    /// Needs the title open and leaves the shop open, so the caller decides whether to buy more or
    /// close it. The HUD picture waits out the stage caption, because the shop and pause pictures
    /// are compared with it.
    /// </summary>
    private static void StartAndShop(ScreenWalkScript walk, bool pause)
    {
        walk.Tap($"{TitleLayout.Screen}/{TitleLayout.StarGameBtn}").Await($"{GuideLayout.Screen}/{GuideLayout.Mask}").Shot("tutorial")
            .Tap($"{GuideLayout.Screen}/{GuideLayout.Mask}").Await($"{GameHudLayout.Screen}/{GameHudLayout.PauseBtn}").Shot("hud", after: CaptionFrames);
        if (pause)
        {
            walk.Tap($"{GameHudLayout.Screen}/{GameHudLayout.PauseBtn}").Await($"{PauseLayout.Screen}/{PauseLayout.ResumeBtn}").Shot("pause", after: 6)
                .Tap($"{PauseLayout.Screen}/{PauseLayout.ResumeBtn}").Shot("resumed", after: 6);
        }

        walk.Await($"{LevelupLayout.Screen}/{LevelupLayout.CloseButton}").Shot("shop")
            .Tap(Offer(1, LevelupLayout.OfferCard.MoneyBuyMask)).Await(Popup).Shot("shop-bought-popup", after: 6)
            .Tap(Popup).Shot("shop-after-money", after: 6);
    }

    /// <summary>The rank page, a touch, the evaluation page (doubling the distance by video when asked) and back to the title.</summary>
    private static void GameOver(ScreenWalkScript walk, bool doubleByVideo)
    {
        walk.Await($"{GameOverLayout.Screen}/{GameOverLayout.MaskBtn}").Shot("gameover-rank")
            .Tap($"{GameOverLayout.Screen}/{GameOverLayout.MaskBtn}").Await($"{GameOverLayout.Screen}/{GameOverLayout.QuitBtn}").Shot("gameover-evaluation", after: 45);
        // Doubling has to come before the quit button, which leaves the page for the title.
        if (doubleByVideo)
        {
            walk.Tap($"{GameOverLayout.Screen}/{GameOverLayout.GotRewardBtn}").Await($"{RewardVideoOverlayLayout.RootName}/{RewardVideoOverlayLayout.CloseBtn}", 400)
                .Tap($"{RewardVideoOverlayLayout.RootName}/{RewardVideoOverlayLayout.CloseBtn}").Await(Popup).Shot("gameover-doubled-popup", after: 6)
                .Tap(Popup).Shot("gameover-doubled", after: 6);
        }

        walk.Tap($"{GameOverLayout.Screen}/{GameOverLayout.QuitBtn}").Await($"{TitleLayout.Screen}/{TitleLayout.StarGameBtn}");
    }

    private static void ChangedFromPrevious(ScreenWalkScript walk, Dictionary<string, PngPicture> pictures)
    {
        // Pairs each shot with the one after it: title, cultivate, dressup-bullets gives two
        // pairs. Fewer than 100 differing pixels counts as the same screen, which catches a tap
        // that had no effect. A new shot must therefore differ visibly from its predecessor.
        var same = walk.Shots.Zip(walk.Shots.Skip(1))
            .Where(pair => pictures[pair.Second].CountDifferences(pictures[pair.First], 0f, 0f, 1f, 1f) < 100)
            .Select(pair => $"{pair.Second} looks like {pair.First}")
            .ToList();
        Assert.Empty(same);
    }

    /// <summary>
    /// A save with coins for an upgrade, some distance, one bullet and two avatars owned: the distance
    /// reward bullet stays locked, so dress-up and the evaluation page show what it needs.
    /// </summary>
    private void SeedSave()
    {
        // Five frames without a window let the game create its own save, so only the values the
        // walk needs are changed below and the player record is there to read.
        var boot = GameProcess.Run(["--headless", "--frames", "5", "--offline", "--save-dir", game.SaveFolder], withDisplay: false, gameDll: game.Dll);
        Assert.True(boot.ExitCode == 0, boot.Errors);
        // Opened after the boot process has ended and closed on return, before the walk's process
        // opens the same save.
        using var store = Open();
        store.SetInt("DK_GameCoin", SeededCoins);
        var player = store.GetRecord<PlayerData>("DK_Player")!;
        player.OwnBulletIDs = [1];
        player.OwnAvatarIDs = [1, 2];
        player.CurMeterDistance = SeededMeters;
        store.SetRecord("DK_Player", player);
    }

    /// <summary>
    /// Call it only after the game has ended. The records are taken as present, so a missing one
    /// surfaces as an exception where it is first used.
    /// </summary>
    private (int Coins, int Score, PlayerData Player, AccountData Account, Dictionary<int, AbilitySaveData> Abilities) ReadSave()
    {
        using var store = Open();
        return (store.GetInt("DK_GameCoin"), store.GetInt("DK_HighScore"), store.GetRecord<PlayerData>("DK_Player")!,
            store.GetRecord<AccountData>("DK_Account")!, store.GetRecord<Dictionary<int, AbilitySaveData>>("DK_AbilityData")!);
    }

    private SaveStore Open() => SaveStore.Open(Path.Combine(game.SaveFolder, "save.db"), new PlatformLog());

    /// <summary>Copies the pictures to the folder DREAMBALLS_KEEP_SCREENSHOTS names, for a reviewer to look at.</summary>
    private static void Keep(ScreenWalkScript walk, string suffix)
    {
        var keep = Environment.GetEnvironmentVariable("DREAMBALLS_KEEP_SCREENSHOTS");
        if (string.IsNullOrEmpty(keep))
        {
            return;
        }

        Directory.CreateDirectory(keep);
        // Numbers the copies in walk order, so they sort as they were taken: e2e-01-title.png, or
        // e2e-1080x2340-01-title.png with a suffix. Shots the run never reached are passed over.
        for (var i = 0; i < walk.Shots.Count; i++)
        {
            var source = walk.PathOf(walk.Shots[i]);
            if (File.Exists(source))
            {
                File.Copy(source, Path.Combine(keep, $"e2e{suffix}-{i + 1:00}-{walk.Shots[i]}.png"), overwrite: true);
            }
        }
    }

    /// <summary>
    /// Has to match the game's log wording ("double reward in effect") to the letter; the group
    /// captures the digits right after it.
    /// </summary>
    [GeneratedRegex("双倍奖励生效(\\d+)")]
    private static partial Regex DoubledReward();
}
