using System.Reflection;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Physics.InternalUtils;

/// <summary>
/// For each collider of a step, the components of its object that handle begin or continue callbacks,
/// in component order, laid out in one array. Taken once per step, so components added during a
/// callback wait for the next step; components whose type keeps the empty base handlers are left out,
/// as calling them would do nothing.
/// </summary>
internal sealed class ContactReceivers
{
    /// <summary>Per component type (by handle, the cheapest key to hash): whether it handles begin or continue.</summary>
    private readonly Dictionary<RuntimeTypeHandle, bool> handlesContacts = [];

    private Component[] receivers = [];
    private int[] starts = [0];
    private int total;

    /// <summary>The receivers of the collider at <paramref name="index"/> in the step's snapshot.</summary>
    public ReadOnlySpan<Component> Of(int index) => receivers.AsSpan(starts[index], starts[index + 1] - starts[index]);

    public void Build(ReadOnlySpan<Collider> colliders)
    {
        var n = colliders.Length;
        if (starts.Length < n + 1)
        {
            starts = new int[Math.Max(n + 1, starts.Length * 2)];
        }

        var used = 0;
        for (var i = 0; i < n; i++)
        {
            starts[i] = used;
            var components = colliders[i].SceneObject.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (!HandlesContacts(Type.GetTypeHandle(c)))
                {
                    continue;
                }

                if (used == receivers.Length)
                {
                    Array.Resize(ref receivers, Math.Max(16, receivers.Length * 2));
                }

                receivers[used++] = c;
            }
        }

        starts[n] = used;
        receivers.AsSpan(used, Math.Max(0, total - used)).Clear();
        total = used;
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
