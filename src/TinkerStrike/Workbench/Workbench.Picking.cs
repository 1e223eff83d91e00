/*
 * Moves a tapped item between its slot and the placement for its kind, keeping selectedItems in
 * step with the item's own isSelected flag. After a first pick it also greys out the items that
 * cannot be combined with that one.
 */
using TinkerStrike.Sound;

namespace TinkerStrike.Workbench;

/// <summary>What a tap on a laid-out item does: pick it, put it back, and grey out what no longer fits.</summary>
public sealed partial class Workbench
{
    /// <summary>The player tapped <paramref name="item"/>. Greyed-out items ignore taps.</summary>
    public void Pick(WorkbenchItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.isAvailable) return;
        Sfx.Play(Sounds.WorkbenchPick, item.transform.position);
        if (item.isSelected)
        {
            item.isSelected = false;
            selectedItems.Remove(item);
            item.transform.position = itemPositions[item.itemPositionIndex].position;
            item.anchorPosition = item.transform.localPosition;
            // Reverses the doubling done on picking. It has to precede the SetAvailable calls
            // below, which copy anchorScale into the transform.
            item.anchorScale *= 0.5f;
            item.StartBounce();
            item.selectedHalo?.SetActive(false);
            foreach (var added in addedItems) added.SetAvailable(true);
            return;
        }
        item.transform.position = placements[item.isWeapon ? 0 : 1].position;
        item.anchorPosition = item.transform.localPosition;
        item.anchorScale *= 2f;
        item.isSelected = true;
        item.StartBounce();
        item.selectedHalo?.SetActive(true);
        selectedItems.Add(item);
        // Availability is worked out from a single picked item, so a second pick leaves it alone.
        if (selectedItems.Count == 2) return;
        var weapon = item.GetComponent<WorkbenchWeaponItem>();
        var bullet = item.GetComponent<WorkbenchBulletItem>();
        foreach (var other in addedItems)
        {
            if (other == item) continue;
            var otherWeapon = other.GetComponent<WorkbenchWeaponItem>();
            var otherBullet = other.GetComponent<WorkbenchBulletItem>();
            // Two items of one kind never fit, so picking a weapon greys out the other weapon too.
            bool fits = weapon is not null
                ? otherBullet is not null && weapon.CheckBulletTypeIsSupported(otherBullet.type)
                : otherWeapon is not null && otherWeapon.CheckBulletTypeIsSupported(bullet!.type);
            if (!fits) other.SetAvailable(false);
        }
    }
}
