/*
 * Pins the exact request targets the game sends, from single bus messages up to a whole start-up
 * and a settlement. Tests of single messages start the game with the offline switch, which
 * silences the start-up requests, and then send on the bus themselves; the online tests script the
 * server's replies and check what is sent next and stored. WaitForTargets steps the game until
 * enough requests have arrived. Where requests may overtake each other both sides are sorted
 * before comparing; where the order matters the target is checked by its index.
 */
using System.Text.RegularExpressions;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Protocol;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Online;

/// <summary>What reaches the server, byte for byte, for each bus message.</summary>
[Collection(SingletonCollection.Name)]
public sealed partial class ServerRequestTests
{
    private const string A = OnlineBoot.AccountId;

    [Fact]
    public void Each_message_sends_its_endpoint_with_the_saved_values_in_order()
    {
        using var online = new OnlineBoot();
        online.StoreAccount(account =>
        {
            account.UserLocation = "广东";
            account.RecordKillCount = 55;
            account.RecordWatchAdCount = 7;
            account.RecordFinishGameTimes = 3;
            account.RecordFinishStageHightest = 12;
            account.RecordSkillupAdtime = 4;
            account.RecordReviveCount = 2;
            account.ContinueLoginCount = 5;
        });
        // The expected playerName text comes from this record: the empty name leaves "NAM." bare,
        // and the worn bullet 1, the worn avatar 2 and the distance 350 become BUL.1, AVT.2 and
        // MD.350. The owned ids are not sent.
        online.Harness.Store.SetRecord("DK_Player", new PlayerData { Name = "", OwnBulletIDs = [1], OwnAvatarIDs = [1, 2], CurPutOnBulletID = 1, CurPutOnAvatarID = 2, CurMeterDistance = 350 });
        // Without the offline switch the start-up requests would take the first places in the list
        // and shift the indexes used below.
        online.Start(game => game.IsOffLine = true);

        (string Message, object? Sender, string Target)[] cases =
        [
            (MessageType.ServerRecordTavrokillcount, 40, $"/Tavrokillcount?account={A}&killcount=55&"),
            (MessageType.ServerRecordTavrokillcount, 60, $"/Tavrokillcount?account={A}&killcount=60&"),
            (MessageType.ServerRecordWatchAdtime, null, $"/TavrowatchAdtime?account={A}&watchAdtime=7&"),
            (MessageType.ServerRecordFinishGameCount, null, $"/Tavrofinishgamecount?account={A}&finishgamecount=PassGame=3&Highest=12&"),
            (MessageType.ServerRecordSkillupAdtime, null, $"/TavroskillupAdtime?account={A}&skillupAdtime=4&"),
            (MessageType.ServerRecordReviveCount, null, $"/Tavrorevivecount?account={A}&revivecount=2&"),
            (MessageType.ServerRecordContinueLoginCount, null, $"/Tavrocontinuelogincount?account={A}&continuelogincount=5&"),
            (MessageType.ServerRecordGetPassGame, null, $"/TavroGetPassGame?account={A}&PassGame=1&"),
            (MessageType.ServerSavePlayerNameData, null, $"/TavrosavePlayerName?account={A}&playerName=NAM.&BUL.1&AVT.2$MD.350&"),
            (MessageType.ServerFisrstLogin, null, $"/TavroFisrstLogin?account={A}&"),
            (MessageType.ServerGetAllRankCount, null, $"/TavroGetAllRankCount?account={A}&"),
            (MessageType.ServerGetRankNickName, null, "/TavroGetRankNickName?location=%E5%B9%BF%E4%B8%9C&"),
            (MessageType.ServerGetUserRank, null, $"/TavroGetUserRank?account={A}&"),
            (MessageType.ServerGetSystemTime, null, "/TavroGetSystemTime?"),
        ];
        for (var i = 0; i < cases.Length; i++)
        {
            MessageManager.Instance.SendMessage(cases[i].Message, cases[i].Sender, null);
            // Waits for this request before the next message is sent, so target i belongs to case
            // i.
            Assert.Equal(cases[i].Target, online.Server.WaitForTargets(i + 1, () => online.Harness.Step())[i]);
        }

        // The sender of the kill message is a new count, and the larger of it and the record is
        // sent: 40 against 55 sends 55, 60 sends 60. The higher value must also have been saved.
        Assert.Equal(60, online.Harness.Store.GetRecord<AccountData>("DK_Account")!.RecordKillCount);
    }

