using System.Numerics;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>The rules for what stands at the checkpoints: every body on the ground, and no enemy at a hostage it does not fight for.</summary>
public static partial class LevelFileRules
{
    /// <summary>
    /// Enemies of one checkpoint keep this far from the hostages of the others, metres across the ground: an enemy that
    /// touches a hostage attacks it, and one waiting for a later fight would stand there attacking until it is shot.
    /// </summary>
    public const float HostageClearance = 2f;

    private static void CheckFight(LevelFile level, Refuser refuse)
    {
        var route = level.checkpoints;
        for (int i = 0; i < route.Length; i++)
        {
            var c = route[i];
            var path = $"$.checkpoints[{i}]";
            // a body placed in the air falls below the floor and counts as killed before the fight starts
            OnGround(level.shapes, c.enemies, path + ".enemies", refuse);
            OnGround(level.shapes, c.hostages, path + ".hostages", refuse);
            OnGround(level.shapes, c.props, path + ".props", refuse);
            for (int other = 0; other < route.Length; other++)
            {
                if (other != i) KeepOffHostages(c.enemies, path + ".enemies", route[other].hostages, other, refuse);
            }
        }
    }

    private static void OnGround(ShapeEntry[] shapes, PlacementEntry[] list, string path, Refuser refuse)
    {
        for (int i = 0; i < list.Length; i++)
        {
            if (!StandsOnGround(shapes, list[i].position)) refuse.At($"{path}[{i}].position", "is not on any ground or platform");
        }
    }

    private static void KeepOffHostages(PlacementEntry[] enemies, string path, PlacementEntry[] hostages, int hostageCheckpoint, Refuser refuse)
    {
        for (int e = 0; e < enemies.Length; e++)
        {
            var at = ToVector(enemies[e].position);
            foreach (var h in hostages)
            {
                var apart = at - ToVector(h.position);
                if (new Vector2(apart.X, apart.Z).Length() < HostageClearance)
                    refuse.At($"{path}[{e}].position", $"stands at the hostage of checkpoint {hostageCheckpoint}, which it would attack");
            }
        }
    }
}
