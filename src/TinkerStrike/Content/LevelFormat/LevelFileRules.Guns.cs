/*
 * Validates the gun a checkpoint hands out. CheckGuns first matches the gun entry with the
 * checkpoint's type and place on the route, then CheckGun tests what is handed out and where. The
 * gun itself must float within a height band over a walkable top, while the hero's pick-up spot
 * must stand on one and lie within reach.
 */
using System.Numerics;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.LevelFormat;

// a level gun floats where the hero walks up to it, and hands out a weapon the hero can hold
public static partial class LevelFileRules
{
    /// <summary>Metres above a walkable top a level gun may float.</summary>
    public const float GunLowest = 0.3f;
    /// <summary>
    /// Upper end of that height band, in metres.
    /// </summary>
    public const float GunHighest = 2f;

    /// <summary>How far across the ground the hero's pick-up spot may lie from the gun, metres: close enough to reach for it.</summary>
    public const float GunReach = 1.5f;

    private static void CheckGuns(LevelFile level, Refuser refuse)
    {
        for (int i = 0; i < level.checkpoints.Length; i++)
        {
            var c = level.checkpoints[i];
            var path = $"$.checkpoints[{i}]";
            if (c.checkpointType == CheckpointType.Gun && c.gun is null) refuse.At(path + ".gun", "is missing: the checkpoint's type is Gun");
            // A checkpoint without a gun is done here; the line above has already dealt with a Gun
            // checkpoint that lacks one.
            if (c.gun is not { } gun) continue;
            if (c.checkpointType != CheckpointType.Gun) refuse.At(path + ".gun", "lies at a checkpoint whose checkpointType is not Gun, so the hero never takes it");
            if (i == 0) refuse.At(path + ".gun", "cannot lie at the start: the hero takes a level gun on the route");
            CheckGun(level.shapes, gun, path + ".gun", refuse);
        }
    }

    private static void CheckGun(ShapeEntry[] shapes, GunPickupEntry gun, string path, Refuser refuse)
    {
        if (!Enum.IsDefined(gun.gunType)) refuse.At(path + ".gunType", $"{(int)gun.gunType} is not a gun type");
        if (gun.gunType == GunType.SelectedGun)
        {
            // The selected kind is required for SelectedGun and forbidden for every other gun
            // type, so an entry cannot carry a choice that would be ignored. SuperPowerHands is
            // refused although it is a defined weapon type.
            if (gun.selectedGun is not { } kind) refuse.At(path + ".selectedGun", "is missing: the gunType is SelectedGun");
            else if (!Enum.IsDefined(kind) || kind == WeaponsType.SuperPowerHands) refuse.At(path + ".selectedGun", $"{kind} is not a weapon a level gun can hand out");
        }
        else if (gun.selectedGun is not null)
        {
            refuse.At(path + ".selectedGun", $"is given, but the gunType {gun.gunType} draws its gun from the slots");
        }
        Vector(gun.position, path + ".position", refuse);
        Vector(gun.pickPosition, path + ".pickPosition", refuse);
        // With a top at height 0, a gun at height 1 passes, while one at 0.2 or 2.5 is refused.
        if (!OverGround(shapes, gun.position, GunLowest, GunHighest))
            refuse.At(path + ".position", $"does not float {GunLowest} to {GunHighest} m over any ground or platform");
        if (!StandsOnGround(shapes, gun.pickPosition)) refuse.At(path + ".pickPosition", "is not on any ground or platform");
        // Only X and Z count, because the gun floats above the hero's feet. A gun 1.2 m across and
        // 1 m up measures 1.2 and passes, where the full distance of about 1.56 would exceed the
        // reach.
        var apart = ToVector(gun.position) - ToVector(gun.pickPosition);
        if (new Vector2(apart.X, apart.Z).Length() > GunReach)
            refuse.At(path + ".pickPosition", $"is more than {GunReach} m from the gun, out of the hero's reach");
    }
}
