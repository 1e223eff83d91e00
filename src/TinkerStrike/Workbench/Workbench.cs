using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Sound;
using TinkerStrike.Weapons;

namespace TinkerStrike.Workbench;

/// <summary>
/// Lays out weapon items and bullet items by the player's craft-material progress, lets the player pick one of each
/// that fit together, flies them into each other and decides the weapon they make.
/// </summary>
public sealed partial class Workbench : Component
{
    public Transform lookTarget = null!;

    /// <summary>Slots 0 and 1 hold weapon items, 2 to 4 bullet items.</summary>
    public Transform[] itemPositions = [];

    /// <summary>0: where a picked weapon item goes; 1: where a picked bullet item goes.</summary>
    public Transform[] placements = [];

    public Transform mergePosition = null!;
    public SceneObject weaponItemsContainer = null!;
    public SceneObject bulletItemsContainer = null!;
    public SceneObject finalWeaponsContainer = null!;
    public SceneObject? flashExplosion;
    public bool isStartWorkbench;
    public WorkbenchWeaponItem[] weaponItems = [];
    public WorkbenchBulletItem[] bulletItems = [];
    public WorkbenchFinalWeapon[] finalWeapons = [];
    public readonly List<WorkbenchItem> selectedItems = new(2);
    public int nextWeaponItemPositionIndex;
    public int nextBulletItemPositionIndex = FirstBulletSlot;
    public bool mergingStarted;
    public float mergingTime;
    public float mergingDuration;
    public WorkbenchFinalWeapon? finalWeapon;
    public readonly List<WorkbenchItem> addedItems = new(5);
    public bool developmentBuildItemSelected;
    public WeaponsType develomentBuildWeapon;
    private Config _config = null!;
    private readonly WorkbenchOffer _offer = new();
    private readonly WorkbenchProgress _progress = new();
    private readonly WorkbenchRandomDraw _draw = new();

    public const int WeaponSlotEnd = 2;
    public const int FirstBulletSlot = 2;
    public const int BulletSlotEnd = 5;

    protected override void Awake()
    {
        weaponItems = weaponItemsContainer.GetComponentsInChildren<WorkbenchWeaponItem>(includeInactive: true);
        bulletItems = bulletItemsContainer.GetComponentsInChildren<WorkbenchBulletItem>(includeInactive: true);
        finalWeapons = finalWeaponsContainer.GetComponentsInChildren<WorkbenchFinalWeapon>(includeInactive: true);
        _config = FindObjectOfType<Config>() ?? throw new InvalidOperationException("A workbench needs the scene's Config.");
    }

    protected override void Start()
    {
        AddItems(_config.enableAllGuns);
    }

    public int CalculateOpenMaterialLevel(int materialNumber) => CraftMaterialSteps.CalculateOpenMaterialLevel(_config.stepsToOpenMaterials, materialNumber);

    private void ClearOffer()
    {
        addedItems.Clear();
        selectedItems.Clear();
        foreach (var item in weaponItems) HideItem(item.generic, item.newText);
        foreach (var item in bulletItems) HideItem(item.generic, item.newText);
        nextWeaponItemPositionIndex = 0;
        nextBulletItemPositionIndex = FirstBulletSlot;
    }

    private static void HideItem(WorkbenchItem item, SceneObject? newText)
    {
        item.Reset();
        newText?.SetActive(false);
        item.sceneObject.SetActive(false);
    }

    /// <summary>Places weapon item <paramref name="index"/> in the next free weapon slot; a third is refused with a logged error.</summary>
    public void AddWeaponItem(int index, bool activateNewText)
    {
        if (nextWeaponItemPositionIndex == WeaponSlotEnd)
        {
            Log.Error("Workbench.AddWeaponItem - itemPositionIndex out of range");
            return;
        }
        var item = weaponItems[index];
        Place(item.generic, nextWeaponItemPositionIndex++, item.newText, activateNewText);
    }

    /// <summary>Places bullet item <paramref name="index"/> in the next free bullet slot; a fourth is refused with a logged error.</summary>
    public void AddBulletItem(int index, bool activateNewText)
    {
        if (nextBulletItemPositionIndex == BulletSlotEnd)
        {
            Log.Error("Workbench.AddBulletItem - itemPositionIndex out of range");
            return;
        }
        var item = bulletItems[index];
        Place(item.generic, nextBulletItemPositionIndex++, item.newText, activateNewText);
    }

    private void Place(WorkbenchItem item, int slot, SceneObject? newText, bool activateNewText)
    {
        item.transform.position = itemPositions[slot].position;
        item.sceneObject.SetActive(true);
        newText?.SetActive(activateNewText);
        item.itemPositionIndex = slot;
        item.anchorPosition = item.transform.localPosition;
        item.animationStarted = true;
        addedItems.Add(item);
    }

    /// <summary>Sends the two picked items flying into each other over <paramref name="duration"/> seconds, speeding up as they go.</summary>
    public void StartMerging(float duration)
    {
        CommitOfferProgress();
        var meet = mergePosition.position;
        Sfx.Play(Sounds.MergeWhoosh, meet);
        foreach (var item in selectedItems)
        {
            item.position0 = item.transform.position;
            item.position1 = meet;
            item.transform.localScale = item.anchorScale;
            item.bounceStarted = false;
        }
        mergingTime = 0f;
        mergingDuration = duration;
        mergingStarted = true;
    }

    protected override void Update()
    {
        if (!mergingStarted) return;
        mergingTime += Time.deltaTime;
        float t = mergingTime / mergingDuration;
        if (t > 1f)
        {
            t = 1f;
            mergingStarted = false;
        }
        foreach (var item in selectedItems) item.transform.position = item.position0 + (item.position1 - item.position0) * (t * t * t);
    }

    /// <summary>Decides the merged weapon: the first recipe of the picked weapon and bullet kinds, or the development override.</summary>
    public void UpdateFinalWeapon()
    {
        var weaponType = WorkbenchWeaponItem.Type.Bow;
        var bulletType = WorkbenchBulletItem.Type.Arrow;
        foreach (var item in selectedItems)
        {
            if (item.GetComponent<WorkbenchWeaponItem>() is { } w) weaponType = w.type;
            else if (item.GetComponent<WorkbenchBulletItem>() is { } b) bulletType = b.type;
        }
        if (developmentBuildItemSelected)
        {
            for (int i = finalWeapons.Length - 1; i >= 0; i--)
            {
                if (finalWeapons[i].GetComponent<WeaponType>()?.weaponsType != develomentBuildWeapon) continue;
                finalWeapon = finalWeapons[i];
                return;
            }
            return;
        }
        foreach (var recipe in finalWeapons)
        {
            if (recipe.weaponType != weaponType || recipe.bulletType != bulletType) continue;
            finalWeapon = recipe;
            return;
        }
    }
}
