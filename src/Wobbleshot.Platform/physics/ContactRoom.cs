using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// Gives a new Jitter body room for its contacts up front. Jitter grows a body's set of touching pairs and
/// list of connected bodies from nothing on its first touches, so every body of a freshly loaded duel (the
/// fighters' particles, the stage, the shots) would make garbage on its first hits in the fight; sized when
/// the body is made, while the scene loads, they cost nothing later. A body joined to others (a particle to
/// its springs' ends) gets the room on top of those. The world's table of touching pairs gets its room when
/// the world is made: it grows one shard at a time, over dozens of fights. Only the room changes: the order
/// Jitter walks them in is the same.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Pairs a body touches at once before its set grows: the ground, the other fighter, a few shots.</summary>
    public const int Contacts = 8;

    /// <summary>Touching pairs the world's table holds before any of its shards grows: two fighters on the stage and a heap of shots.</summary>
    public const int Pairs = 512;

    public static void MakeFor(World world)
    {
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        object table = typeof(World).GetField("arbiters", Private)?.GetValue(world)
            ?? throw new MissingFieldException(nameof(World), "arbiters");
        var shards = table.GetType().GetField("dictionaries", Private)?.GetValue(table) as Dictionary<ArbiterKey, Arbiter>[]
            ?? throw new MissingFieldException(table.GetType().Name, "dictionaries");
        foreach (Dictionary<ArbiterKey, Arbiter> shard in shards)
        {
            shard.EnsureCapacity((Pairs + shards.Length - 1) / shards.Length);
        }
    }

    public static void MakeFor(JBody body)
    {
        HashSet<Arbiter> contacts = ContactsOf(body);
        contacts.EnsureCapacity(contacts.Count + Contacts);
        List<JBody> connections = ConnectionsOf(body);
        if (connections.Capacity < connections.Count + Contacts)
        {
            connections.Capacity = connections.Count + Contacts;
        }
    }

    // Jitter offers no way to size these, so they are reached by name (the table, of a type Jitter keeps to
    // itself, once per world by reflection).
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> ConnectionsOf(JBody body);
}
