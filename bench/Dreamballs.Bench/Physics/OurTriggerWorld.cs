using System.Numerics;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Bench.Physics;

/// <summary>Our engine on a <see cref="BallField"/>: a scene of circle colliders, each with a counting component.</summary>
internal sealed class OurTriggerWorld
{
    private readonly BallField field;
    private readonly Scene scene = new();
    private readonly Transform[] transforms;
    private readonly ContactCounter[] counters;

    public OurTriggerWorld(BallField field)
    {
        this.field = field;
        BenchLayers.Apply(scene.Physics.Layers);
        transforms = new Transform[field.Count];
        counters = new ContactCounter[field.Count];
        var positions = field.Positions;
        for (var i = 0; i < field.Count; i++)
        {
            var obj = new SceneObject($"ball{i}") { Layer = field.Layers[i] };
            obj.Transform.LocalPosition = new Vector3(positions[i], 0f);
            obj.AddComponent(new CircleCollider { Radius = field.Radii[i] });
            counters[i] = obj.AddComponent(new ContactCounter());
            scene.Add(obj);
            transforms[i] = obj.Transform;
        }
    }

    public int TouchingPairs => scene.Physics.TouchingPairCount;

    /// <summary>Contact callbacks the counting components received: begins, continues and ends.</summary>
    public long Callbacks => counters.Sum(c => c.Count);

    /// <summary>Moves the balls one step and runs one physics step with its callbacks.</summary>
    public void Step()
    {
        field.Advance();
        var positions = field.Positions;
        for (var i = 0; i < transforms.Length; i++)
        {
            transforms[i].LocalPosition = new Vector3(positions[i], 0f);
        }

        scene.Physics.Step();
    }

    /// <summary>The trivial game component: counts the callbacks it receives.</summary>
    private sealed class ContactCounter : Component
    {
        public long Count { get; private set; }

        protected internal override void OnContactBegin(Collider other) => Count++;

        protected internal override void OnContactContinue(Collider other) => Count++;

        protected internal override void OnContactEnd(Collider other) => Count++;
    }
}
