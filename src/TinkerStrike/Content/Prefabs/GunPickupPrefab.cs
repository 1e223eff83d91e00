using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Meta.Upgrades;
using TinkerStrike.SuperPowers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

/// <summary>A level gun on its glowing stand: the gun turns over the stand until the hero walks up and takes it.</summary>
public static class GunPickupPrefab
{
    /// <summary>How much larger than on the workbench the gun is shown (on top of the bench's own display scale), so it reads from the route.</summary>
    public const float DisplayScale = 2.6f;

    private static readonly Color _stand = Color.FromHex("#3a4150");
    private static readonly Color _glow = Color.FromHex("#5fe3ff");

    /// <summary>Metres along the longest side of a weapon shown as held: about the size of a workbench display on the stand.</summary>
    public const float HeldSize = 0.9f;

    /// <summary>Metres a weapon shown as held floats above the stand's middle, so its lower end clears the ring.</summary>
    public const float HeldLift = 0.15f;

    /// <summary>A kind shown as the hero holds it, turned side-on to the route and centred over the stand.</summary>
    private static void HeldDisplay(Transform model, WeaponsType kind)
    {
        var display = new SceneObject("Display", model).transform;
        display.localRotation = Rotation.Euler(0f, 90f, 0f);
        display.localPosition = new Vector3(0f, HeldLift / DisplayScale, 0f);
        HeldWeaponModels.BuildCopy(kind, display, HeldSize / DisplayScale);
    }

    public static GunOnLevel Build(GunPickupEntry entry, Transform checkpoint)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var kit = ModelKit.ForScene(checkpoint.sceneObject.scene!);
        var at = LevelScene.ToVector(entry.position);
        var pick = LevelScene.ToVector(entry.pickPosition);
        var so = new SceneObject("GunOnLevel", checkpoint);
        so.transform.position = at;
        float height = MathF.Max(0.1f, at.Y - pick.Y - 0.3f);
        kit.Rod(so.transform, "Stand", _stand, new Vector3(0f, -0.3f - height * 0.5f, 0f), 0.22f, height);
        kit.Part(so.transform, "Ring", kit.torus, _glow, new Vector3(0f, -0.28f, 0f), new Vector3(0.6f, 0.25f, 0.6f), glow: true);

        var spin = new SceneObject("Spin", so.transform);
        spin.AddComponent<RotateAnimation>()._speed = new Vector3(0f, 90f, 0f);
        WeaponsType[] kinds = entry.gunType == GunType.SelectedGun ? [entry.selectedGun!.Value] : GunSlots.kinds;
        var weapons = new WeaponType[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var model = new SceneObject(kinds[i].ToString(), spin.transform);
            model.transform.localScale = new Vector3(DisplayScale);
            weapons[i] = model.AddComponent<WeaponType>();
            weapons[i].weaponsType = kinds[i];
            if (WeaponCatalog.Of(kinds[i]).standShowsHeld) HeldDisplay(model.transform, kinds[i]);
            else WorkbenchPrefab.WeaponDisplay(new SceneObject("Display", model.transform).transform, kinds[i]);
        }

        var spot = new SceneObject("PositionToPickGun", so.transform);
        spot.transform.position = pick;
        var gun = so.AddComponent<GunOnLevel>();
        gun._type = entry.gunType;
        gun._selectedGun = entry.selectedGun ?? WeaponsType.Bow;
        gun._weapons = weapons;
        gun.positionToPickGun = spot.transform;
        return gun;
    }
}
