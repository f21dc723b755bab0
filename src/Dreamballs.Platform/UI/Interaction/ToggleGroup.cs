using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// Makes its toggles exclusive: at most one is on. Unless <see cref="AllowSwitchOff"/>, one always is:
/// the group turns its first toggle on at its first activation when none is, and the one that is on
/// cannot be turned off except by turning another on.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    /// <summary>Member toggles in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn() => toggles.Exists(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    /// <summary>Turns every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in toggles.ToArray())
        {
            toggle.ForceOff(notify);
        }
    }

    /// <summary>Turns the first toggle on when switching off is not allowed and none is on.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && toggles.Count > 0 && !AnyTogglesOn())
        {
            toggles[0].IsOn = true;
        }
    }

    internal bool AnyOtherOn(Toggle toggle) => toggles.Exists(t => t != toggle && t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != on)
            {
                toggle.ForceOff(notify);
            }
        }
    }

    protected internal override void OnStart() => EnsureValidState();
}
