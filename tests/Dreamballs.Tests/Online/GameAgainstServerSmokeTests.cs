using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Title;
using Dreamballs.Tests.Smoke;

namespace Dreamballs.Tests.Online;

/// <summary>
/// The game executable against our own game server: a seeded autoplay run from a fresh install to its
/// game over, then a second start that opens the leaderboard in a window.
/// </summary>
public sealed class GameAgainstServerSmokeTests : IDisposable
{
    // Seed 3 passes the game (reaches stage 16) and loses its first run within 32 000 frames; the
    // second run is still being played at the end, so nothing of it has been sent yet.
    private static readonly string[] FirstRun = ["--headless", "--autoplay", "--seed", "3", "--frames", "32000"];

    private const string RankButton = $"{TitleLayout.Screen}/{TitleLayout.RankBtn}";

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-against-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public async Task A_first_run_registers_the_player_and_the_server_stores_its_settlement()
    {
        SkipWithoutNetwork();
        await using var server = await OurGameServer.StartAsync();

        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var run = GameProcess.Run([.. FirstRun, "--save-dir", folder, "--server", server.BaseUrl], withDisplay: false);
        var after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Matches(@"autoplay run 1: reached stage (9|\d\d), ", run.Output);
        Assert.Contains("autoplay run 2 (still playing)", run.Output, StringComparison.Ordinal);

        var (account, player, loginTime) = ReadSave();
        var stored = await server.AccountAsync(account.AccountUUID);
        // Start-up: the first login's number N (0: nobody registered before) is kept as N + 1, the
        // server's clock starts the login streak, and the province is the loopback default.
        Assert.Equal((0L, true, 1), (stored.Registration, account.IsFirstLogin, account.FirstLoginServerNum));
        Assert.InRange(loginTime, before, after);
        Assert.Equal((1, 1L), (account.ContinueLoginCount, stored.ContinueLoginCount));
        // Asked at start-up, before the run passed: not on the leaderboard then; counted for the
        // province of its address now.
        Assert.Equal(("-1", "北京"), (account.UserLocation, stored.Province));
        Assert.Equal("北京", await server.GetAsync($"TavroGetUserRank?account={account.AccountUUID}&"));

        // The settlement and the videos watched: the server holds the totals the save holds.
        Assert.True(account.IsPassGame && account.RecordKillCount > 0 && account.RecordReviveCount > 0, "the run did not pass, kill or revive");
        Assert.False(PassPending(), "the server acknowledged the pass, yet it is still pending");
        Assert.Equal(
            (true, account.RecordKillCount, account.RecordFinishGameTimes, account.RecordFinishStageHightest),
            (stored.Passed, (int)stored.KillCount, (int)stored.FinishCount, (int)stored.HighestStage));
        Assert.Equal(
            (account.RecordReviveCount, account.RecordWatchAdCount, account.RecordSkillupAdtime),
            ((int)stored.ReviveCount, (int)stored.WatchAdCount, (int)stored.SkillupAdCount));
        Assert.Equal(player.GetDataContent(), stored.PlayerData);
        Assert.Equal(player.CurMeterDistance, (int)stored.MeterDistance);

        // The server's replies are the forms the game reads: bare numbers, the province, 34 rows.
        Assert.Equal("0", await server.GetAsync($"TavroFisrstLogin?account={account.AccountUUID}&"));
        Assert.Matches(@"^\d+\z", await server.GetAsync("TavroGetSystemTime?"));
        var rows = ParsedRows(await server.GetAsync($"TavroGetAllRankCount?account={account.AccountUUID}&"));
        Assert.Equal((34, "北京", 1L), (rows.Count, rows[0].Area, rows[0].AreaNum));
    }

    [SkippableFact]
    public async Task A_second_start_opens_the_leaderboard_filled_from_the_server()
    {
        SkipWithoutNetwork();
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        await using var server = await OurGameServer.StartAsync();
        var first = GameProcess.Run([.. FirstRun, "--save-dir", folder, "--server", server.BaseUrl], withDisplay: false);
        Assert.True(first.ExitCode == 0, first.Errors);
        await server.AddPassedPlayersAsync("广东", 12);
        await server.AddPassedPlayersAsync("四川", 7);
        await server.AddPassedPlayersAsync("北京", 3);
        await server.AddPassedPlayersAsync("西藏", 1);

        var title = Path.Combine(folder, "title.png");
        var rank = Path.Combine(folder, "rank.png");
        var script = Path.Combine(folder, "rank.txt");
        // The first row shows once the server's list has arrived and filled it.
        File.WriteAllText(script, $"""
            1 await {RankButton}
            +60 screenshot {title}
            +1 tap {RankButton}
            +0 await {RankLayout.Screen}/{RankLayout.Row(0)} 20000
            +75 screenshot {rank}
            +1 quit
            """);
        var second = GameProcess.Run(["--script", script, "--save-dir", folder, "--server", server.BaseUrl]);
        Assert.True(second.ExitCode == 0, second.Errors);
        Keep(title, "title-online");
        Keep(rank, "leaderboard-online");

        var log = File.ReadAllLines(Path.Combine(folder, "dreamballs.log"));
        Assert.Contains(log, line => line.EndsWith("解析排行榜数据 -> 完成！", StringComparison.Ordinal));
        string[] expected = ["排行榜数据 12 : 广东", "排行榜数据 7 : 四川", "排行榜数据 4 : 北京", "排行榜数据 1 : 西藏"];
        var listed = log.Where(line => line.Contains("排行榜数据 ", StringComparison.Ordinal) && line.Contains(" : ", StringComparison.Ordinal))
            .Select(line => line[line.IndexOf("排行榜数据 ", StringComparison.Ordinal)..]).ToList();
        Assert.Equal(34, listed.Count);
        Assert.Equal(expected, listed.Take(4));
        Assert.All(listed.Skip(4), line => Assert.StartsWith("排行榜数据 0 : ", line, StringComparison.Ordinal));
        // The passed player asked for its province too, and the start-up did not register it again.
        Assert.Contains(log, line => line.EndsWith("服务器返回: 当前账户通关信息 -> 北京", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("获取首次登录服务器人数", StringComparison.Ordinal));

        var shot = PngPicture.Load(rank);
        Assert.True(shot.CountDifferences(PngPicture.Load(title), 0.1f, 0.2f, 0.9f, 0.8f) > 5000, "the leaderboard does not show");
    }

    private static List<RankData> ParsedRows(string reply) => NetUtil.AnalysisRankData(reply) ?? throw new Xunit.Sdk.XunitException("the game refuses the reply " + reply);

    private static void SkipWithoutNetwork() =>
        Skip.If(new InternetReachability().Current == NetworkReachability.NotReachable, "no network interface is up, so the game starts offline whatever the options");

    private (AccountData Account, PlayerData Player, long LoginTime) ReadSave()
    {
        using var store = SaveStore.Open(Path.Combine(folder, "save.db"), new PlatformLog());
        return (store.GetRecord<AccountData>("DK_Account")!, store.GetRecord<PlayerData>("DK_Player")!, store.GetLong("DK_SystemTime"));
    }

    private bool PassPending()
    {
        using var store = SaveStore.Open(Path.Combine(folder, "save.db"), new PlatformLog());
        return store.HasKey(PassGameUpload.PendingKey);
    }

    /// <summary>Copies the picture to the folder DREAMBALLS_KEEP_SCREENSHOTS names, for a reviewer to look at.</summary>
    private static void Keep(string path, string name)
    {
        var keep = Environment.GetEnvironmentVariable("DREAMBALLS_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        }
    }
}
