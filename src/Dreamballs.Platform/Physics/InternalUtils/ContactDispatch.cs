namespace Dreamballs.Platform.Physics.InternalUtils;

/// <summary>
/// Sends contact callbacks to the components of both objects of a pair, the first collider's object
/// first, each in component order. Components added during a callback wait for the next step.
/// </summary>
internal static class ContactDispatch
{
    /// <summary>Begin on both sides unless either collider is already destroyed; false when nothing began.</summary>
    public static bool Begin(in ContactPair pair)
    {
        if (pair.A.IsDestroyed || pair.B.IsDestroyed)
        {
            return false;
        }

        SendWhileBothLive(pair.A, pair.B, true);
        SendWhileBothLive(pair.B, pair.A, true);
        return true;
    }

    public static void Continue(in ContactPair pair)
    {
        SendWhileBothLive(pair.A, pair.B, false);
        SendWhileBothLive(pair.B, pair.A, false);
    }

    /// <summary>End to each side whose object is not destroyed.</summary>
    public static void End(in ContactPair pair)
    {
        SendEnd(pair.A, pair.B);
        SendEnd(pair.B, pair.A);
    }

    /// <summary>Stops as soon as either collider is destroyed, even between two components of one object.</summary>
    private static void SendWhileBothLive(Collider self, Collider other, bool begin)
    {
        var components = self.SceneObject.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (self.IsDestroyed || other.IsDestroyed)
            {
                return;
            }

            var c = components[i];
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
