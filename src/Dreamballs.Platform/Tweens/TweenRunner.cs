namespace Dreamballs.Platform.Tweens;

/// <summary>Advances the running tweens of one scene.</summary>
public sealed class TweenRunner
{
    internal void Update(float deltaTime)
    {
    }
}
