using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// Gives a new Jitter body room for its contacts up front. Jitter grows a body's set of touching pairs and
/// list of connected bodies from nothing on its first touches, so every body of a freshly loaded duel (the
/// fighters' particles, the stage, the shots) would make garbage on its first hits in the fight; sized when
/// the body is made, while the scene loads, they cost nothing later. A body joined to others (a particle to
/// its springs' ends) gets the room on top of those. Only the room changes: the order Jitter walks them in
/// is the same.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Pairs a body touches at once before its set grows: the ground, the other fighter, a few shots.</summary>
    public const int Contacts = 8;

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

    // Jitter offers no way to size either, so they are reached by name.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> ConnectionsOf(JBody body);
}
