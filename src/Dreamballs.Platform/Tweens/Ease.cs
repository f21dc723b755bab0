namespace Dreamballs.Platform.Tweens;

/// <summary>Shapes of a tween's progress over time; <see cref="Easing.Evaluate"/> gives the curves.</summary>
public enum Ease
{
    Linear,

    /// <summary>Fast start, long gentle landing: 1 − (1 − t)^5.</summary>
    OutQuint,

    /// <summary>Springs out of the start and into the end, overshooting both.</summary>
    InOutElastic,
}
