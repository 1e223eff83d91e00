using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TinkerStrike.Engine.Physics;

// Room in the native world's own tables. The library grows a body's contact set, its arbiter table and its pool of
// arbiters only when touches reach a new high, which a crowd does mid-fight as it packs and falls; the room is made
// here instead, for each new body as it is made and for the world's bodies before a step, doubling as they grow.
public sealed partial class PhysicsWorld
{
    /// <summary>Touches a moving body is given room for in its own native sets: the ground, its neighbours, a shot.</summary>
    private const int ContactsPerBody = 8;

    /// <summary>Arbiters (touching shape pairs) room is made for per moving body.</summary>
    private const int ArbitersPerBody = 4;

    private static readonly FieldInfo? _arbitersField = typeof(World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? _arbiterPoolField = typeof(World).GetField("arbiterPool", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>Bodies a jointed group's island (a ragdoll, and what it lands on or under) is given room for.</summary>
    private const int IslandRoom = 64;

    /// <summary>The native step's own lists, sized by touching pairs (the contact order) or by islands.</summary>
    private static readonly string[] _pairLists = { "sortedContacts", "dispatchArbiters" };
    private static readonly string[] _islandLists = { "islandRanges" };

    private (object list, PropertyInfo capacity)[] _nativePairLists = [];
    private (object list, PropertyInfo capacity)[] _nativeIslandLists = [];
    private Dictionary<ArbiterKey, Arbiter>[]? _arbiterShards;
    private Stack<Arbiter>? _arbiterPool;
    private int _arbiterRoom;
    private int _arbitersMade;

    /// <summary>Arbiters the native table holds without growing, or -1 when it was not found.</summary>
    internal int arbiterTableRoom
    {
        get
        {
            if (_arbiterShards is null) return -1;
            int room = 0;
            foreach (var shard in _arbiterShards) room += shard.EnsureCapacity(0);
            return room;
        }
    }

    /// <summary>How many of the native step's lists were found to be given room.</summary>
    internal int nativeListsFound => _nativePairLists.Length + _nativeIslandLists.Length;

    /// <summary>Arbiters waiting in the native pool, or -1 when it was not found.</summary>
    internal int arbitersInPool => _arbiterPool?.Count ?? -1;

    /// <summary>Touches a body's native contact set holds without growing.</summary>
    internal static int ContactRoomOf(Rigidbody rb) => rb._body is { } body ? ContactsOf(body._native).EnsureCapacity(0) : 0;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    /// <summary>A new moving body's sets start with room for its usual touches, not empty.</summary>
    private static void ReserveBodyRoom(RigidBody native)
    {
        ContactsOf(native).EnsureCapacity(ContactsPerBody);
        var connections = ConnectionsOf(native);
        if (connections.Capacity < ContactsPerBody) connections.Capacity = ContactsPerBody;
    }

    [ThreadStatic] private static bool _deepContactsReady;

    /// <summary>
    /// The library's contact solver makes its buffers for deep overlaps, once per thread, at the first one it meets; two
    /// cubes overlapped here when a world is made on the thread that steps it keep that out of a fight's frame.
    /// </summary>
    private static void PrepareDeepContacts()
    {
        if (_deepContactsReady) return;
        _deepContactsReady = true;
        var cube = new Cube();
        NarrowPhase.MprEpa(cube, cube, JQuaternion.Identity, new JVector(0.1f, 0f, 0f), out _, out _, out _, out _);
    }

    /// <summary>A unit cube for the solver to overlap with itself, without a native shape (whose number would shift every later one).</summary>
    private readonly struct Cube : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) =>
            result = new JVector(MathF.CopySign(0.5f, direction.X), MathF.CopySign(0.5f, direction.Y), MathF.CopySign(0.5f, direction.Z));

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }

    /// <summary>Finds the native arbiter table and pool once; a library without them is simply left to grow its own.</summary>
    private void FindNativeTables()
    {
        var sharded = _arbitersField?.GetValue(_world);
        _arbiterShards = sharded?.GetType().GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(sharded) as Dictionary<ArbiterKey, Arbiter>[];
        _arbiterPool = _arbiterPoolField?.GetValue(_world) as Stack<Arbiter>;
        _nativePairLists = NativeLists(_pairLists);
        _nativeIslandLists = NativeLists(_islandLists);
    }

    private (object list, PropertyInfo capacity)[] NativeLists(string[] names)
    {
        var found = new List<(object, PropertyInfo)>(names.Length);
        foreach (var name in names)
        {
            var list = typeof(World).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(_world);
            if (list?.GetType().GetProperty("Capacity") is { } capacity) found.Add((list, capacity));
        }
        return found.ToArray();
    }

    /// <summary>Grows a native list (of a type the library keeps to itself) to hold <paramref name="room"/> items.</summary>
    private static void EnsureListRoom((object list, PropertyInfo capacity) native, int room)
    {
        if (native.capacity.GetValue(native.list) is int now && now < room) native.capacity.SetValue(native.list, room);
    }

    /// <summary>Before a step: room in the arbiter table and arbiters in the pool for the bodies now in the world.</summary>
    private void ReserveNativeRoom()
    {
        int wanted = _moving.Count * ArbitersPerBody;
        if (wanted <= _arbiterRoom) return;
        int room = Math.Max(wanted, _arbiterRoom * 2);
        _arbiterRoom = room;
        if (_arbiterShards is { Length: > 0 } shards)
        {
            int perShard = room / shards.Length + 1;
            foreach (var shard in shards) shard.EnsureCapacity(perShard);
        }
        if (_arbiterPool is { } pool)
        {
            pool.EnsureCapacity(room);
            for (; _arbitersMade < room; _arbitersMade++) pool.Push(new Arbiter());
        }
        foreach (var list in _nativePairLists) EnsureListRoom(list, room);
        foreach (var list in _nativeIslandLists) EnsureListRoom(list, _moving.Count + 1);
        // jointed groups merge with what they touch, and their sets grow as a crowd piles up
        int islandRoom = Math.Min(_moving.Count, IslandRoom);
        foreach (var island in _world.Islands.Elements)
        {
            var bodies = BodiesOf(island);
            if (bodies.Count > 1) bodies.EnsureCapacity(islandRoom);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);
}
