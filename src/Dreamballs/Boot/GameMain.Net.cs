using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Platform.Net;
using Dreamballs.Protocol;
using Dreamballs.Screens;
using Dreamballs.Screens.GameOver;
using Dreamballs.Screens.Leaderboard;

namespace Dreamballs.Boot;

// The game-server requests: one bus handler per message builds the query from the saved account and
// sends it; its callback logs the reply and, for the four reading endpoints, uses it.
public sealed partial class GameMain
{
    private const int ContinueLoginMinSeconds = 28800;
    private const int ContinueLoginMaxSeconds = 57599;
    private const int ContinueLoginResetSeconds = 57601;

    /// <summary>Registers the fourteen server-request handlers on the bus.</summary>
    public void RegisterNetRequestMessage()
    {
        foreach (var (message, handler) in NetRequestHandlers())
        {
            MessageManager.Instance.AddListener(message, handler);
        }
    }

    /// <summary>Removes the fourteen handlers, in the order they were registered.</summary>
    public void RemoveNetRequestMessage()
    {
        foreach (var (message, handler) in NetRequestHandlers())
        {
            MessageManager.Instance.RemoveListener(message, handler);
        }
    }

    public void OnServerRecordKillCount(Notification _notification)
    {
        var data = ClientDataManager.Instance;
        data.SetAccountKillCount(_notification.Sender is int kills ? kills : 0, true);
        Send(GameApi.Tavrokillcount, QueryParameters.KillCount, Digits(data.GetAccountSaveData().RecordKillCount), ServerRecordKillCountCallback);
    }

    public void ServerRecordKillCountCallback(HttpOutcome _result, string _reply) => LogReply("服务器返回: 记录击杀怪物数 -> ", _reply);

    public void OnServerRecordWatchAdtime(Notification _notification) =>
        Send(GameApi.TavrowatchAdtime, QueryParameters.WatchAdTime, Digits(Account().RecordWatchAdCount), ServerRecordWatchAdtimeCallback);

    public void ServerRecordWatchAdtimeCallback(HttpOutcome _result, string _reply) => LogReply("服务器返回: 记录完播广告总次数-> ", _reply);

    public void OnServerRecordFinishGameCount(Notification _notification)
    {
        var account = Account();
        var value = FinishGameText.Format(account.RecordFinishGameTimes, account.RecordFinishStageHightest);
        Send(GameApi.Tavrofinishgamecount, QueryParameters.FinishGameCount, value, ServerRecordFinishGameCountCallback);
    }

    public void ServerRecordFinishGameCountCallback(HttpOutcome _result, string _reply) => LogReply("服务器返回: 记录通关次数 -> ", _reply);

    public void OnServerRecordSkillupAdtime(Notification _notification) =>
        Send(GameApi.TavroskillupAdtime, QueryParameters.SkillupAdTime, Digits(Account().RecordSkillupAdtime), ServerRecordSkillupAdtimeCallback);

    public void ServerRecordSkillupAdtimeCallback(HttpOutcome _result, string _reply) => LogReply("服务器返回: 记录关卡升级获得能力观看广告次数 -> ", _reply);

    public void OnServerRecordReviveCount(Notification _notification) =>
        Send(GameApi.Tavrorevivecount, QueryParameters.ReviveCount, Digits(Account().RecordReviveCount), ServerRecordReviveCountCallback);

    public void ServerRecordReviveCountCallback(HttpOutcome _result, string _reply) => LogReply("服务器返回: 记录观看广告复活次数 -> ", _reply);

    public void OnServerRecordContinueLoginCount(Notification _notification) =>
        Send(GameApi.Tavrocontinuelogincount, QueryParameters.ContinueLoginCount, Digits(Account().ContinueLoginCount), ServerRecordContinueLoginCountCallback);

    public void ServerRecordContinueLoginCountCallback(HttpOutcome _result, string _reply) => LogReply("服务器返回: 记录玩家连续登入天数 -> ", _reply);

    public void OnServerRecordGetPassGame(Notification _notification)
    {
        PassGameUpload.Instance.OnSent();
        Send(GameApi.TavroGetPassGame, QueryParameters.PassGame, "1", ServerRecordGetPassGameCallback);
    }

    /// <summary>Only the server's acknowledgement ends a pending pass; the game-over page, when shown, tells the outcome.</summary>
    public void ServerRecordGetPassGameCallback(HttpOutcome _result, string _reply)
    {
        LogReply("服务器返回: 发送玩家通关消息 -> ", _reply);
        if (!PassGameUpload.Instance.OnAnswered(_result, _reply))
        {
            LogManager.Instance.LogWarning(string.Format(CultureInfo.InvariantCulture, "通关消息未获服务器确认（{0}），下次启动时重发: {1}", _result, ReplyText.ForLog(_reply)));
        }

        var ui = UIManager.Instance;
        if (ui.CheckUIEntityAppearOrDisappear(UIViewType.UT_GameOverUI))
        {
            ui.View<GameOverUIView>(UIViewType.UT_GameOverUI).RefreshRankPage();
        }
    }

