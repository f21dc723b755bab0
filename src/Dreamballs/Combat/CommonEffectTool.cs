using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

/// <summary>Removes a one-shot effect object once it has lived <see cref="DeatTimes"/> seconds.</summary>
public sealed class CommonEffectTool : Component
{
    /// <summary>Seconds the object lives.</summary>
    public float DeatTimes;

    /// <summary>Seconds lived so far.</summary>
    public float fDetailTime;

    protected override void OnUpdate(float deltaTime)
    {
        fDetailTime += deltaTime;
        if (DeatTimes <= fDetailTime)
        {
            Scene.Destroy(SceneObject);
        }
    }
}
