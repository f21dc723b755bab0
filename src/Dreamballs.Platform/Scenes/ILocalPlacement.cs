using System.Numerics;

namespace Dreamballs.Platform.Scenes;

/// <summary>
/// A component that works out its object's local x and y from values of its own (a UI object's
/// rectangle from its anchors), so that the transform and the component never disagree about the place.
/// </summary>
internal interface ILocalPlacement
{
    /// <summary>Brings the transform's local x and y up to date; called before the transform reads them.</summary>
    void Refresh();

    /// <summary>Takes a local x and y written to the transform as the new place; the transform keeps z.</summary>
    void Place(Vector2 localPosition);
}
