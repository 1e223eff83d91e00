/*
 * Checks and builds the doors listed at a checkpoint. ListElement walks the list and calls Check
 * or Build here once per entry; Build turns an entry into a scene object with a Door component, a
 * solid box and its dressing.
 */
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Elements;

/// <summary>The sliding doors of a checkpoint, which keep moving until it is cleared.</summary>
public sealed class DoorElement : ListElement<DoorEntry>
{
    /// <summary>
    /// Also forms the path in error messages: the first door's timer is reported under the
    /// checkpoint's path plus ".doors[0].moveTimer".
    /// </summary>
    protected override string list => "doors";

    protected override DoorEntry[] Entries(CheckpointEntry checkpoint) => checkpoint.doors;

    protected override void Check(DoorEntry door, string path, LevelCheck check, int index)
    {
        check.Vector(door.position, path + ".position");
        check.Size(door.size, path + ".size");
        check.Color(door.color, path + ".color");
        // The move time must be above zero, while either wait may be zero, for a door that does
        // not pause at that end.
        check.Positive(door.moveTimer, path + ".moveTimer");
        check.NotNegative(door.endWaitTimer, path + ".endWaitTimer");
        check.NotNegative(door.startWaitTimer, path + ".startWaitTimer");
        check.Finite(door.posOffset, path + ".posOffset");
    }

    protected override void Build(DoorEntry entry, CheckpointBuild build)
    {
        var so = new SceneObject("Door", build.checkpoint);
        // Facing turns the door about the vertical axis only, so it stays upright.
        so.transform.SetPositionAndRotation(LevelCheck.ToVector(entry.position), Rotation.Euler(0f, entry.facing, 0f));
        var door = so.AddComponent<Door>();
        door.moveTimer = entry.moveTimer;
        door.endWaitTimer = entry.endWaitTimer;
        door.startWaitTimer = entry.startWaitTimer;
        door.posOffset = entry.posOffset;
        door.moveDirection = entry.moveDirection;
        door.move = entry.move;
        // One size feeds both the solid and the dressing, which keeps the visible door matched to
        // the box that blocks.
        var size = LevelCheck.ToVector(entry.size);
        LevelScene.BuildSolid(so, ShapeKind.Box, size, entry.color, ShapeRole.Wall);
        Prefabs.Dressing.LevelDressing.Door(so.transform, size, Engine.Core.Color.FromHex(entry.color));
    }
}
