using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;
using B = TinkerStrike.Workbench.WorkbenchBulletItem.Type;
using W = TinkerStrike.Workbench.WorkbenchWeaponItem.Type;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// One weapon kind as the game knows it: the component and models of the hero's object of it, what the level-start
/// report and the offers call it, the workbench pairs that make it and the label of its development shortcut.
/// </summary>
public sealed class WeaponEntry
{
    public readonly WeaponsType kind;

    /// <summary>The kind whose object serves this one: itself, or the plain kind a gold kind borrows.</summary>
    public readonly WeaponsType objectKind;

    /// <summary>The name the level-start report gives the kind; empty for the saber and both hand kinds.</summary>
    public readonly string skinName;

    /// <summary>The name offers show the kind with.</summary>
    public readonly string displayName;

    /// <summary>The weapon and bullet items whose merge makes the kind.</summary>
    public readonly (W weapon, B bullet)[] recipes;

    /// <summary>The label of the kind's button among the development shortcuts; null for none.</summary>
    public readonly string? shortcut;

    /// <summary>
    /// Whether a level's gun stand shows the kind as the hero holds it rather than as the workbench shows it (its items
    /// side by side), for the kinds whose items do not tell what they make.
    /// </summary>
    public readonly bool standShowsHeld;

    private readonly Func<SceneObject, Weapon>? _addComponent;
    private readonly Action<ModelKit, Weapon>? _buildModel;
    private readonly Action<ModelKit, Weapon>? _buildAmmo;

    private WeaponEntry(WeaponsType kind, WeaponsType objectKind, string skinName, string displayName, string? shortcut, (W, B)[] recipes,
        Func<SceneObject, Weapon>? addComponent, Action<ModelKit, Weapon>? buildModel, Action<ModelKit, Weapon>? buildAmmo, bool standShowsHeld)
    {
        this.standShowsHeld = standShowsHeld;
        this.kind = kind;
        this.objectKind = objectKind;
        this.skinName = skinName;
        this.displayName = displayName;
        this.shortcut = shortcut;
        this.recipes = recipes;
        _addComponent = addComponent;
        _buildModel = buildModel;
        _buildAmmo = buildAmmo;
    }

    /// <summary>A kind with an object of its own on the hero, served by the component <typeparamref name="T"/>.</summary>
    public static WeaponEntry Held<T>(WeaponsType kind, string skinName, string displayName, string? shortcut, (W, B)[] recipes,
        Action<ModelKit, T> model, Action<ModelKit, T>? ammo = null, bool standShowsHeld = false) where T : Weapon, new()
    {
        ArgumentNullException.ThrowIfNull(model);
        return new WeaponEntry(kind, kind, skinName, displayName, shortcut, recipes, so => so.AddComponent<T>(),
            (kit, w) => model(kit, (T)w), ammo is null ? null : (kit, w) => ammo(kit, (T)w), standShowsHeld);
    }

    /// <summary>A gold kind: the object of <paramref name="plain"/>, made gold.</summary>
    public static WeaponEntry Gold(WeaponsType kind, WeaponsType plain, string displayName, (W, B)[] recipes) =>
        new(kind, plain, kind.ToString(), displayName, null, recipes, null, null, null, standShowsHeld: false);

    public bool isGold => objectKind != kind;

    /// <summary>Whether the kind has a weapon object of its own under the hero.</summary>
    public bool hasObject => _addComponent is not null;

    /// <summary>Adds the kind's component to its object on the hero.</summary>
    public Weapon AddComponent(SceneObject weaponObject)
    {
        ArgumentNullException.ThrowIfNull(weaponObject);
        return _addComponent?.Invoke(weaponObject) ?? throw new InvalidOperationException(kind + " borrows the object of " + objectKind + ".");
    }

    /// <summary>Dresses the weapon with its model and the hands that hold it.</summary>
    public void BuildModel(ModelKit kit, Weapon weapon) => _buildModel?.Invoke(kit, weapon);

    /// <summary>Gives the weapon what it fires: its projectile template, loaded ammunition and hit sparks.</summary>
    public void BuildAmmo(ModelKit kit, Weapon weapon) => _buildAmmo?.Invoke(kit, weapon);
}
