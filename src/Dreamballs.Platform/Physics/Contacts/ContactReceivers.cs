using System.Reflection;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Physics.Contacts;

/// <summary>
/// Keeps each collider's <see cref="Collider.ContactReceivers"/>: the components of its object that
/// handle begin or continue callbacks, in component order. Refreshed at the start of every step, and
/// only for objects whose components changed, so components added during a callback wait for the next
/// step; components whose type keeps the empty base handlers are left out, as calling them would do
/// nothing.
/// </summary>
internal sealed class ContactReceivers
{
    /// <summary>Per component type (by handle, the cheapest key to hash): whether it handles begin or continue.</summary>
    private readonly Dictionary<RuntimeTypeHandle, bool> handlesContacts = [];
    private readonly List<Component> buffer = [];

    public void Refresh(ReadOnlySpan<Collider> colliders)
    {
        foreach (var collider in colliders)
        {
            var owner = collider.SceneObject;
            if (collider.ReceiversVersion == owner.ComponentsVersion)
            {
                continue;
            }

            buffer.Clear();
            var components = owner.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (HandlesContacts(Type.GetTypeHandle(components[k])))
                {
                    buffer.Add(components[k]);
                }
            }

            // A new array, never one changed in place: a step reads the receivers it began with.
            collider.ContactReceivers = [.. buffer];
            collider.ReceiversVersion = owner.ComponentsVersion;
        }
    }

    private bool HandlesContacts(RuntimeTypeHandle type)
    {
        if (!handlesContacts.TryGetValue(type, out var handles))
        {
            handles = OverridesBeginOrContinue(Type.GetTypeFromHandle(type)!);
            handlesContacts.Add(type, handles);
        }

        return handles;
    }

    private static bool OverridesBeginOrContinue(Type type) =>
        Overrides(type, nameof(Component.OnContactBegin)) || Overrides(type, nameof(Component.OnContactContinue));

    private static bool Overrides(Type type, string handler) =>
        type.GetMethod(handler, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collider)])?.DeclaringType != typeof(Component);
}