    /// <summary>
    /// The separators of the player data text are &amp;, $ and =, so they must be escaped inside
    /// the name, or "a&amp;BUL.9=x" would read as a second bullet field. Percent, plus, hash,
    /// question mark, space and line breaks are escaped as well; the colon may stay.
    /// </summary>
    [Theory]
    [InlineData("", "NAM.&BUL.1&AVT.1$MD.0")]
    [InlineData("小明", "NAM.%E5%B0%8F%E6%98%8E&BUL.1&AVT.1$MD.0")]
    [InlineData("a&BUL.9=x", "NAM.a%26BUL.9%3Dx&BUL.1&AVT.1$MD.0")]
    [InlineData("b$MD.99999#c", "NAM.b%24MD.99999%23c&BUL.1&AVT.1$MD.0")]
    [InlineData("50%+ ?\r\nHost: x", "NAM.50%25%2B%20%3F%0D%0AHost:%20x&BUL.1&AVT.1$MD.0")]
    public void The_player_name_stays_one_field_of_the_player_data_text(string name, string sent)
    {
        using var online = new OnlineBoot();
        online.StoreAccount();
        online.Harness.Store.SetRecord("DK_Player", new PlayerData { Name = name, OwnBulletIDs = [1], OwnAvatarIDs = [1], CurPutOnBulletID = 1, CurPutOnAvatarID = 1 });
        online.Start(game => game.IsOffLine = true);

        MessageManager.Instance.SendMessage(MessageType.ServerSavePlayerNameData);

        Assert.Equal($"/TavrosavePlayerName?account={A}&playerName={sent}&", online.Server.WaitForTargets(1, () => online.Harness.Step()).Single());
    }

    [Fact]
    public void The_test_player_adder_sends_one_new_account_per_drawn_player_for_each_of_the_34_provinces()
    {
        using var online = new OnlineBoot();
        online.StoreAccount();
        online.Start(game => game.IsOffLine = true);

        // The two numbers bound the draw of players per province; with 1 and 2 one player each is
        // expected, 34 requests in total.
        MessageManager.Instance.SendMessage(MessageType.ServerAddTestPlayer, 1, 2);

        var targets = online.Server.WaitForTargets(34, () => online.Harness.Step());
        // Unescaped first, because the pattern's groups are compared with the readable province
        // names.
        var parsed = targets.Select(t => TestPlayerTarget().Match(Uri.UnescapeDataString(t))).ToList();
        Assert.All(parsed, m => Assert.True(m.Success));
        Assert.Equal(ProvinceNames.All.Order(StringComparer.Ordinal), parsed.Select(m => m.Groups["location"].Value).Order(StringComparer.Ordinal));
        // A player's name is the province followed by its index there, so the only one ends in 0.
        Assert.All(parsed, m => Assert.Equal(m.Groups["location"].Value + "0", m.Groups["name"].Value));
        Assert.Equal(34, parsed.Select(m => m.Groups["account"].Value).Distinct().Count());
        // Guards the comparison above: a province listed twice would appear twice on both sides
        // and still match.
        Assert.Equal(34, ProvinceNames.All.Distinct().Count());
    }

    [Fact]
    public void Online_the_start_up_asks_for_the_first_login_time_and_rank_and_uses_the_replies()
    {
        using var online = new OnlineBoot();
        online.Server.On("TavroFisrstLogin", ServerBehaviour.Text("41"));
        online.Server.On("TavroGetSystemTime", ServerBehaviour.Text("1798000000"));
        online.Server.On("TavroGetUserRank", ServerBehaviour.Text("广东"));
        online.Start();

        // No account was stored beforehand, so the id is the one the game made at its first start
        // and has to be read from it.
        var account = ClientDataManager.Instance._accountData.AccountUUID;
        var targets = online.Server.WaitForTargets(4, () => online.Harness.Step());
        // The three opening requests may arrive in any order, hence the sorting. The streak
        // request is the fourth because it follows from the time reply; with no previous time it
        // reports 1.
        Assert.Equal(
            new[] { $"/TavroFisrstLogin?account={account}&", "/TavroGetSystemTime?", $"/TavroGetUserRank?account={account}&" }.Order(StringComparer.Ordinal),
            targets.Take(3).Order(StringComparer.Ordinal));
        Assert.Equal($"/Tavrocontinuelogincount?account={account}&continuelogincount=1&", targets[3]);
        online.Settle();

        var stored = online.Harness.Store.GetRecord<AccountData>("DK_Account")!;
        // The reply 41 counts the accounts before this one, so the stored number is 42.
        Assert.Equal((true, 42, "广东", 1), (stored.IsFirstLogin, stored.FirstLoginServerNum, stored.UserLocation, stored.ContinueLoginCount));
        Assert.Equal(1798000000L, online.Harness.Store.GetLong("DK_SystemTime"));
        Assert.Contains("服务器返回: 获取首次登录服务器人数 -> 41", online.Info);
    }

