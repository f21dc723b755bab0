/*
 * Exercises the outfit screen: its bullet and avatar tabs, the item slots, wearing an owned item,
 * and what happens on leaving. Open enters from the title, SlotButton and the tab constants give
 * scene paths for taps, and AssertGrid compares the whole slot grid with a fresh save. Items a
 * test needs are granted before Open, so the slots are filled with them as owned. Results are read
 * from the view, the player save and the messages recorded by the boot fixture.
 */
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Services;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.Title;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Dressup;

[Collection(SingletonCollection.Name)]
public sealed class DressupTests
{
    private const string AvatarTab = $"{DressupLayout.Screen}/{DressupLayout.AvatarTab}";
    private const string BulletTab = $"{DressupLayout.Screen}/{DressupLayout.BulletTab}";

    [Fact]
    public void A_fresh_save_shows_item_one_owned_and_worn_and_the_others_as_question_marks_on_both_tabs()
    {
        using var menus = new MenuScreens();
        var view = Open(menus);
        AssertGrid(view, DressupTopType.Bullet, "月光泡泡", slots: 3);

        menus.Tap(AvatarTab);

        AssertGrid(view, DressupTopType.Avatar, "瞌睡行者", slots: 3);
        Assert.Contains("选中角色页签", menus.Harness.Messages(LogLevel.Information));
        Assert.False(view.BulletTG!.IsOn);

        // The avatar tab is showing at this point, so the tap counts as a change and writes its
        // log line. On the tab already shown it would be ignored.
        menus.Tap(BulletTab);
        AssertGrid(view, DressupTopType.Bullet, "月光泡泡", slots: 3);
        Assert.Contains("选中子弹页签", menus.Harness.Messages(LogLevel.Information));
        Assert.False(view.AvatarTG!.IsOn);
    }

    [Fact]
    public void The_tab_shown_ignores_its_own_tap_and_an_item_not_owned_ignores_taps_without_a_click()
    {
        using var menus = new MenuScreens();
        var view = Open(menus);
        // Taken after the screen is open, so only the two taps below could raise the count.
        var clicks = menus.Clicks;

        menus.Tap(BulletTab);
        // A fresh save owns item one only, so slot 2 stands for an item the player does not have.
        menus.Tap(SlotButton(2));

        Assert.Equal(clicks, menus.Clicks);
        Assert.True(view.BulletTG!.IsOn);
        Assert.Equal(1, ClientDataManager.Instance.GetPlayerSaveData().CurPutOnBulletID);
    }

    [Fact]
    public void Wearing_an_owned_item_stores_it_and_moves_the_marker_and_a_second_tap_keeps_it()
    {
        using var menus = new MenuScreens();
        ClientDataManager.Instance.AddPlayerDressupID(DressupTopType.Bullet, 3);
        var view = Open(menus);

        menus.Tap(SlotButton(3));
        // The second tap hits the item already worn; it must not take it off.
        menus.Tap(SlotButton(3));

        // Reads the stored record and not the manager's memory, so it shows that the tap itself
        // saved the choice without leaving the screen.
        Assert.Equal(3, menus.Harness.Store.GetRecord<PlayerData>("DK_Player")!.CurPutOnBulletID);
        Assert.Equal([false, false, true], view.UIItems.Take(3).Select(s => s.CurPutOnLabel!.ActiveSelf));
        Assert.Equal("金箍星珠", view.UIItems[2].NameText!.Text);
    }

    /// <summary>Avatar taps made on the avatar tab before the back button, and how many times the player data goes to the server.</summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 2 }, 1)]
    [InlineData(new[] { 2, 1 }, 0)]
    public void Leaving_sends_the_player_data_once_only_when_what_is_worn_changed(int[] worn, int sends)
    {
        using var menus = new MenuScreens();
        ClientDataManager.Instance.AddPlayerDressupID(DressupTopType.Avatar, 2);
        // Sending depends on the connection, so the game is put online and the network reported as
        // reachable. The offline test sets neither and expects no message.
        GlobalManager.Instance.isOffLine = false;
        menus.Harness.Reachability.Forced = NetworkReachability.ReachableViaLocalAreaNetwork;
        // From here on the boot fixture records this message in Sent, which the count below is
        // read from.
        menus.Screens.Boot.Listen(MessageType.ServerSavePlayerNameData);
        var view = Open(menus);
        menus.Tap(AvatarTab);

        // What counts is the outfit at the end compared with the one at the start, not the number
        // of taps. A fresh save wears avatar 1, so tapping 2 sends once, while tapping 2 and then
        // 1 ends where it began and sends nothing.
        foreach (var avatar in worn)
        {
            menus.Tap(SlotButton(avatar));
        }

        menus.Tap($"{DressupLayout.Screen}/{DressupLayout.BackBtn}");

        Assert.Equal(sends, menus.Screens.Boot.Sent.Count);
        Assert.Equal([TitleLayout.Screen], menus.Shown);
        // The player left from the avatar tab, yet the view has to be back on the bullet tab for
        // its next showing.
        Assert.Equal(DressupTopType.Bullet, view.ToggleType);
        Assert.True(view.BulletTG!.IsOn);
    }

