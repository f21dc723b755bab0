using System.Numerics;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Content.Demo;

/// <summary>Falls under gravity and bounces back up whenever its collider starts touching the floor or a wall.</summary>
public sealed class DemoBall : Component
{
    public Vector2 Velocity { get; set; }

    public float Gravity { get; set; } = -9f;

    /// <summary>Upward speed given by a floor contact.</summary>
    public float BounceSpeed { get; set; } = 9f;

    public int Bounces { get; private set; }

    protected override void OnUpdate(float deltaTime)
    {
        Velocity += new Vector2(0f, Gravity * deltaTime);
        Transform.LocalPosition += new Vector3(Velocity * deltaTime, 0f);
        Transform.LocalRotation -= Velocity.X * 40f * deltaTime;
    }

    protected override void OnContactBegin(Collider other)
    {
        switch (other.SceneObject.Name)
        {
            case "floor":
                Velocity = Velocity with { Y = BounceSpeed };
                Bounces++;
                break;
            case "left":
                Velocity = Velocity with { X = MathF.Abs(Velocity.X) };
                break;
            case "right":
                Velocity = Velocity with { X = -MathF.Abs(Velocity.X) };
                break;
        }
    }
}