    [Fact]
    public void Hostile_start_up_replies_store_nothing()
    {
        using var online = new OnlineBoot();
        // A megabyte of nines: made of digits alone, yet far beyond any usable count.
        online.Server.On("TavroFisrstLogin", new ServerBehaviour.Answer(200, Enumerable.Repeat((byte)'9', 1024 * 1024).ToArray(), Sized: false));
        online.Server.On("TavroGetSystemTime", ServerBehaviour.Text("1798000000; DROP TABLE"));
        online.Server.On("TavroGetUserRank", new ServerBehaviour.Reset());
        online.StoreAccount(account =>
        {
            account.IsFirstLogin = false;
            account.FirstLoginServerNum = -1;
            account.UserLocation = "北京";
            account.ContinueLoginCount = 4;
        });
        // An old time is stored so that an accepted reply would show: 1798000000 would replace it
        // and, after so long a gap, restart the streak of 4 at 1.
        online.Harness.Store.SetLong("DK_SystemTime", 1000);
        online.Start();

        online.Server.WaitForTargets(3, () => online.Harness.Step());
        online.Settle();

        var stored = online.Harness.Store.GetRecord<AccountData>("DK_Account")!;
        Assert.Equal((false, -1, "北京", 4), (stored.IsFirstLogin, stored.FirstLoginServerNum, stored.UserLocation, stored.ContinueLoginCount));
        Assert.Equal(1000L, online.Harness.Store.GetLong("DK_SystemTime"));
        // Exactly three requests also means that no streak was reported, which would have been the
        // fourth.
        Assert.Equal(3, online.Server.Targets.Count);
        Assert.DoesNotContain("判断服务器时间戳，是否进行连续登录游戏累加", online.Info);
    }

    [Fact]
    public void With_the_offline_switch_the_start_up_sends_nothing()
    {
        using var online = new OnlineBoot();
        online.Start(game => game.IsOffLine = true);
        online.Harness.Step(10);

        // The offline start does not even create the object that sends requests, so nothing can go
        // out later in the ten steps.
        Assert.Null(online.Harness.Scene.Find("Boot/HttpManager"));
        Assert.Empty(online.Server.Targets);
    }

    [Fact]
    public void The_settlement_reports_the_run_to_the_server()
    {
        using var online = new OnlineBoot();
        online.StoreAccount(account =>
        {
            account.RecordKillCount = 55;
            account.RecordFinishGameTimes = 2;
            account.RecordFinishStageHightest = 12;
        });
        online.Harness.Store.SetInt("DK_HighStage", 9);
        online.Start();
        // The stored account is already registered, so the start-up sends two requests and no
        // first login. They are awaited here and skipped below, leaving the settlement's four.
        online.Server.WaitForTargets(2, () => online.Harness.Step());
        online.Settle();

        var data = ClientDataManager.Instance;
        // 30 + 10 kills make 40, below the saved record of 55, so the report must still say 55.
        data.CurGameUseData.KillNormalNum = 30f;
        data.CurGameUseData.KillEliteNum = 10f;
        GlobalManager.Instance.PassGameStageByLevelNum = 8;
        // Worked out before the settlement, which adds the reward to the saved distance; reading
        // it afterwards would count the reward twice.
        var distance = data.GetPlayerSaveData().CurMeterDistance + Util.GetEvluateData()!.RewardMeter;
        GlobalManager.Instance.GameSettlement();

        var sent = online.Server.WaitForTargets(6, () => online.Harness.Step()).Skip(2);
        var player = data.GetPlayerSaveData();
        // The finish count rises from 2 to 3 with this pass, while the highest stage stays at the
        // saved 12.
        Assert.Equal(
            new[]
            {
                $"/Tavrokillcount?account={A}&killcount=55&",
                $"/TavroGetPassGame?account={A}&PassGame=1&",
                $"/Tavrofinishgamecount?account={A}&finishgamecount=PassGame=3&Highest=12&",
                $"/TavrosavePlayerName?account={A}&playerName=NAM.&BUL.{player.CurPutOnBulletID}&AVT.{player.CurPutOnAvatarID}$MD.{distance}&",
            }.Order(StringComparer.Ordinal),
            sent.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Destroying_the_main_object_removes_all_fourteen_handlers()
    {
        using var online = new OnlineBoot();
        online.StoreAccount();
        online.Start(game => game.IsOffLine = true);
        // Collects the messages by reflection, taking those whose value begins with "Server". The
        // count of 14 makes the test fail when one is added or removed, so that its handler gets
        // looked at.
        var messages = typeof(MessageType).GetFields().Select(f => (string)f.GetValue(null)!).Where(m => m.StartsWith("Server", StringComparison.Ordinal)).ToList();
        Assert.Equal(14, messages.Count);

        online.Harness.Scene.Destroy(online.Main.SceneObject);
        online.Harness.Step();
        foreach (var message in messages)
        {
            // The two numbers give handlers that expect arguments something to work on. A handler
            // left behind would run without its main object and should show as an error in the
            // log.
            MessageManager.Instance.SendMessage(message, 1, 2);
        }

        Assert.Null(online.Harness.Scene.Find("Boot/HttpManager"));
        Assert.Empty(online.Harness.Messages(Platform.Services.LogLevel.Error));
    }

    /// <summary>
    /// The account is 32 lower-case hex digits, and the name and province end at the next &amp;.
    /// The anchors refuse anything before or after the expected fields.
    /// </summary>
    [GeneratedRegex("^/TavroAddTestPlayer\\?account=(?<account>[0-9a-f]{32})&playerName=(?<name>[^&]+)&location=(?<location>[^&]+)&PassGame=1&$")]
    private static partial Regex TestPlayerTarget();
}
