using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// An on/off widget; a click flips <see cref="IsOn"/>. In a <see cref="ToggleGroup"/> turning one on
/// turns the others off, and unless the group allows switching off, the last one on stays on.
/// <see cref="Checkmark"/> is enabled exactly while on. <see cref="OnValueChanged"/> hears every change,
/// in the order they happen (the one turned off before the one turned on).
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            if (value is not null)
            {
                value.Register(this);
                if (isOn)
                {
                    value.NotifyToggleOn(this, true);
                }
            }
        }
    }

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    /// <summary>Changes the state without the group's last-one-stays-on rule.</summary>
    internal void ForceOff(bool notify)
    {
        if (!isOn)
        {
            return;
        }

        isOn = false;
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(false);
        }
    }

    protected internal override void OnCreate() => ShowState();

    protected internal override void OnDestroy() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (isOn == value || (!value && group is { AllowSwitchOff: false } && !group.AnyOtherOn(this)))
        {
            return;
        }

        isOn = value;
        ShowState();
        if (value)
        {
            group?.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
