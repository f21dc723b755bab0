namespace Dreamballs.Platform.Physics.Broadphase;

/// <summary>One registration of a collider; stale once the collider is disabled or registered anew.</summary>
internal readonly record struct Registration(Collider Collider, long Sequence)
{
    public bool IsCurrent(PhysicsWorld world) => Collider.World == world && Collider.RegistrationSequence == Sequence;
}
