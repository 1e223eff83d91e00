using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Elements;

/// <summary>The level gun of a Gun checkpoint: it floats where the hero walks up to it, and hands out a weapon the hero can hold.</summary>
public sealed class GunPickupElement : LevelElement
{
    /// <summary>Metres above a walkable top a level gun may float.</summary>
    public const float GunLowest = 0.3f;
    public const float GunHighest = 2f;

    /// <summary>How far across the ground the hero's pick-up spot may lie from the gun, metres: close enough to reach for it.</summary>
    public const float GunReach = 1.5f;

    public override void Check(LevelCheck check, int index)
    {
        var c = check.level.checkpoints[index];
        var path = LevelCheck.PathOf(index);
        if (c.checkpointType == CheckpointType.Gun && c.gun is null) check.At(path + ".gun", "is missing: the checkpoint's type is Gun");
        if (c.gun is not { } gun) return;
        if (c.checkpointType != CheckpointType.Gun) check.At(path + ".gun", "lies at a checkpoint whose checkpointType is not Gun, so the hero never takes it");
        if (index == 0) check.At(path + ".gun", "cannot lie at the start: the hero takes a level gun on the route");
        CheckGun(gun, path + ".gun", check);
    }

    private static void CheckGun(GunPickupEntry gun, string path, LevelCheck check)
    {
        if (!Enum.IsDefined(gun.gunType)) check.At(path + ".gunType", $"{(int)gun.gunType} is not a gun type");
        if (gun.gunType == GunType.SelectedGun)
        {
            if (gun.selectedGun is not { } kind) check.At(path + ".selectedGun", "is missing: the gunType is SelectedGun");
            else if (!Enum.IsDefined(kind) || kind == WeaponsType.SuperPowerHands) check.At(path + ".selectedGun", $"{kind} is not a weapon a level gun can hand out");
        }
        else if (gun.selectedGun is not null)
        {
            check.At(path + ".selectedGun", $"is given, but the gunType {gun.gunType} draws its gun from the slots");
        }
        check.Vector(gun.position, path + ".position");
        check.Vector(gun.pickPosition, path + ".pickPosition");
        if (!check.OverGround(gun.position, GunLowest, GunHighest))
            check.At(path + ".position", $"does not float {GunLowest} to {GunHighest} m over any ground or platform");
        check.OnGround(gun.pickPosition, path + ".pickPosition");
        var apart = LevelCheck.ToVector(gun.position) - LevelCheck.ToVector(gun.pickPosition);
        if (new Vector2(apart.X, apart.Z).Length() > GunReach)
            check.At(path + ".pickPosition", $"is more than {GunReach} m from the gun, out of the hero's reach");
    }

    public override void Build(CheckpointBuild build)
    {
        if (build.entry.gun is { } gun) GunPickupPrefab.Build(gun, build.checkpoint);
    }
}
