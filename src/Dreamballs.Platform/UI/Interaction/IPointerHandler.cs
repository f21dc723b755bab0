namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// A UI component that takes presses. The press goes to the nearest enabled handler on the graphic the
/// pointer went down on or its ancestors; the click follows when the pointer goes up over that same
/// handler and the press did not turn into a drag.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData eventData);

    /// <summary>The press ended: released, or handed to a drag.</summary>
    void OnPointerUp(PointerEventData eventData);

    void OnPointerClick(PointerEventData eventData);
}
