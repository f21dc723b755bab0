using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.UI.Core;

/// <summary>
/// Controls everything below its object at once. <see cref="Alpha"/> multiplies the opacity of the
/// subtree (nested groups multiply); <see cref="Interactable"/> false makes its buttons and toggles
/// inert; <see cref="BlocksRaycasts"/> false lets the pointer pass through its graphics. A group at alpha
/// 0 still blocks the pointer unless it stops blocking raycasts.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when no enabled group on <paramref name="obj"/> or above it turns interaction off.</summary>
    public static bool AllowInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
