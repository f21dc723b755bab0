namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// Raises <see cref="OnClick"/> when pressed and released over it while interactable, and
/// <see cref="OnRefusedClick"/> for the same tap while it is not, so a screen can answer a tap on a
/// button that cannot be used now.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnRefusedClick { get; } = new();

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
        else
        {
            OnRefusedClick.Invoke();
        }
    }
}
