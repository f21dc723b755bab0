using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.UI.Core;

/// <summary>A component of a UI object; the object gets a <see cref="Core.RectTransform"/> on first use if it has none.</summary>
public abstract class UiBehaviour : Component
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is null || rectTransform.SceneObjectOrNull != SceneObject)
            {
                rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
            }

            return rectTransform;
        }
    }
}
