/*
 * Checks how toggles that share a group switch each other, both by taps sent through the scene and
 * by direct assignment. Tabs builds the group and three toggles, hooks their change events to one
 * log and steps the scene once, so a test starts from a settled state. The tests then compare the
 * log, whose order matters, with the toggles' own flags and the group's answers.
 */
using System.Numerics;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.Tests.UI;

public class ToggleTests
{
    private static (UiFixture Ui, ToggleGroup Group, Toggle[] Toggles, List<string> Log) Tabs(bool allowSwitchOff)
    {
        var ui = new UiFixture();
        var bar = ui.Element("Tabs", new Vector2(540, 1700), new Vector2(900, 150));
        var group = bar.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 150, 450 and 750 in the 900-wide bar; at 280 wide the tabs leave
            // gaps of 20, so a tap hits one tab only.
            var tab = ui.Element($"Tab{i}", new Vector2(150 + (300 * i), 75), new Vector2(280, 150), bar);
            tab.AddComponent(new Image());
            var mark = ui.Element("On", new Vector2(140, 75), new Vector2(100, 100), tab).AddComponent(new Image());
            var toggle = tab.AddComponent(new Toggle { Checkmark = mark, Group = group });
            var name = tab.Name;
            toggle.OnValueChanged.AddListener(on => log.Add($"{name}:{(on ? "on" : "off")}"));
            toggles[i] = toggle;
        }

        ui.Step();
        return (ui, group, toggles, log);
    }

    private static void Click(UiFixture ui, Toggle toggle) => ui.Tap(ui.Scene.Ui.FindScreenCenter(toggle.SceneObject)!.Value);

    [Fact]
    public void Turning_one_on_turns_the_others_off_first_and_moves_the_checkmark()
    {
        var (ui, _, toggles, log) = Tabs(allowSwitchOff: false);
        // With switching off disallowed, one toggle has to be on, so the first is already on, and
        // logged, before any tap.
        Assert.Equal(["Tab0:on"], log);

        Click(ui, toggles[2]);

        // The off event comes first, so a listener to Tab2 never sees two tabs on.
        Assert.Equal(["Tab0:on", "Tab0:off", "Tab2:on"], log);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal([false, false, true], toggles.Select(t => t.Checkmark!.Enabled));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_toggle_that_is_on_switches_it_off_only_when_allowed(bool allowSwitchOff, bool staysOn)
    {
        var (ui, group, toggles, _) = Tabs(allowSwitchOff);
        toggles[1].IsOn = true;

        Click(ui, toggles[1]);

        Assert.Equal(staysOn, toggles[1].IsOn);
        Assert.Equal(staysOn, group.AnyTogglesOn());
    }

    [Fact]
    public void A_group_that_allows_switching_off_starts_with_none_on_and_can_be_cleared()
    {
        var (_, group, toggles, log) = Tabs(allowSwitchOff: true);
        Assert.False(group.AnyTogglesOn());

        toggles[0].IsOn = true;
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.False(toggles[0].IsOn);
        group.SetAllTogglesOff();

        // Tab0 went off with no Tab0:off entry: the silent set also silences the toggle it
        // displaces. Clearing the group does notify.
        Assert.Equal(["Tab0:on", "Tab1:off"], log);
        Assert.Empty(group.ActiveToggles());
    }
}
