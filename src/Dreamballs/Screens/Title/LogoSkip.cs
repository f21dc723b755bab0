using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Screens.Title;

/// <summary>
/// On the logo page: once its fade has begun (the page then lets the pointer through to the menu), a
/// press anywhere ends the fade and hides the page at once, and the press goes on to the menu beneath.
/// </summary>
internal sealed class LogoSkip : Component
{
    protected override void OnUpdate(float deltaTime)
    {
        if (SceneObject.GetComponent<CanvasGroup>() is { BlocksRaycasts: false } page && Scene.Input.PointerPressed)
        {
            Scene.Tweens.Kill(page);
            SceneObject.SetActive(false);
        }
    }
}
