/*
 * Drops a pile of boxes and checks that the native tables have room for its contacts early on, and
 * that the arbiter table keeps its size while the pile settles.
 */
using System.Numerics;
using TinkerStrike.Engine.Physics;
using static TinkerStrike.Engine.Tests.Physics.PhysicsFixtures;

namespace TinkerStrike.Engine.Tests.Physics;

/// <summary>The native world's tables are given room for a level's bodies before they first touch, not grown mid-fight.</summary>
public sealed class NativeRoomTests
{
    [Fact]
    public void A_pile_of_bodies_finds_room_in_the_native_tables_before_it_settles()
    {
        var boxes = new List<Rigidbody>();
        using var engine = new TestEngine(_ =>
        {
            Floor();
            // Five columns and six rows with gaps on all sides, the lowest boxes 0.275 m above the
            // floor, so nothing touches at the start.
            for (int i = 0; i < 30; i++) boxes.Add(Box(new Vector3(i % 5 * 0.5f, 0.5f + i / 5 * 0.6f, 0f), new Vector3(0.45f)));
        });
        engine.Frames(3);
        var world = engine.context.scenes.activeScene!.FindModule<PhysicsWorld>()!;
        Assert.True(world.arbiterTableRoom >= 30 * 4, $"arbiter table room {world.arbiterTableRoom}, pool {world.arbitersInPool}");
        Assert.True(world.arbitersInPool > 0, $"pooled arbiters {world.arbitersInPool}");
        Assert.Equal(3, world.nativeListsFound);
        Assert.All(boxes, b => Assert.True(PhysicsWorld.ContactRoomOf(b) >= 8));

        // Taken before settling; a different value after 2 s would mean the table was resized
        // under load.
        int room = world.arbiterTableRoom;
        engine.host.RunSeconds(2f);
        Assert.Equal(room, world.arbiterTableRoom);
        // The top row starts at 3.5 m, so a box above 4 m was thrown upwards.
        Assert.All(boxes, b => Assert.True(b.transform.position.Y < 4f));
    }
}
