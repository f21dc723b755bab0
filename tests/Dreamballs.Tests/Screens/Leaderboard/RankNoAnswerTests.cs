/*
 * Runs the leaderboard through its real requests against a loopback server that fails, stalls or
 * answers with garbage, and once against one that recovers. Boot prepares the account and the
 * server replies, starts the game and waits until start-up is done; Show then opens the screen and
 * returns its view. The tests step the game until the expected state appears and then compare
 * which parts are active. Replies and the server address must be in place before the screen is
 * shown, since showing it sends the request.
 */
using Dreamballs.Core;
using Dreamballs.Protocol;
using Dreamballs.Screens;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Online;

namespace Dreamballs.Tests.Screens.Leaderboard;

/// <summary>The leaderboard against a game server that gives no answer, through the real requests.</summary>
[Collection(SingletonCollection.Name)]
public sealed class RankNoAnswerTests
{
    private const string ListEndpoint = "TavroGetAllRankCount";

    /// <summary>
    /// A null behaviour makes Boot point the game at a closed server. The last value tells whether
    /// the notice is expected: a rejected reply leaves the list in place, with an empty tips text.
    /// </summary>
    public static TheoryData<string, ServerBehaviour?, bool> Replies => new()
    {
        { "nothing listens on the port", null, true },
        { "an error status", ServerBehaviour.Text("<html>502 Bad Gateway</html>", 502), true },
        { "no reply before the time-out", new ServerBehaviour.Stall(), true },
        { "a reply the game rejects", ServerBehaviour.Text("garbage"), false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_list_request_without_an_answer_shows_the_no_signal_notice_in_place_of_the_list_and_the_button(string what, ServerBehaviour? reply, bool notice)
    {
        using var online = Boot(reply);
        var view = Show(online);
        Assert.True(view.LocationBtm!.SceneObject.ActiveSelf, "the my-province button shows while the list is asked for");

        if (notice)
        {
            online.StepUntil(() => view.NoNetworkLabel!.SceneObject.ActiveSelf, $"the notice showed for {what}");
        }
        else
        {
            // Without a notice there is no visible change to wait for, so the game settles before
            // the unchanged state is checked.
            online.Settle();
        }

        Assert.Equal(notice, view.NoNetworkLabel!.SceneObject.ActiveSelf);
        Assert.Equal(!notice, view.RankScrollViewRoot!.SceneObject.ActiveSelf);
        Assert.Equal(!notice, view.CurRankInfoRoot!.ActiveSelf);
        Assert.Equal(!notice, view.LocationBtm.SceneObject.ActiveSelf);
        Assert.Equal(notice ? RankUIView.NoSignalText : "", view.PassStageTipsText!.Text);
    }

    [Fact]
    public void Once_the_server_answers_the_next_showing_fills_the_list_again()
    {
        using var online = Boot(null);
        var view = Show(online);
        online.StepUntil(() => view.NoNetworkLabel!.SceneObject.ActiveSelf, "the notice showed");

        // Boot(null) left the address of a closed server in the settings; this leads the next
        // request to the live one.
        BuildSettings.Current = BuildSettings.Current with { ServerUrl = online.Server.BaseUrl };
        online.Server.On(ListEndpoint, ServerBehaviour.Text(LeaderboardReply.Format([new("广东", 3), new("四川", 2)])));
        // The screen has to be hidden first, so that the following Show counts as a new showing
        // and asks again.
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_RankUI, false);
        view = Show(online);
        // The reply holds two provinces, so the second row becoming active shows that the list has
        // arrived.
        online.StepUntil(() => view.CompRankUIItems[1].SceneObject.ActiveSelf, "the rows filled");
        online.Settle();

        Assert.False(view.NoNetworkLabel!.SceneObject.ActiveSelf);
        Assert.True(view.RankScrollViewRoot!.SceneObject.ActiveSelf);
        Assert.True(view.LocationBtm!.SceneObject.ActiveSelf);
        // The total is 3 + 2 = 5, and 四川 is second in the reply.
        Assert.Equal(("已有 5 人受到梦境弹球的祝福", "您所在省份当前排名第2名"), (view.PassStageTipsText!.Text, view.CurRankInfoText!.Text));
    }

    /// <summary>A passed player placed in 四川; with no <paramref name="reply"/> nothing listens at the server address.</summary>
    private static OnlineBoot Boot(ServerBehaviour? reply)
    {
        // The short time-out bounds the wait in the case where the server stalls.
        var online = new OnlineBoot(timeoutSeconds: 0.5);
        online.StoreAccount(account =>
        {
            account.IsPassGame = true;
            account.UserLocation = "四川";
        });
        online.Server.On("TavroGetUserRank", ServerBehaviour.Text("四川"));
        if (reply is null)
        {
            // A server that is created and disposed at once leaves a well-formed address on which
            // it no longer listens, so the connection itself fails.
            var closed = new LoopbackGameServer();
            closed.Dispose();
            BuildSettings.Current = BuildSettings.Current with { ServerUrl = closed.BaseUrl };
        }
        else
        {
            online.Server.On(ListEndpoint, reply);
        }

        online.Start();
        online.StepUntil(() => GlobalManager.Instance.IsInitDone, "the start-up finished");
        online.Settle();
        return online;
    }

    private static RankUIView Show(OnlineBoot online)
    {
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_RankUI, true);
        online.Harness.Step();
        return UIManager.Instance.View<RankUIView>(UIViewType.UT_RankUI);
    }
}
