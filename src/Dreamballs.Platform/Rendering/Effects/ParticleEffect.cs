using System.Numerics;
using Dreamballs.Platform.Rendering.Sprites;

namespace Dreamballs.Platform.Rendering.Effects;

/// <summary>
/// A one-shot burst: <see cref="Play"/> emits <see cref="Count"/> particles from the object's world
/// position, in directions within <see cref="Spread"/> degrees around <see cref="Direction"/>, at speeds
/// between <see cref="MinSpeed"/> and <see cref="MaxSpeed"/> (drawn from the scene's cosmetic stream, never
/// the rules' random numbers).
/// They fall with <see cref="Gravity"/>, grow or shrink from <see cref="StartSize"/> to <see cref="EndSize"/>
/// and blend from <see cref="StartColor"/> to <see cref="EndColor"/> (times <see cref="Renderer.Color"/>)
/// over their lifetime, drawn as the <see cref="Sprite"/> or as discs. Particles move in world space.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private Particle[] particles = [];
    private int liveCount;

    public int Count { get; set; } = 12;

    /// <summary>Seconds each particle lives at most.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Fraction (0…1) by which a particle's lifetime may fall short of <see cref="Lifetime"/>.</summary>
    public float LifetimeVariance { get; set; }

    /// <summary>World units per second.</summary>
    public float MinSpeed { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Centre of the emission cone in degrees, counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 emits all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Diameter in world units at birth.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Diameter in world units at death.</summary>
    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(255, 255, 255, 0);

    /// <summary>Drawn for each particle; null draws discs.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Plays once on the first-activation step.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Destroys the object when the last particle of a burst dies.</summary>
    public bool DestroyOnFinish { get; set; }

    /// <summary>A burst is running: some particle is still alive.</summary>
    public bool IsAlive => liveCount > 0;

    /// <summary>Starts a new burst, replacing any particles still alive.</summary>
    public void Play()
    {
        var count = Math.Max(0, Count);
        if (particles.Length < count)
        {
            particles = new Particle[count];
        }

        var origin = Transform.Position;
        var random = Scene.CosmeticRandom;
        for (var i = 0; i < count; i++)
        {
            var angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
            var speed = random.Range(MinSpeed, MaxSpeed);
            var life = Lifetime * (1f - (Math.Clamp(LifetimeVariance, 0f, 1f) * random.Value()));
            particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = life,
            };
        }

        liveCount = count;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnUpdate(float deltaTime)
    {
        if (liveCount == 0)
        {
            return;
        }

        var alive = 0;
        for (var i = 0; i < liveCount; i++)
        {
            ref var p = ref particles[i];
            if (p.Age >= p.Life)
            {
                continue;
            }

            p.Age += deltaTime;
            p.Velocity.Y -= Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            if (p.Age < p.Life)
            {
                alive++;
            }
        }

        if (alive == 0)
        {
            liveCount = 0;
            if (DestroyOnFinish)
            {
                Scene.Destroy(SceneObject);
            }
        }
    }

    protected internal override void Draw(in RenderContext context)
    {
        for (var i = 0; i < liveCount; i++)
        {
            var p = particles[i];
            if (p.Age >= p.Life)
            {
                continue;
            }

            var t = p.Age / p.Life;
            var diameter = (StartSize + ((EndSize - StartSize) * t)) * context.PixelsPerUnit;
            if (diameter <= 0f)
            {
                continue;
            }

            var color = ColorBlend.Lerp(StartColor, EndColor, t).Multiply(Color);
            var at = context.ToPixel(new Vector3(p.Position, 0f));
            if (Sprite is { } sprite)
            {
                var aspect = sprite.Source.Height / sprite.Source.Width;
                var size = new Vector2(diameter, diameter * aspect);
                var destination = new RectF(at.X, at.Y, size.X, size.Y);
                context.DrawTexture(sprite.Texture, sprite.Source, destination, size / 2f, 0f, color, IsWhiteFlashing);
            }
            else
            {
                context.Graphics.FillCircle(at, diameter / 2f, color);
            }
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}
