using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Effects;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

/// <summary>
/// The burst a monster ball leaves when a kill is credited for it (not when the field is swept at the
/// end of a run): the <see cref="Effect"/> template at the ball, its particles sized to the ball and its
/// sparks (the child <see cref="SparksName"/>) in <see cref="SparkColor"/>. The particles draw from the
/// cosmetic random stream.
/// </summary>
public sealed class KillBurst : Component
{
    /// <summary>The child of the effect whose particles take the ball's colour.</summary>
    public const string SparksName = "Sparks";

    public ObjectTemplate? Effect;

    public Color SparkColor = Color.White;

    public void Play()
    {
        if (Effect is null)
        {
            return;
        }

        var size = MathF.Abs(Transform.LossyScale.X);
        var burst = Scene.Instantiate(Effect, Transform.Position);
        foreach (var particles in burst.GetComponentsInChildren<ParticleEffect>())
        {
            particles.StartSize *= size;
            particles.EndSize *= size;
            particles.MinSpeed *= size;
            particles.MaxSpeed *= size;
            if (particles.SceneObject.Name == SparksName)
            {
                particles.StartColor = SparkColor;
                particles.EndColor = SparkColor with { A = 0 };
            }
        }
    }
}
