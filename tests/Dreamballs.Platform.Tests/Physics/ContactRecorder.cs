/*
 * Turns contact callbacks into text entries that tests can compare as a list. Recorders given the
 * same list interleave their entries in callback order.
 */
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Physics;

/// <summary>Writes "self:kind:other" (object names) for every contact callback into a shared journal.</summary>
internal sealed class ContactRecorder(List<string> journal) : Component
{
    public Action<Collider>? OnBegin { get; set; }

    protected internal override void OnContactBegin(Collider other)
    {
        // Written before OnBegin runs, so the entry comes ahead of anything the hook causes, such
        // as destroying either object.
        journal.Add($"{SceneObject.Name}:begin:{other.SceneObject.Name}");
        OnBegin?.Invoke(other);
    }

    protected internal override void OnContactContinue(Collider other) => journal.Add($"{SceneObject.Name}:continue:{other.SceneObject.Name}");

    protected internal override void OnContactEnd(Collider other) => journal.Add($"{SceneObject.Name}:end:{other.SceneObject.Name}");
}
