using TinkerStrike.Meta.Offers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>A gun lying on the route at a Gun checkpoint: what it hands out, where it floats, where the hero takes it.</summary>
public sealed class GunPickupEntry
{
    public GunType gunType { get; init; } = GunType.SelectedGun;

    /// <summary>The kind handed out; given exactly when <see cref="gunType"/> is SelectedGun.</summary>
    public WeaponsType? selectedGun { get; init; }

    /// <summary>Where the gun floats over its stand, world position.</summary>
    public required float[] position { get; init; }

    /// <summary>Where the hero stands to take it, world position of the feet.</summary>
    public required float[] pickPosition { get; init; }
}
