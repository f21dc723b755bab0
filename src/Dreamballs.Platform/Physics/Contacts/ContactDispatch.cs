namespace Dreamballs.Platform.Physics.Contacts;

/// <summary>
/// Sends contact callbacks to the components of both objects of a pair, the first collider's object
/// first, each in component order. Begin and continue go to the receivers taken at the start of the
/// step (<see cref="Collider.ContactReceivers"/>); end goes to the object's components as they are then.
/// </summary>
internal static class ContactDispatch
{
    /// <summary>Begin on both sides unless either collider is already destroyed; false when nothing began.</summary>
    public static bool Begin(Collider a, Collider b)
    {
        if (a.IsDestroyed || b.IsDestroyed)
        {
            return false;
        }

        SendWhileBothLive(a, b, true);
        SendWhileBothLive(b, a, true);
        return true;
    }

    public static void Continue(Collider a, Collider b)
    {
        SendWhileBothLive(a, b, false);
        SendWhileBothLive(b, a, false);
    }

    /// <summary>End to each side whose object is not destroyed.</summary>
    public static void End(Collider a, Collider b)
    {
        SendEnd(a, b);
        SendEnd(b, a);
    }

    /// <summary>Stops as soon as either collider is destroyed, even between two components of one object.</summary>
    private static void SendWhileBothLive(Collider self, Collider other, bool begin)
    {
        foreach (var c in self.ContactReceivers)
        {
            if (self.IsDestroyed || other.IsDestroyed)
            {
                return;
            }

            if (!c.Enabled || !c.Created || c.DestroyedSelf)
            {
                continue;
            }

            if (begin)
            {
                c.OnContactBegin(other);
            }
            else
            {
                c.OnContactContinue(other);
            }
        }
    }

    private static void SendEnd(Collider self, Collider other)
    {
        var owner = self.SceneObject;
        var components = owner.Components;
        var count = components.Count;
        for (var i = 0; i < count && !owner.IsDestroyed; i++)
        {
            var c = components[i];
            if (c.Enabled && c.Created && !c.DestroyedSelf)
            {
                c.OnContactEnd(other);
            }
        }
    }
}
