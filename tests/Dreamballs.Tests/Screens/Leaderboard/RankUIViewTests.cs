/*
 * Exercises the leaderboard view with prepared data: row texts and backdrops, the sleeping
 * figures, the requests sent, and the offline and back-button behaviour. Tests either set
 * RankListData and call RefreshData themselves, or use the fixture's AnswerWith, which delivers a
 * reply within the frame that Show steps. Account location, worn avatar and pass state live in the
 * shared client data and are set before the call that reads them. Texts, ActiveStyles and IsMarked
 * reduce a row or a figure to comparable values.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Leaderboard;

[Collection(SingletonCollection.Name)]
public sealed class RankUIViewTests
{
    [Fact]
    public void A_full_list_fills_every_row_with_rank_province_count_and_the_backdrop_of_its_band()
    {
        using var rank = new RankScreenFixture();
        RankScreenFixture.Data.SetAccountLoaction("四川");
        RankScreenFixture.Data.RankListData = RankScreenFixture.FullList();
        rank.Show();

        rank.View.RefreshData();

        var items = rank.View.CompRankUIItems;
        Assert.Equal(34, items.Length);
        Assert.All(items, item => Assert.True(item.SceneObject.ActiveSelf));
        // Province i counts 40 × (34 − i), so the first row has 40 × 34 = 1360 and the last 40 × 1
        // = 40.
        Assert.Equal(("第1名", "北京", "1360人"), Texts(items[0]));
        Assert.Equal(("第34名", "台湾", "40人"), Texts(items[33]));
        (int Rank, int Style)[] bands = [(1, 1), (2, 2), (8, 2), (9, 3), (15, 3), (16, 4), (25, 4), (26, 5), (34, 5)];
        // The ranks sit on the edges of the bands 1, 2–8, 9–15, 16–25 and 26–34. Styles are
        // numbered from 1 here but ActiveStyles returns indices from 0, hence the minus one;
        // comparing with a one-element array also proves that no second backdrop is active.
        Assert.All(bands, band =>
            Assert.Equal([band.Style - 1], ActiveStyles(items[band.Rank - 1])));
        // The total is 40 × (1 + 2 + … + 34) = 40 × 595 = 23800.
        Assert.Equal("已有 23800 人受到梦境弹球的祝福", rank.View.PassStageTipsText!.Text);
        Assert.Equal("您所在省份当前排名第8名", rank.View.CurRankInfoText!.Text);
        // The scroll index counts from 0 while the text counts from 1: 四川 is at index 7 and reads
        // as rank 8.
        Assert.Equal(7, rank.View.mCurRankIndex);
    }

    [Fact]
    public void A_province_not_listed_or_unknown_is_not_ranked_and_keeps_the_previous_scroll_target()
    {
        using var rank = new RankScreenFixture();
        RankScreenFixture.Data.RankListData = RankScreenFixture.FullList();
        RankScreenFixture.Data.SetAccountLoaction("福建");
        rank.View.RefreshData();
        // Sets up the target that must survive: 福建 stands at index 10 of the full list.
        Assert.Equal(10, rank.View.mCurRankIndex);

        // The first name is in no row and the second is the value of an unknown location; both
        // have to give the same text and leave the index at 10.
        foreach (var location in new[] { "火星", "-1" })
        {
            RankScreenFixture.Data.SetAccountLoaction(location);
            rank.View.RefreshData();

            Assert.Equal("您还未上榜", rank.View.CurRankInfoText!.Text);
            Assert.Equal(10, rank.View.mCurRankIndex);
        }
    }

    [Fact]
    public void A_short_list_shows_only_its_rows_and_later_rows_keep_what_they_showed()
    {
        using var rank = new RankScreenFixture();
        rank.Show();
        Assert.All(rank.View.CompRankUIItems, item => Assert.False(item.SceneObject.ActiveSelf));

        RankScreenFixture.Data.RankListData = RankScreenFixture.FullList().Take(5).ToList();
        rank.View.RefreshData();
        // The second list is shorter than the first, so only row 0 is written again. Rows 1 to 4
        // stay active with the data of the earlier list.
        RankScreenFixture.Data.RankListData = [new RankData { Area = "海南", AreaNum = 7 }];
        rank.View.RefreshData();

        var items = rank.View.CompRankUIItems;
        Assert.Equal(5, items.Count(item => item.SceneObject.ActiveSelf));
        Assert.Equal(("第1名", "海南", "7人"), Texts(items[0]));
        // Left over from the first list, where index 1 counts 40 × 33 = 1320.
        Assert.Equal(("第2名", "广东", "1320人"), Texts(items[1]));
        // The total comes from the current list alone; the rows still showing older provinces add
        // nothing to it.
        Assert.Equal("已有 7 人受到梦境弹球的祝福", rank.View.PassStageTipsText!.Text);
    }

    [Fact]
    public void A_big_province_shows_thirty_figures_and_the_players_small_one_ends_with_the_players_own()
    {
        using var rank = new RankScreenFixture();
        RankScreenFixture.Data.SetAccountLoaction("青海");
        // Avatar 2 gives the player's own figure a sleep state that can be told apart, which is
        // checked on the third figure below.
        RankScreenFixture.Data.SetPlayerPutOnID(DressupTopType.Avatar, 2);
        RankScreenFixture.Data.RankListData =
        [
            new RankData { Area = "广东", AreaNum = 1000 },
            new RankData { Area = "青海", AreaNum = 3 },
        ];
        rank.Show();

        rank.View.RefreshData();
        rank.Screens.Boot.Harness.Step(2);

        var big = rank.View.CompRankUIItems[0].Figures().ToList();
        var own = rank.View.CompRankUIItems[1];
        // Figures are taken in the order of RankerPosList, because the last of the three must be
        // the player's. Single also fails if a place holds no figure or more than one.
        var small = own.RankerPosList.Take(3).Select(p => p.Transform.Children.Single().SceneObject.GetComponent<RankItemEntity>()!).ToList();
        // A count of 1000 is cut to 30, the number of places in a row.
        Assert.Equal(30, big.Count);
        Assert.DoesNotContain(big, IsMarked);
        Assert.Equal(3, own.Figures().Count());
        Assert.Equal([false, false, true], small.Select(IsMarked));
        Assert.Equal(RankItemEntity.SleepDovricState, small[2].Animator.CurrentStateName);
        Assert.All(big.Concat(small), f =>
            Assert.Contains(f.Animator.CurrentStateName, new[] { RankItemEntity.SleepState, RankItemEntity.SleepDovricState }));
    }

    [Fact]
    public void The_players_figure_sleeps_as_the_worn_avatar_and_other_avatars_keep_what_plays()
    {
        using var rank = new RankScreenFixture();
        RankScreenFixture.Data.SetAccountLoaction("西藏");
        rank.Show();
        // Avatar 1 sleeps in one state and avatar 2 in the other. For avatar 3 the figure is first
        // put into the second state by hand, and SetAvatarAnim must then leave it playing.
        foreach (var (avatar, state) in new[] { (1, RankItemEntity.SleepState), (2, RankItemEntity.SleepDovricState), (3, RankItemEntity.SleepDovricState) })
        {
            RankScreenFixture.Data.SetPlayerPutOnID(DressupTopType.Avatar, avatar);
            var item = rank.View.CompRankUIItems[0];
            // Filling the same row again on each pass has to replace the old figure, or Single on
            // the next line would throw.
            item.SetData(1, new RankData { Area = "西藏", AreaNum = 1 });
            var figure = item.Figures().Single();
            if (avatar == 3)
            {
                figure.Animator.Play(RankItemEntity.SleepDovricState);
                figure.SetAvatarAnim();
            }

            rank.Screens.Boot.Harness.Step();
            Assert.Equal(state, figure.Animator.CurrentStateName);
        }
    }

    [Fact]
    public void A_rows_figure_places_are_shuffled_once_and_keep_that_order_on_later_showings_and_replies()
    {
        using var rank = new RankScreenFixture();
        rank.AnswerWith(RankScreenFixture.FullList());
        rank.Show();
        var item = rank.View.CompRankUIItems[0];
        var children = item.Transform.Find("RankerGroup")!.Children.Select(c => c.SceneObject.Name).Order(StringComparer.Ordinal).ToList();
        var first = item.RankerPosList.Select(p => p.SceneObject.Name).ToList();

        rank.Hide();
        rank.Show();
        rank.View.RefreshData();

        // With both sides sorted, equality proves that the shuffled list holds exactly the group's
        // children, none lost or doubled.
        Assert.Equal(children, first.Order(StringComparer.Ordinal));
        // The plain order Pos0 to Pos29 must not come out, which shows that a shuffle took place.
        Assert.NotEqual(Enumerable.Range(0, 30).Select(i => $"Pos{i}"), first);
        // Compares without sorting, so a second shuffle on the later showing or refresh would fail
        // here.
        Assert.Equal(first, item.RankerPosList.Select(p => p.SceneObject.Name));
    }

    [Fact]
    public void Opening_twice_on_the_same_reply_shows_the_same_total_and_hiding_removes_the_figures()
    {
        using var rank = new RankScreenFixture();
        rank.AnswerWith(RankScreenFixture.FullList());

        rank.Show();
        var first = rank.View.PassStageTipsText!.Text;
        // Counted while the screen is shown, since hiding must bring the number to 0.
        var figures = rank.View.CompRankUIItems.Sum(item => item.Figures().Count());
        rank.Hide();
        var left = rank.View.CompRankUIItems.Sum(item => item.Figures().Count());
        rank.Show();

        Assert.Equal("已有 23800 人受到梦境弹球的祝福", first);
        // A total that grew with each reply would read 47600 on the second showing.
        Assert.Equal(first, rank.View.PassStageTipsText.Text);
        // Even the last province has 40 players, more than the 30 places, so all 34 rows are full
        // and 1020 figures stand.
        Assert.Equal(30 * 34, figures);
        Assert.Equal(0, left);
        Assert.Equal(figures, rank.View.CompRankUIItems.Sum(item => item.Figures().Count()));
    }

    [Fact]
    public void A_second_reply_while_shown_replaces_the_figures_instead_of_adding_to_them()
    {
        using var rank = new RankScreenFixture();
        rank.AnswerWith([new RankData { Area = "澳门", AreaNum = 12 }]);
        rank.Show();

        // Show has already applied the reply once, so a refresh that added figures instead of
        // replacing them would place 24 rather than 12.
        rank.View.RefreshData();
        rank.Screens.Boot.Harness.Step();

        Assert.Equal(12, rank.View.CompRankUIItems[0].Figures().Count());
        Assert.All(rank.View.CompRankUIItems[0].RankerPosList, p => Assert.True(p.Transform.Children.Count <= 1));
    }

    /// <summary>
    /// The expected requests are compared in order: a passed player's province is asked for before
    /// the list, and one who has not passed sends the list request alone and gets no my-province
    /// button.
    /// </summary>
    [Theory]
    [InlineData(false, "-1", new[] { MessageType.ServerGetAllRankCount }, false)]
    [InlineData(true, "山西", new[] { MessageType.ServerGetUserRank, MessageType.ServerGetAllRankCount }, true)]
    public void Online_each_showing_asks_for_the_list_and_for_the_province_once_the_game_is_passed(bool passed, string location, string[] requests, bool myProvince)
    {
        using var rank = new RankScreenFixture();
        RankScreenFixture.Data.SetAccountPassGame(passed);
        RankScreenFixture.Data.SetAccountLoaction(location);

        rank.Show();

        var view = rank.View;
        Assert.Equal(requests, rank.Sent);
        Assert.True(view.RankScrollViewRoot!.SceneObject.ActiveSelf);
        Assert.True(view.CurRankInfoRoot!.ActiveSelf);
        Assert.Equal(myProvince, view.LocationBtm!.SceneObject.ActiveSelf);
        Assert.False(view.NoNetworkLabel!.SceneObject.ActiveSelf);
        Assert.False(view.GetDataMask!.ActiveSelf);
        // No list has been supplied, so the screen is checked in its waiting state: empty tips and
        // no active rows, but no notice either.
        Assert.Equal("", view.PassStageTipsText!.Text);
        Assert.All(view.CompRankUIItems, item => Assert.False(item.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Offline_the_screen_shows_the_no_signal_notice_asks_nothing_and_comes_back_when_online()
    {
        using var rank = new RankScreenFixture(online: false);
        RankScreenFixture.Data.SetAccountPassGame(true);
        RankScreenFixture.Data.SetAccountLoaction("山西");

        rank.Show();

        var view = rank.View;
        Assert.Empty(rank.Sent);
        Assert.False(view.RankScrollViewRoot!.SceneObject.ActiveSelf);
        Assert.False(view.CurRankInfoRoot!.ActiveSelf);
        Assert.False(view.LocationBtm!.SceneObject.ActiveSelf);
        Assert.True(view.NoNetworkLabel!.SceneObject.ActiveSelf);
        Assert.Equal("暂未连接到梦境弹球的信号", view.PassStageTipsText!.Text);

        // Going online changes nothing by itself in this test; the screen is hidden and shown
        // again, and that showing brings the list back.
        rank.Hide();
        rank.SetOnline(true);
        rank.Show();
        Assert.True(view.RankScrollViewRoot.SceneObject.ActiveSelf && view.LocationBtm.SceneObject.ActiveSelf);
        Assert.False(view.NoNetworkLabel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Before_start_up_has_finished_a_showing_only_scrolls_to_the_top()
    {
        using var rank = new RankScreenFixture();
        // The flag is cleared after the fixture has booted, so the view exists but its next
        // showing finds start-up unfinished.
        GlobalManager.Instance.isInitDone = false;
        var content = rank.Screens.Boot.Harness.Driver.FindRequired<RectTransform>($"{RankLayout.Screen}/{RankLayout.Rows}");
        // A position away from the top makes the reset visible; starting from 0 the check below
        // would prove nothing.
        content.AnchoredPosition = new(0f, 900f);

        rank.Show();

        Assert.Empty(rank.Sent);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.False(rank.View.NoNetworkLabel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_button_clicks_and_returns_to_the_title()
    {
        using var rank = new RankScreenFixture();
        rank.Show();
        var driver = rank.Screens.Boot.Harness.Driver;

        driver.Tap($"{RankLayout.Screen}/{RankLayout.BackBtn}");
        driver.Step(2);

        Assert.False(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_RankUI));
        Assert.True(ScreensFixture.UI.CheckUIEntityAppearOrDisappear(UIViewType.UT_TitleUI));
        Assert.Contains(rank.Screens.Boot.Harness.Audio.Played, p => p.ClipName.EndsWith("NormalBtnClickAudio", StringComparison.Ordinal));
    }

    private static (string, string, string) Texts(RankUIItem item) =>
        (item.CompRankValueText!.Text, item.CompRankAreaText!.Text, item.CompInRankNumText!.Text);

    /// <summary>
    /// Returns the indices, counted from 0, of the active backdrops, so a caller sees a missing or
    /// an extra one.
    /// </summary>
    private static int[] ActiveStyles(RankUIItem item) =>
        item.CloudBottomSubs.Select((sub, k) => (sub, k)).Where(s => s.sub.ActiveSelf).Select(s => s.k).ToArray();

    /// <summary>
    /// A figure counts as marked only if both its tips object is active and its outline component
    /// is enabled.
    /// </summary>
    private static bool IsMarked(RankItemEntity figure) => figure.Tips!.ActiveSelf && figure.Outter!.Enabled;
}