    /// <summary>The player-data text, its player-chosen name escaped so that it stays one field of that text.</summary>
    public void OnServerSavePlayerNameData(Notification _notification)
    {
        var player = ClientDataManager.Instance.GetPlayerSaveData();
        var sent = new PlayerData
        {
            Name = QueryText.EscapeReserved(player.Name),
            CurPutOnBulletID = player.CurPutOnBulletID,
            CurPutOnAvatarID = player.CurPutOnAvatarID,
            CurMeterDistance = player.CurMeterDistance,
        };
        Send(GameApi.TavrosavePlayerName, QueryParameters.PlayerName, sent.GetDataContent(), ServerSavePlayerNameDataCallback);
    }

    public void ServerSavePlayerNameDataCallback(HttpOutcome _result, string _reply) => LogReply("服务器返回: 设置角色信息完毕 -> ", _reply);

    public void OnServerFisrstLogin(Notification _notification) =>
        HttpManager.Instance.Get(GameApi.TavroFisrstLogin.Name, AccountParameters(), ServerFisrstLoginCallback);

    /// <summary>The number of players registered so far; a reply that is not one (or that cannot grow by one) is ignored.</summary>
    public void ServerFisrstLoginCallback(HttpOutcome _result, string _reply)
    {
        LogReply("服务器返回: 获取首次登录服务器人数 -> ", _reply);
        if (ReplyNumber.TryParseInt32(_reply, out var registered) && registered < int.MaxValue && ServerFisrstLoginCallbackHandle is { } registers)
        {
            registers(registered);
            PassGameUpload.Instance.SendPending();
        }
    }

    public void OnServerGetAllRankCount(Notification _notification) =>
        HttpManager.Instance.Get(GameApi.TavroGetAllRankCount.Name, AccountParameters(), ServerGetAllRankCountCallback);

    /// <summary>Stores, sorts and logs the leaderboard; a rejected reply leaves the stored one as it was.</summary>
    public void ServerGetAllRankCountCallback(HttpOutcome _result, string _reply)
    {
        LogReply("服务器返回: 获取省份人数数据 -> ", _reply);
        var rows = NetUtil.AnalysisRankData(_reply);
        var log = LogManager.Instance;
        if (rows is null)
        {
            log.LogInfo("解析排行榜数据 -> 失败！");
            return;
        }

        var data = ClientDataManager.Instance;
        data.RankListData = rows;
        log.LogInfo("解析排行榜数据 -> 完成！");
        foreach (var row in data.SortRankData() ?? [])
        {
            log.LogInfo(string.Format(CultureInfo.InvariantCulture, "排行榜数据 {0} : {1}", row.AreaNum, row.Area));
        }

        UIManager.Instance.View<RankUIView>(UIViewType.UT_RankUI).RefreshData();
    }

    public void OnServerGetUserRank(Notification _notification) =>
        HttpManager.Instance.Get(GameApi.TavroGetUserRank.Name, AccountParameters(), ServerGetUserRankCallback);

    /// <summary>
    /// The reply is the player's province, or "-1" while the leaderboard does not count the player.
    /// A failed request, or any other reply (logged), leaves the stored province as it was.
    /// </summary>
    public void ServerGetUserRankCallback(HttpOutcome _result, string _reply)
    {
        LogReply("服务器返回: 当前账户通关信息 -> ", _reply);
        if (_result != HttpOutcome.Success)
        {
            return;
        }

        if (!ProvinceNames.IsUserRankReply(_reply))
        {
            LogManager.Instance.LogWarning("省份回复无效，已忽略: " + ReplyText.ForLog(_reply));
            return;
        }

        ClientDataManager.Instance.SetAccountLoaction(_reply);
        if (_reply == Replies.NotRanked)
        {
            PassGameUpload.Instance.OnNotCounted();
        }
    }

    /// <summary>The province came from a reply, so it is escaped to stay one query value.</summary>
    public void OnServerGetRankNickName(Notification _notification) =>
        HttpManager.Instance.Get(GameApi.TavroGetRankNickName.Name, new() { [QueryParameters.Location] = QueryText.EscapeReserved(Account().UserLocation) }, ServerGetRankNickNameCallback);

    public void ServerGetRankNickNameCallback(HttpOutcome _result, string _reply) => LogReply("服务器返回: 获取给定区域的30个通关角色信息 -> ", _reply);

    /// <summary>Sender and Content carry the bounds of a uniform draw per province, lower included, upper excluded.</summary>
    public void OnServerAddTestPlayer(Notification _notification)
    {
        var lower = _notification.Sender is int from ? from : 0;
        var upper = _notification.Content is int to ? to : 0;
        foreach (var province in ProvinceNames.All)
        {
            AddServerTestPlayer(Engine.Random.Range(lower, upper), province);
        }
    }

    /// <summary>One request per test player, each under a new account.</summary>
    public void AddServerTestPlayer(int _count, string _location)
    {
        for (var a = 0; a < _count; a++)
        {
            var contents = new OrderedDictionary<string, string>
            {
                [QueryParameters.Account] = GuidManager.Instance.GenerateGuidByNet(),
                [QueryParameters.PlayerName] = _location + Digits(a),
                [QueryParameters.Location] = _location,
                [QueryParameters.PassGame] = "1",
            };
            HttpManager.Instance.Get(GameApi.TavroAddTestPlayer.Name, contents, ServerAddTestPlayerCallback);
        }
    }

