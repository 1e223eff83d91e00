using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.UI;
using TinkerStrike.Workbench;

namespace TinkerStrike.Level;

/// <summary>The rays: a pending shot is cast in the physics step, a workbench tap at once.</summary>
public sealed partial class Game
{
    /// <summary>How far shooting and picking rays reach, metres.</summary>
    public const float RayLength = 100f;

    protected override void FixedUpdate()
    {
        if (!shouldRaycastInFixedUpdate) return;
        if (!hero.holdsHoldWeapon) shouldRaycastInFixedUpdate = false;
        if (!Physics.Raycast(rayToTouchPosition, out var hit, RayLength, raycastLayerMask)) return;
        hero.ShootWeapon(hit.point);
        if (hero.ironManHand is not null && mouseUp) hero.ShootWeapon(hit.point);
    }

    private void PickWorkbenchItem(Workbench.Workbench workbench)
    {
        // a tap on a dialog or a button is not a pick
        if (!Input.GetMouseButtonDown(0) || EventSystem.IsPointerOverUI()) return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit, RayLength, raycastLayerMask2)) return;
        var item = hit.collider.GetComponentInParent<WorkbenchItem>();
        if (item is not null && item.isAvailable) workbench.Pick(item);
    }
}
