/*
 * Validates and builds the deck that carries the hero to a checkpoint's platform end point. Check
 * looks at the neighbouring checkpoints too, because a ride spans two moves: the stop before
 * leaves by WalkOnMovingPlatform and this one by WalkFromMovingPlatform. Build hangs the deck and
 * the hero's spot under one ride object, so that both move together. It converts size and end
 * point without testing them, so it relies on Check having passed.
 */
using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Elements;

/// <summary>A moving platform: the deck under a checkpoint that the hero walks onto, rides to its end point and walks off.</summary>
public sealed class PlatformElement : LevelElement
{
    public override void Check(LevelCheck check, int index)
    {
        var route = check.level.checkpoints;
        var c = route[index];
        var path = LevelCheck.PathOf(index);
        bool last = index == route.Length - 1;
        if (c.movingPlatform is { } platform)
        {
            check.Size(platform.size, path + ".movingPlatform.size");
            check.Color(platform.color, path + ".movingPlatform.color");
            check.Vector(platform.endPoint, path + ".movingPlatform.endPoint");
            check.Positive(platform.movementTime, path + ".movingPlatform.movementTime");
            // Testing index 0 first keeps route[index - 1] inside the array; the start has no
            // earlier stop to board from.
            if (index == 0 || route[index - 1].movementType != MovementType.WalkOnMovingPlatform)
                check.At(path + ".movingPlatform", "is never ridden: the checkpoint before must leave by WalkOnMovingPlatform");
            // The last checkpoint is exempt, since no further stop follows for the hero to walk
            // off to.
            if (!last && c.movementType != MovementType.WalkFromMovingPlatform)
                check.At(path + ".movementType", $"is {c.movementType}, but the hero stands on a moving platform here: use WalkFromMovingPlatform");
        }
        if (c.movementType == MovementType.WalkFromMovingPlatform && c.movingPlatform is null)
            check.At(path + ".movementType", "is WalkFromMovingPlatform, but this checkpoint has no movingPlatform");
        if (!last && c.movementType == MovementType.WalkOnMovingPlatform && route[index + 1].movingPlatform is null)
            check.At(path + ".movementType", "is WalkOnMovingPlatform, but the next checkpoint has no movingPlatform");
    }

    public override void Build(CheckpointBuild build)
    {
        if (build.entry.movingPlatform is not { } entry) return;
        var checkpoint = build.checkpoint.sceneObject;
        var platform = checkpoint.AddComponent<MovingPlatform>();
        platform.movementTime = entry.movementTime;
        // Unlike Ride, the end marker gets no parent, and its position is set in world
        // coordinates.
        var end = new SceneObject(checkpoint.name + "PlatformEnd");
        end.transform.position = LevelCheck.ToVector(entry.endPoint);
        platform.endPoint = end.transform;
        // the deck and the hero's spot ride; the rest of the checkpoint stands on the ground
        var ride = new SceneObject("Ride", checkpoint.transform);
        platform.deck = ride.transform;
        checkpoint.GetComponentInChildren<HeroPosition>(includeInactive: true)?.transform.SetParent(ride.transform, true);
        var size = LevelCheck.ToVector(entry.size);
        var deck = new SceneObject("Deck", ride.transform);
        // Shapes are centred on their position, so lowering by half the height puts the walkable
        // top at the ride's origin: a height of 0.4 gives -0.2.
        deck.transform.localPosition = new Vector3(0f, -size.Y * 0.5f, 0f);
        LevelScene.BuildSolid(deck, ShapeKind.Box, size, entry.color, ShapeRole.Platform);
    }
}