    public void ServerAddTestPlayerCallback(HttpOutcome _result, string _reply) => LogReply("服务器返回: 添加测试账号完成！ -> ", _reply);

    public void OnServerGetSystemTime(Notification _notification) =>
        HttpManager.Instance.Get(GameApi.TavroGetSystemTime.Name, null, TavroGetSystemTimeCallback);

    /// <summary>
    /// The server's time in seconds runs the login-streak rule and becomes the login time; any other
    /// reply, and a time outside <see cref="ServerClockBounds"/> (logged), is ignored.
    /// </summary>
    public void TavroGetSystemTimeCallback(HttpOutcome _result, string _reply)
    {
        LogReply("服务器返回: 获取系统时间戳 -> ", _reply);
        if (!ReplyNumber.TryParseInt64(_reply, out var timestamp))
        {
            return;
        }

        if (!ServerClockBounds.IsPlausible(timestamp))
        {
            LogManager.Instance.LogWarning(string.Format(CultureInfo.InvariantCulture, "服务器时间不可信，已忽略: {0}", timestamp));
            return;
        }

        // The streak and the login time it was counted from are stored in one go, so a crash never counts a day twice.
        var clock = TimeManager.Instance;
        DataSaveManager.Instance.SaveTogether(() =>
        {
            clock.RecordContinueCountByTimestamp(timestamp, RecordContinueCountHandle);
            clock.InitLoginTime(timestamp);
        });
    }

    /// <summary>
    /// The login streak from the time since the previous server-time reply: 8 to 16 hours adds a day,
    /// longer starts over at 1, shorter (and exactly 16 hours) changes nothing.
    /// </summary>
    public void RecordContinueCountHandle(long _timestamp)
    {
        var log = LogManager.Instance;
        log.LogInfo("判断服务器时间戳，是否进行连续登录游戏累加");
        var away = _timestamp - TimeManager.Instance.LoginTime;
        var data = ClientDataManager.Instance;
        var bus = MessageManager.Instance;
        if (away is >= ContinueLoginMinSeconds and <= ContinueLoginMaxSeconds)
        {
            data.SetAccountContinueLoginCount(data.GetAccountSaveData().ContinueLoginCount + 1);
            log.LogInfo("连续登录判断，连续每天登录，进行记录");
            bus.SendMessage(MessageType.ServerRecordContinueLoginCount);
        }
        else if (away >= ContinueLoginResetSeconds)
        {
            data.SetAccountContinueLoginCount(1);
            bus.SendMessage(MessageType.ServerRecordContinueLoginCount);
            log.LogInfo("连续登录判断，超过2天登录，重置累加计数器");
        }
        else
        {
            log.LogInfo("连续登录判断，同一天内登录，不进行累加");
        }
    }

    private static AccountData Account() => ClientDataManager.Instance.GetAccountSaveData();

    private static OrderedDictionary<string, string> AccountParameters() => new() { [QueryParameters.Account] = Account().AccountUUID };

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void LogReply(string prefix, string reply) => LogManager.Instance.LogInfo(prefix + ReplyText.ForLog(reply));

    /// <summary>Sends the account and one statistic.</summary>
    private static void Send(EndpointContract endpoint, string key, string value, CustomDelegateHandle<HttpOutcome, string> callback)
    {
        var contents = AccountParameters();
        contents.Add(key, value);
        HttpManager.Instance.Get(endpoint.Name, contents, callback);
    }

    /// <summary>Built afresh on each call: equal handlers are what removal matches.</summary>
    private (string Message, CustomDelegateHandle<Notification> Handler)[] NetRequestHandlers() =>
    [
        (MessageType.ServerRecordTavrokillcount, OnServerRecordKillCount),
        (MessageType.ServerFisrstLogin, OnServerFisrstLogin),
        (MessageType.ServerAddTestPlayer, OnServerAddTestPlayer),
        (MessageType.ServerGetAllRankCount, OnServerGetAllRankCount),
        (MessageType.ServerRecordFinishGameCount, OnServerRecordFinishGameCount),
        (MessageType.ServerRecordWatchAdtime, OnServerRecordWatchAdtime),
        (MessageType.ServerRecordSkillupAdtime, OnServerRecordSkillupAdtime),
        (MessageType.ServerRecordReviveCount, OnServerRecordReviveCount),
        (MessageType.ServerRecordContinueLoginCount, OnServerRecordContinueLoginCount),
        (MessageType.ServerRecordGetPassGame, OnServerRecordGetPassGame),
        (MessageType.ServerSavePlayerNameData, OnServerSavePlayerNameData),
        (MessageType.ServerGetUserRank, OnServerGetUserRank),
        (MessageType.ServerGetRankNickName, OnServerGetRankNickName),
        (MessageType.ServerGetSystemTime, OnServerGetSystemTime),
    ];
}
