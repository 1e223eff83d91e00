/*
 * Builds one complete workbench in a single Build call: the root, its anchor points, the three
 * containers, then one item per weapon and bullet type and one finished weapon per recipe.
 * WorkbenchRecipes supplies the data, so which bullets a weapon accepts and which finished weapons
 * exist both follow from its recipe table. Item and NewMarker make the parts shared by both kinds
 * of item, and the partial methods add the visible models once a component has been filled in.
 * Positions are local to the bench, so the whole set moves and turns with its root.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Level;
using TinkerStrike.Weapons;
using TinkerStrike.Workbench;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The workbench: a table with two weapon slots and three bullet slots, every item of the game, and every recipe's weapon.</summary>
public static partial class WorkbenchPrefab
{
    /// <summary>
    /// Positions are local to the bench root, and the order matters: index i here becomes
    /// itemPositions[i]. The first two are the weapon slots, higher and at negative Z; the last
    /// three are the bullet slots.
    /// </summary>
    private static readonly Vector3[] _slots =
    [
        new(-0.38f, 1.2f, -0.15f), new(0.38f, 1.2f, -0.15f),
        new(-0.6f, 1.02f, 0.22f), new(0f, 1.02f, 0.22f), new(0.6f, 1.02f, 0.22f),
    ];

    /// <summary>Edge of the box a tap must hit to pick an item, metres: a little larger than the item so a finger finds it.</summary>
    public const float ItemTapSize = 0.12f;

    /// <summary>Items are modelled small and shown at this scale so they read from the hero's spot.</summary>
    public const float ItemScale = 2f;

    /// <summary>
    /// The containers have to exist before the loops below fill them, and the table and merge
    /// effects come last because they receive objects made earlier. Facing turns the bench about
    /// the vertical axis only.
    /// </summary>
    public static Workbench.Workbench Build(Transform parent, Vector3 position, float facing, bool isStart)
    {
        var root = new SceneObject("Workbench", parent);
        root.transform.SetPositionAndRotation(position, Rotation.Euler(0f, facing, 0f));
        var bench = root.AddComponent<Workbench.Workbench>();
        bench.isStartWorkbench = isStart;
        bench.lookTarget = Child(root, "LookTarget", new Vector3(0f, 0.9f, 0f));
        bench.itemPositions = new Transform[_slots.Length];
        for (int i = 0; i < _slots.Length; i++) bench.itemPositions[i] = Child(root, "Slot" + i, _slots[i]);
        // Index 0 is the weapon's placement and index 1 the bullet's; swapping them would swap
        // where the two picked items go.
        bench.placements = [Child(root, "WeaponPlacement", new Vector3(-0.28f, 1.3f, 0.1f)), Child(root, "BulletPlacement", new Vector3(0.28f, 1.3f, 0.04f))];
        bench.mergePosition = Child(root, "MergePosition", new Vector3(0f, 1.4f, 0.1f));
        bench.weaponItemsContainer = new SceneObject("WeaponItems", root.transform);
        bench.bulletItemsContainer = new SceneObject("BulletItems", root.transform);
        bench.finalWeaponsContainer = new SceneObject("FinalWeapons", root.transform);
        bench.finalWeaponsContainer.transform.localPosition = new Vector3(0f, 1.45f, 0.1f);
        bench.flashExplosion = new SceneObject("FlashExplosion", root.transform);
        // Copying the local position is enough because both objects are direct children of the
        // root; under different parents the flash would miss the merge point.
        bench.flashExplosion.transform.localPosition = bench.mergePosition.localPosition;

        foreach (var type in Enum.GetValues<WorkbenchWeaponItem.Type>())
        {
            var item = Item(bench.weaponItemsContainer.transform, type + "Item");
            var weapon = item.AddComponent<WorkbenchWeaponItem>();
            weapon.type = type;
            // Derived from the recipes, so a type that no recipe uses gets an empty array, not
            // null.
            weapon.supportedBulletTypes = WorkbenchRecipes.SupportedBy(type);
            weapon.newText = NewMarker(item);
            // The builder receives only the component, so the type must be set before this call
            // for it to know which model to make.
            BuildWeaponItemModel(weapon);
        }
        foreach (var type in Enum.GetValues<WorkbenchBulletItem.Type>())
        {
            var item = Item(bench.bulletItemsContainer.transform, type + "Item");
            var bullet = item.AddComponent<WorkbenchBulletItem>();
            bullet.type = type;
            // Fire gets 2 and Arrow gets -1; a type without its own case gets -5.
            bullet.number = WorkbenchRecipes.MaterialOf(type);
            bullet.newText = NewMarker(item);
            BuildBulletItemModel(bullet);
        }
        // Runs once per recipe, not once per kind: two recipes making the same kind give two
        // objects of the same name, told apart by their weapon and bullet types.
        foreach (var (weaponType, bulletType, makes) in WorkbenchRecipes.recipes)
        {
            var final = new SceneObject(makes.ToString(), bench.finalWeaponsContainer.transform);
            final.AddComponent<WeaponType>().weaponsType = makes;
            var recipe = final.AddComponent<WorkbenchFinalWeapon>();
            recipe.weaponsType = makes;
            recipe.weaponType = weaponType;
            recipe.bulletType = bulletType;
            recipe.rotationSpeed = 60f;
            recipe.floatingEnabled = true;
            recipe.floatingAmplitude = 0.04f;
            recipe.floatingCycleDuration = 1.6f;
            var display = new SceneObject("Display", final.transform);
            BuildFinalWeaponModel(display.transform, makes);
        }
        BuildTableModel(root.transform, bench.flashExplosion);
        BuildMergeShow(bench);
        return bench;
    }

    private static Transform Child(SceneObject root, string name, Vector3 local)
    {
        var so = new SceneObject(name, root.transform);
        so.transform.localPosition = local;
        return so.transform;
    }

    /// <summary>
    /// The scale sits on the item itself, so its children inherit it: the halo's offset of -0.035
    /// ends up 0.07 below the item's origin. The container must already belong to a scene, since
    /// the model kit is looked up through it.
    /// </summary>
    private static SceneObject Item(Transform container, string name)
    {
        var so = new SceneObject(name, container) { layer = GameLayers.WorkbenchItem };
        so.transform.localScale = new Vector3(ItemScale);
        so.AddComponent<BoxCollider>().size = new Vector3(ItemTapSize);
        var item = so.AddComponent<WorkbenchItem>();
        item.modelAvailable = new SceneObject("Available", so.transform);
        item.modelUnavailable = new SceneObject("Unavailable", so.transform);
        // a glowing ring at the item's foot while it is picked
        var kit = ModelKit.ForScene(container.sceneObject.scene!);
        item.selectedHalo = kit.Part(so.transform, "Halo", kit.torus, Color.FromHex("#ffd23f"), new Vector3(0f, -0.035f, 0f), new Vector3(0.15f, 0.15f, 0.15f), glow: true);
        item.selectedHalo.GetComponent<Engine.Rendering.MeshRenderer>()!.castShadows = false;
        item.selectedHalo.SetActive(false);
        return so;
    }

    /// <summary>
    /// Starts inactive and holds no model of its own; its height of 0.32 is doubled by the item's
    /// scale.
    /// </summary>
    private static SceneObject NewMarker(SceneObject item)
    {
        var marker = new SceneObject("New", item.transform);
        marker.transform.localPosition = new Vector3(0f, 0.32f, 0f);
        marker.SetActive(false);
        return marker;
    }

    static partial void BuildWeaponItemModel(WorkbenchWeaponItem item);

    static partial void BuildBulletItemModel(WorkbenchBulletItem item);

    static partial void BuildFinalWeaponModel(Transform display, WeaponsType kind);

    static partial void BuildTableModel(Transform bench, SceneObject flash);
}
