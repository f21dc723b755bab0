/*
 * Boots the authored scene twice against one in-process server and follows one account from
 * registration to the leaderboard. The first boot lets the server register the account; direct
 * requests then mark it and four others as passed; the second boot restores the same account and
 * reads the title and the rank page. The server outlives both boots, so what it stored for the
 * first is there to answer the second.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Screens;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Title;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Online;

/// <summary>The authored scene booted against our own game server: the title's join order and the leaderboard it fills.</summary>
[Collection(SingletonCollection.Name)]
public sealed class OurServerBootTests
{
    [Fact]
    public async Task A_second_start_shows_the_join_order_and_the_leaderboard_shows_the_servers_counts()
    {
        await using var server = await OurGameServer.StartAsync();
        // Takes the first place in the join order; without it nobody would precede the game's
        // account and the title would expect 1.
        await server.GetAsync($"TavroFisrstLogin?account={Guid.NewGuid():N}&");

        AccountData first;
        using (var online = Boot(server))
        {
            online.Start();
            online.StepUntil(() => ClientDataManager.Instance._accountData.IsFirstLogin, "the first login was answered");
            online.Settle();
            // Taken before this boot is disposed, because the direct requests and the second boot
            // need its id and join number.
            first = ClientDataManager.Instance._accountData;
        }

        // One account registered before this one: the server answers 1, the game keeps 2. Not passed
        // yet, the player is on no row of the leaderboard.
        Assert.Equal((2, "-1"), (first.FirstLoginServerNum, first.UserLocation));

        // Passed since, as have others: the next start learns the province the player is counted for.
        await server.AddPassedPlayersAsync("广东", 3);
        await server.AddPassedPlayersAsync("北京", 1);
        await server.GetAsync($"TavroGetPassGame?account={first.AccountUUID}&PassGame=1&");
        await server.GetAsync($"Tavrofinishgamecount?account={first.AccountUUID}&finishgamecount=PassGame=1&Highest=8&");
        using (var online = Boot(server))
        {
            online.StoreAccount(account =>
            {
                account.AccountUUID = first.AccountUUID;
                account.FirstLoginServerNum = first.FirstLoginServerNum;
                account.IsPassGame = true;
            });
            online.Start();
            online.StepUntil(() => GlobalManager.Instance.IsInitDone, "the start-up finished");
            online.Settle();
            Assert.Equal("您是第2位入梦者", View<TItleUIVIew>(UIViewType.UT_TitleUI).ServerIndexText!.Text);
            Assert.Equal("北京", ClientDataManager.Instance._accountData.UserLocation);

            UIManager.Instance.SetUIEntityAppear(UIViewType.UT_RankUI, true);
            online.StepUntil(() => ClientDataManager.Instance.RankListData is { Count: 34 }, "the leaderboard arrived");
            var rank = View<RankUIView>(UIViewType.UT_RankUI);
            var rows = rank.CompRankUIItems;
            // Beijing's 2 is the one added player plus this account, which the server counts
            // there. 3 + 2 gives the 5 of the tips line, and 2 behind Guangdong's 3 makes the
            // province second.
            Assert.Equal(("广东", "3人", "北京", "2人"), (rows[0].CompRankAreaText!.Text, rows[0].CompInRankNumText!.Text, rows[1].CompRankAreaText!.Text, rows[1].CompInRankNumText!.Text));
            Assert.Equal(("已有 5 人受到梦境弹球的祝福", "您所在省份当前排名第2名"), (rank.PassStageTipsText!.Text, rank.CurRankInfoText!.Text));
        }
    }

    private static OnlineBoot Boot(OurGameServer server)
    {
        var online = new OnlineBoot();
        // Must come before Start, whose requests go to this address; the copy leaves the other
        // build settings as they were.
        BuildSettings.Current = BuildSettings.Current with { ServerUrl = server.BaseUrl };
        return online;
    }

    private static T View<T>(UIViewType type)
        where T : UIViewBase => UIManager.Instance.View<T>(type);
}
