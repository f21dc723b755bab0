using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// Base of pressable widgets. While pressed the widget draws scaled by <see cref="PressedScale"/> (with
/// its children, about its centre) and its <see cref="TargetGraphic"/> tinted by <see cref="PressedTint"/>;
/// once let go the look eases back to rest over <see cref="ReleaseSeconds"/>, so a tap shorter than a
/// frame still shows. When not interactable the target is tinted by <see cref="DisabledTint"/>. The look
/// is applied at draw time, so it never fights tweens on the transform; hit tests ignore it.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerHandler
{
    private Graphic? targetGraphic;

    /// <summary>How pressed the widget looks: 1 while held, easing to 0 after it is let go.</summary>
    private float pressLook;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? SceneObjectOrNull?.GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null && targetGraphic.TintSource == this)
            {
                targetGraphic.TintSource = null;
            }

            targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    public float PressedScale { get; set; } = 0.94f;

    public Color PressedTint { get; set; } = new(205, 205, 220);

    public Color DisabledTint { get; set; } = new(140, 140, 150, 200);

    /// <summary>Seconds the pressed look takes to ease back to rest once the pointer lets go.</summary>
    public float ReleaseSeconds { get; set; } = 0.12f;

    /// <summary>The pointer went down on this widget and has not been released or handed to a drag.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, enabled on a live object, and no canvas group above turns interaction off.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowInteraction(SceneObject);

    internal Color StateTint => !IsInteractable() ? DisabledTint : ColorBlend.Lerp(Color.White, PressedTint, pressLook);

    internal float VisualScale => IsInteractable() ? 1f + ((PressedScale - 1f) * pressLook) : 1f;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = IsInteractable();
        if (IsPressed)
        {
            pressLook = 1f;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public abstract void OnPointerClick(PointerEventData eventData);

    /// <summary>Shows the pressed look once, easing back at once, as for a press from the keyboard.</summary>
    internal void FlashPressed() => pressLook = 1f;

    protected internal override void OnUpdate(float deltaTime)
    {
        if (!IsPressed && pressLook > 0f)
        {
            pressLook = ReleaseSeconds > 0f ? Math.Max(0f, pressLook - (deltaTime / ReleaseSeconds)) : 0f;
        }
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        pressLook = 0f;
    }
}
