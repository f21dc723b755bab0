using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Dreamballs.Bench.Physics;

/// <summary>
/// The peer engine on a <see cref="BallField"/>: one dynamic body per ball (sensors between kinematic
/// bodies never make contacts) with a circle sensor fixture, no gravity and no sleeping, moved to the
/// field's positions before every step. Begin and separation handlers count, like our component.
/// </summary>
internal sealed class PeerTriggerWorld
{
    private readonly BallField field;
    private readonly World world = new(AetherVector2.Zero);
    private readonly Body[] bodies;

    public PeerTriggerWorld(BallField field)
    {
        this.field = field;
        bodies = new Body[field.Count];
        var positions = field.Positions;
        for (var i = 0; i < field.Count; i++)
        {
            var body = world.CreateBody(new AetherVector2(positions[i].X, positions[i].Y), 0f, BodyType.Dynamic);
            body.SleepingAllowed = false;
            var fixture = body.CreateCircle(field.Radii[i], 1f);
            fixture.IsSensor = true;
            fixture.CollisionCategories = (Category)(1 << field.Layers[i]);
            fixture.CollidesWith = (Category)BenchLayers.MaskOf(field.Layers[i]);
            fixture.OnCollision += CountBegin;
            fixture.OnSeparation += CountEnd;
            bodies[i] = body;
        }
    }

    public long Callbacks { get; private set; }

    /// <summary>Contacts the last step found overlapping.</summary>
    public int TouchingPairs
    {
        get
        {
            var touching = 0;
            foreach (var contact in world.ContactList)
            {
                touching += contact.IsTouching ? 1 : 0;
            }

            return touching;
        }
    }

    /// <summary>Moves the balls one step and runs one world step.</summary>
    public void Step()
    {
        field.Advance();
        var positions = field.Positions;
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].SetTransform(new AetherVector2(positions[i].X, positions[i].Y), 0f);
        }

        world.Step(BallField.StepSeconds);
    }

    private bool CountBegin(Fixture sender, Fixture other, Contact contact)
    {
        Callbacks++;
        return true;
    }

    private void CountEnd(Fixture sender, Fixture other, Contact contact) => Callbacks++;
}
