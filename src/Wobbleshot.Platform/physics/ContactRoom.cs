using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// Gives Jitter room for a duel's contacts up front. Jitter grows its tables from nothing as a fight first
/// needs them, and keeps them at the most any earlier step needed: a body's set of touching pairs and list of
/// connected bodies, the world's table of touching pairs, its spare pair records, and the queries and hit
/// lists of its sweeps for fast bodies. Each grows again, and makes garbage in the middle of a fight, whenever
/// a step first needs more than all earlier ones (more shots swept at once, a fighter lying flat on the stage
/// for the first time), which can happen many fights into a process. Sized while the scene loads, they cost
/// nothing later. A body joined to others (a particle to its springs' ends) gets the room on top of those. Only
/// the room changes: the order Jitter walks them in is the same.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Pairs a body touches at once before its set grows: the ground, the other fighter, a few shots.</summary>
    public const int Contacts = 8;

    /// <summary>Pairs a piece of the stage touches at once: both fighters' particles lying flat on it, and shots.</summary>
    public const int StageContacts = 256;

    /// <summary>Touching pairs the world holds at once (its table and its spare pair records): two fighters on the stage and a heap of shots.</summary>
    public const int Pairs = 512;

    /// <summary>Fast bodies' shapes swept in one step before Jitter makes more room: every shot in flight.</summary>
    public const int SweptShapes = 64;

    /// <summary>Hits one sweep finds before its list grows: the stage, a fighter's pieces, other shots.</summary>
    public const int SweepHits = 16;

    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    public static void MakeFor(World world)
    {
        object table = Field(world, "arbiters");
        var shards = Field(table, "dictionaries") as Dictionary<ArbiterKey, Arbiter>[]
            ?? throw new MissingFieldException(table.GetType().Name, "dictionaries");
        foreach (Dictionary<ArbiterKey, Arbiter> shard in shards)
        {
            shard.EnsureCapacity((Pairs + shards.Length - 1) / shards.Length);
        }
        Stack<Arbiter> spare = SpareArbiters(world);
        spare.EnsureCapacity(Pairs);
        while (spare.Count < Pairs)
        {
            spare.Push(new Arbiter());
        }
        // Pairs made in a step wait in these for their begin events, and pairs that came apart for their removal.
        Room(DispatchedArbiters(world), Pairs);
        Room(RetiredArbiters(world), Pairs);
        BagRoom(world, "deferredArbiters", Pairs);
        BagRoom(world, "brokenArbiters", Pairs);
        MakeSweepsFor(world);
        MakeIslandSearchFor();
    }

    /// <summary>Room for <paramref name="contacts"/> more touching pairs and <see cref="Contacts"/> more connected bodies than the body has now.</summary>
    public static void MakeFor(JBody body, int contacts = Contacts)
    {
        HashSet<Arbiter> touching = ContactsOf(body);
        touching.EnsureCapacity(touching.Count + contacts);
        Room(ConnectionsOf(body), ConnectionsOf(body).Count + Contacts);
    }

    /// <summary>
    /// Gives every group of touching bodies Jitter keeps, in use or spare, room for every body of the world, so no
    /// merge of two groups (a fighter's particles meeting the other's, a shot landing among them) ever grows one.
    /// Jitter hands its spare groups out in no set order, so a group that only ever held one shot may be the one
    /// that next takes in both fighters. Called again whenever the world holds more bodies than ever before.
    /// </summary>
    public static void MakeIslandsFor(World world)
    {
        int bodies = world.RigidBodies.Count;
        Stack<Island> spare = SpareIslands(world);
        spare.EnsureCapacity(bodies);
        foreach (Island island in spare)
        {
            BodiesOf(island).EnsureCapacity(bodies);
        }
        foreach (JBody body in world.RigidBodies)
        {
            BodiesOf(body.Island).EnsureCapacity(bodies);
        }
    }

    // One query object per swept shape, each with its list of hits: Jitter makes a query the first time that
    // many shapes are swept at once, and a hit list the first time its query hits anything.
    private static void MakeSweepsFor(World world)
    {
        Room(SweptBodies(world), SweptShapes);
        SweptBodySet(world).EnsureCapacity(SweptShapes);
        Room(SweptShapesOf(world), SweptShapes);
        Room(SweptContacts(world), SweptShapes);
        SweptPairs(world).EnsureCapacity(SweptShapes);
        var queries = Field(world, "ccdQueries") as IList
            ?? throw new MissingFieldException(nameof(World), "ccdQueries");
        Type query = queries.GetType().GetGenericArguments()[0];
        FieldInfo hitsField = query.GetField("Hits") ?? throw new MissingFieldException(query.Name, "Hits");
        while (queries.Count < SweptShapes)
        {
            object made = Activator.CreateInstance(query, world) ?? throw new MissingMethodException(query.Name, ".ctor");
            var hits = hitsField.GetValue(made) as IList ?? throw new MissingFieldException(query.Name, "Hits");
            hits.GetType().GetProperty(nameof(List<int>.Capacity))!.SetValue(hits, SweepHits);
            queries.Add(made);
        }
    }

    // When a pair comes apart, Jitter searches both sides of its group of touching bodies (two fighters and
    // what they touch) with a queue and a visited list per side, kept per thread: the stepping thread's are
    // made here, on the thread that makes the world and steps it.
    private static void MakeIslandSearchFor()
    {
        Type search = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper")
            ?? throw new TypeLoadException("Jitter2.Collision.IslandHelper");
        foreach (string name in (string[])["leftSearchQueue", "rightSearchQueue"])
        {
            FieldInfo field = search.GetField(name, BindingFlags.NonPublic | BindingFlags.Static) ?? throw new MissingFieldException(search.Name, name);
            var queue = field.GetValue(null) as Queue<JBody> ?? new Queue<JBody>();
            queue.EnsureCapacity(Pairs);
            field.SetValue(null, queue);
        }
        foreach (string name in (string[])["visitedBodiesLeft", "visitedBodiesRight"])
        {
            FieldInfo field = search.GetField(name, BindingFlags.NonPublic | BindingFlags.Static) ?? throw new MissingFieldException(search.Name, name);
            var visited = field.GetValue(null) as List<JBody> ?? new List<JBody>();
            Room(visited, Pairs);
            field.SetValue(null, visited);
        }
    }

    // A bag of Jitter's own type is empty when its world is made, so its array is swapped for a bigger one.
    private static void BagRoom(World world, string name, int capacity)
    {
        object bag = Field(world, name);
        FieldInfo items = bag.GetType().GetField("array", Private) ?? throw new MissingFieldException(bag.GetType().Name, "array");
        var array = items.GetValue(bag) as Array ?? throw new MissingFieldException(bag.GetType().Name, "array");
        if (array.Length < capacity)
        {
            items.SetValue(bag, Array.CreateInstance(array.GetType().GetElementType()!, capacity));
        }
    }

    private static object Field(object owner, string name) =>
        owner.GetType().GetField(name, Private)?.GetValue(owner) ?? throw new MissingFieldException(owner.GetType().Name, name);

    private static void Room<T>(List<T> list, int capacity)
    {
        if (list.Capacity < capacity)
        {
            list.Capacity = capacity;
        }
    }

    // Jitter offers no way to size these, so they are reached by name (the tables of types Jitter keeps to
    // itself by reflection, once per world).
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> ConnectionsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> SpareArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> SpareIslands(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JBody> BodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> DispatchedArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    private static extern ref List<Arbiter> RetiredArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ccdBodies")]
    private static extern ref List<JBody> SweptBodies(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ccdBodySet")]
    private static extern ref HashSet<JBody> SweptBodySet(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ccdShapes")]
    private static extern ref List<Jitter2.Collision.Shapes.RigidBodyShape> SweptShapesOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ccdContacts")]
    private static extern ref List<Arbiter> SweptContacts(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ccdPairs")]
    private static extern ref Dictionary<ArbiterKey, Arbiter> SweptPairs(World world);
}
