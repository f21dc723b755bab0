namespace Dreamballs.Platform.UI.Interaction;

/// <summary>
/// A UI component the mouse wheel moves, such as a scroll view. Each frame's turn of the wheel goes to
/// the nearest enabled handler at or above the top-most graphic under the pointer.
/// </summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned by <paramref name="notches"/>: positive away from the user, to see what is above.</summary>
    void OnScroll(float notches);
}