    [Fact]
    public void Offline_a_changed_outfit_is_kept_but_not_sent()
    {
        using var menus = new MenuScreens();
        ClientDataManager.Instance.AddPlayerDressupID(DressupTopType.Avatar, 2);
        menus.Screens.Boot.Listen(MessageType.ServerSavePlayerNameData);
        Open(menus);
        menus.Tap(AvatarTab);
        menus.Tap(SlotButton(2));

        menus.Tap($"{DressupLayout.Screen}/{DressupLayout.BackBtn}");

        Assert.Empty(menus.Screens.Boot.Sent);
        // The choice survives locally although nothing was sent.
        Assert.Equal(2, ClientDataManager.Instance.GetPlayerSaveData().CurPutOnAvatarID);
    }

    [Fact]
    public void An_item_whose_record_kind_does_not_match_its_category_leaves_the_slot_unbound()
    {
        using var menus = new MenuScreens();
        var view = Open(menus);
        // In a fresh save the first slot is bound to item one and shows the worn marker, so both
        // asserts below prove that the mismatched record cleared something.
        var slot = view.UIItems[0];

        // A bullet record that claims the avatar category: the type and TopType disagree, so the
        // slot must not accept it.
        slot.SetData(new BulletData { ID = 1, TopType = DressupTopType.Avatar });

        Assert.Null(slot.mDressupData);
        Assert.False(slot.CurPutOnLabel!.ActiveSelf);
    }

    /// <summary>
    /// Enters through the title's own button handler, then steps once before the view is handed
    /// out.
    /// </summary>
    private static DressupUIView Open(MenuScreens menus)
    {
        menus.ShowTitle(waitForLogo: false).OnClickDressupBC();
        menus.Harness.Step();
        return menus.View<DressupUIView>(UIViewType.UI_DressupUI);
    }

    /// <summary>Only the first item owned and worn, the rest shown but unknown, the slots past the catalogue hidden.</summary>
    private static string SlotButton(int slot) => $"{DressupLayout.Screen}/{DressupLayout.Slot(slot)}/{DressupLayout.ItemSlot.Btn}";

    /// <summary>
    /// Fits a save that owns and wears item one alone, and a call with three slots, because the
    /// expected lists below have exactly three entries.
    /// </summary>
    private static void AssertGrid(DressupUIView view, DressupTopType tab, string firstName, int slots)
    {
        Assert.Equal(tab, view.ToggleType);
        // Covers the whole grid, including the slots beyond the catalogue: with 3 slots, indexes 0
        // to 2 are active and the rest are not.
        Assert.Equal(Enumerable.Range(0, view.UIItems.Count).Select(i => i < slots), view.UIItems.Select(s => s.SceneObject.ActiveSelf));
        var shown = view.UIItems.Take(slots).ToList();
        Assert.Equal([true, false, false], shown.Select(s => s.Icon!.SceneObject.ActiveSelf));
        Assert.Equal([false, true, true], shown.Select(s => s.QuestionMark!.ActiveSelf));
        Assert.Equal([true, false, false], shown.Select(s => s.CurPutOnLabel!.ActiveSelf));
        Assert.Equal([firstName, "", ""], shown.Select(s => s.NameText!.Text));
        // A locked item says how it is earned: the distance reward (item 2) its distance; nothing grants item 3.
        Assert.Equal([false, true, true], shown.Select(s => s.UnlockText!.SceneObject.ActiveSelf));
        // The expected distance comes from the slot's own record, so a change to the reward data
        // does not break the test.
        Assert.Equal($"{shown[1].mDressupData!.RewardOnMeters}米解锁", shown[1].UnlockText!.Text);
        Assert.Equal(DressupUIItem.NotYetEarnableText, shown[2].UnlockText!.Text);
        // After a tab change this shows that the slots were bound to the other category and not
        // merely relabelled.
        Assert.All(shown, s => Assert.Equal(tab, s.mDressupData!.TopType));
        Assert.NotNull(shown[0].Icon!.Sprite);
    }
}
