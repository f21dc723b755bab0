namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// A UI component that follows the pointer while held, such as a scroll view. The nearest enabled handler
/// at or above the pressed graphic hears <see cref="OnInitializeDrag"/> at once; once the pointer has
/// moved past the event system's drag threshold the drag begins and takes the press from any button.
/// </summary>
public interface IDragHandler
{
    /// <summary>The pointer went down inside; a drag may follow.</summary>
    void OnInitializeDrag(PointerEventData eventData);

    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}
