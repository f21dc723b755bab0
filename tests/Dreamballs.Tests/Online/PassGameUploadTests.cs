/*
 * Follows the pending mark of a passed game through its life: set at settlement, kept over failed
 * replies, sent again at start-up and removed once the server says ok. The mark is a store key
 * holding the account id, so the tests check the store, the request targets, the warnings and the
 * rank page against each other. Started prepares a registered account and scripted server replies,
 * GameOverFromStage9 triggers the settlement, and Headline reads what the page shows. Settle lets
 * replies arrive, so assertions placed before it see the waiting state and those after it the
 * outcome.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Screens;
using Dreamballs.Screens.GameOver;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Online;

/// <summary>The pass of the game reported to the server until it acknowledges it, and what the rank page says meanwhile.</summary>
[Collection(SingletonCollection.Name)]
public sealed class PassGameUploadTests
{
    private const string A = OnlineBoot.AccountId;
    private const string Pass = $"/TavroGetPassGame?account={A}&PassGame=1&";
    /// <summary>
    /// Only the opening words of the warning, so the checks match by prefix and do not depend on
    /// the text that follows.
    /// </summary>
    private const string Unacknowledged = "通关消息未获服务器确认";

    /// <summary>
    /// The last value tells whether the reply counts as an acknowledgement. The body must be
    /// exactly "ok" and the status a success: "ok" with 500 fails on the status, a page containing
    /// ok fails on the body.
    /// </summary>
    public static TheoryData<string, ServerBehaviour, bool> PassAnswers => new()
    {
        { "ok", ServerBehaviour.Text("ok"), true },
        { "ok with an error status", ServerBehaviour.Text("ok", 500), false },
        { "another text", ServerBehaviour.Text("error"), false },
        { "a page holding ok", ServerBehaviour.Text("<html>ok</html>"), false },
        { "a reset connection", new ServerBehaviour.Reset(), false },
    };

    [Theory]
    [MemberData(nameof(PassAnswers))]
    public void Only_the_servers_ok_takes_a_new_pass_off_pending_and_the_rank_page_in_the_rank(string answer, ServerBehaviour behaviour, bool acknowledged)
    {
        using var online = Started(behaviour);

        var view = GameOverFromStage9();

        // The settlement saved the pass as pending before its flag, and sent it; the page waits.
        Assert.Equal((true, A), (Account(online).IsPassGame, online.Harness.Store.GetString(PassGameUpload.PendingKey)));
        // Read before Settle on purpose: once the reply is handled, the sending headline is
        // replaced.
        Assert.Equal((GameOverUIView.SendingRankTitle, GameOverUIView.SendingRankLine), Headline(view));
        online.Settle();

        Assert.Contains(Pass, online.Server.Targets);
        // The mark goes only on an acknowledgement; in the other rows it must survive, or the next
        // start-up would have nothing to send again.
        Assert.Equal(!acknowledged, online.Harness.Store.HasKey(PassGameUpload.PendingKey));
        Assert.Equal(!acknowledged, online.Warnings.Any(w => w.StartsWith(Unacknowledged, StringComparison.Ordinal)));
        Assert.True(acknowledged ? Headline(view) == ("梦境登榜！", null) : Headline(view) == (GameOverUIView.UnsentRankTitle, GameOverUIView.UnacknowledgedRankLine), answer);
    }

    [Fact]
    public void A_pass_acknowledged_before_is_in_the_rank_at_once_and_not_sent_again()
    {
        // The rank "广东" means the server already counts this pass. With the default "-1" the
        // start-up itself would report it again and the last assertion would fail.
        using var online = Started(ServerBehaviour.Text("ok"), account => account.IsPassGame = true, userRank: "广东");

        var view = GameOverFromStage9();
        online.Settle();

        Assert.Equal(("梦境登榜！", null), Headline(view));
        Assert.DoesNotContain(Pass, online.Server.Targets);
    }

    /// <summary>
    /// The rows are the account's own mark acknowledged, its own mark refused with 503, and a mark
    /// left by another account, which must be neither sent nor removed.
    /// </summary>
    [Theory]
    [InlineData(A, true, true)]
    [InlineData(A, false, true)]
    [InlineData("fedcba9876543210fedcba9876543210", true, false)]
    public void A_pending_pass_of_this_account_is_sent_again_at_start_up_with_its_finish_totals(string pendingFor, bool acknowledge, bool sent)
    {
        using var online = new OnlineBoot();
        online.Server.On("TavroGetPassGame", acknowledge ? ServerBehaviour.Text("ok") : ServerBehaviour.Text("", 503));
        online.StoreAccount(account => (account.IsPassGame, account.RecordFinishGameTimes, account.RecordFinishStageHightest) = (true, 2, 9));
        online.Harness.Store.SetString(PassGameUpload.PendingKey, pendingFor);

        online.Start();
        online.Settle();

        var finish = $"/Tavrofinishgamecount?account={A}&finishgamecount=PassGame=2&Highest=9&";
        // Ordinal order puts the pass first, since the G of TavroGetPassGame sorts before the f of
        // Tavrofinishgamecount. Sorting keeps the check independent of arrival order.
        Assert.Equal(sent ? [Pass, finish] : [], online.Server.Targets.Where(t => t == finish || t == Pass).Order(StringComparer.Ordinal));
        // Null stands for a removed key. After a 503, or with another account's id, the key must
        // still hold the value it was given.
        Assert.Equal(sent && acknowledge ? null : pendingFor, online.Harness.Store.HasKey(PassGameUpload.PendingKey) ? online.Harness.Store.GetString(PassGameUpload.PendingKey) : null);
        Assert.Equal(!sent || acknowledge ? [] : [Unacknowledged], online.Warnings.Where(w => w.StartsWith(Unacknowledged, StringComparison.Ordinal)).Select(w => w[..Unacknowledged.Length]));
    }

    /// <summary>
    /// "41" is a count and registers the account; "busy" is no number, so the account stays
    /// unregistered and its pass must not go out.
    /// </summary>
    [Theory]
    [InlineData("41", true)]
    [InlineData("busy", false)]
    public void An_unregistered_account_sends_its_pending_pass_once_the_first_login_registered_it(string firstLogin, bool registered)
    {
        using var online = new OnlineBoot();
        online.Server.On("TavroFisrstLogin", ServerBehaviour.Text(firstLogin));
        online.StoreAccount(account => (account.IsFirstLogin, account.FirstLoginServerNum, account.IsPassGame) = (false, -1, true));
        online.Harness.Store.SetString(PassGameUpload.PendingKey, A);

        online.Start();
        // Two rounds, because the pass follows from the reply to the first login and needs a round
        // of its own to be answered.
        online.Settle();
        online.Settle();

        var targets = online.Server.Targets;
        Assert.Equal(registered, targets.Contains(Pass));
        if (registered)
        {
            Assert.True(targets.ToList().IndexOf(Pass) > targets.ToList().IndexOf($"/TavroFisrstLogin?account={A}&"));
            Assert.False(online.Harness.Store.HasKey(PassGameUpload.PendingKey));
        }
    }

    /// <summary>
    /// "-1" is the reply for an account the server counts in no province. Together with a locally
    /// saved pass it means the report was lost, so it is sent again; a province name means there is
    /// nothing to do.
    /// </summary>
    [Theory]
    [InlineData("-1", true)]
    [InlineData("广东", false)]
    public void A_saved_pass_the_server_does_not_count_is_reported_again(string userRank, bool reported)
    {
        using var online = Started(ServerBehaviour.Text("ok"), account => account.IsPassGame = true, userRank);

        Assert.Equal(reported, online.Server.Targets.Contains(Pass));
        Assert.Equal(reported, online.Warnings.Contains("服务器未计入本账号的通关，重新上报"));
        // Holds in both rows: the repeated report is acknowledged with ok and clears its mark, and
        // without a report none is set.
        Assert.False(online.Harness.Store.HasKey(PassGameUpload.PendingKey));
    }

    /// <summary>Started online on a registered account that reached stage 9 before, its start-up requests answered.</summary>
    private static OnlineBoot Started(ServerBehaviour pass, Action<AccountData>? adjust = null, string userRank = "-1")
    {
        var online = new OnlineBoot();
        // The replies are scripted before Start because the start-up requests already use them.
        online.Server.On("TavroGetPassGame", pass);
        online.Server.On("TavroGetSystemTime", ServerBehaviour.Text("1798000000"));
        online.Server.On("TavroGetUserRank", ServerBehaviour.Text(userRank));
        online.StoreAccount(adjust);
        online.Harness.Store.SetInt("DK_HighStage", 9);
        online.Start();
        online.Settle();
        online.Settle();
        return online;
    }

    /// <summary>A run that reached stage 9 ends: the game-over screen settles it.</summary>
    private static GameOverUIView GameOverFromStage9()
    {
        ClientDataManager.Instance.GAMESTAGE = 9;
        EntityManager.Instance.bPlaying = true;
        // Settles the run within the call, so the caller can still see the page waiting for a
        // reply.
        RunEndFlow.ShowGameOver();
        return UIManager.Instance.View<GameOverUIView>(UIViewType.UT_GameOverUI);
    }

    /// <summary>The headline shown and the line under it; the in-rank headline's line is the layout's (null here).</summary>
    private static (string, string?) Headline(GameOverUIView view)
    {
        // Exactly one of the three labels may be active; Assert.Single also catches a page that
        // shows two headlines or none.
        var shown = new[] { view.InRankText!, view.NoRankText!, view.PendingRankText! }.Where(l => l.SceneObject.ActiveSelf).ToList();
        Assert.Single(shown);
        return shown[0] == view.PendingRankText ? (view.PendingRankText.Text, view.PendingRankSubText!.Text) : (shown[0].Text, null);
    }

    /// <summary>
    /// Reads the saved record and not the live account, so the assertion shows that the flag was
    /// written to the store.
    /// </summary>
    private static AccountData Account(OnlineBoot online) => online.Harness.Store.GetRecord<AccountData>("DK_Account")!;
}
