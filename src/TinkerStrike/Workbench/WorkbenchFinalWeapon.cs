/*
 * Ties a weapon kind and a bullet kind to the weapon they make, and animates its model with a
 * spin, a vertical float and a pulsing scale. Awake records the resting position and scale; Update
 * offsets from those instead of from the previous frame, so the waves do not drift.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;

namespace TinkerStrike.Workbench;

/// <summary>One recipe of the workbench and the weapon model shown over it when the merge completes.</summary>
public sealed class WorkbenchFinalWeapon : Component
{
    public WeaponsType weaponsType;
    public WorkbenchWeaponItem.Type weaponType;
    public WorkbenchBulletItem.Type bulletType;
    public float rotationSpeed;
    public bool floatingEnabled;
    public float floatingAmplitude;
    public float floatingCycleDuration = 1f;
    public bool scaleAnimationEnabled;
    public float scaleAnimationAmplitude;
    public float scaleAnimationCycleDuration = 1f;
    public Vector3 anchorPosition;
    public Vector3 anchorScale;
    public bool animationStarted;

    protected override void Awake()
    {
        if (transform.childCount > 0) transform.GetChild(0).sceneObject.SetActive(false);
        anchorPosition = transform.localPosition;
        anchorScale = transform.localScale;
    }

    protected override void Update()
    {
        if (rotationSpeed > 0f) transform.Rotate(Vector3.UnitY, rotationSpeed * Time.deltaTime);
        float now = Time.time;
        if (floatingEnabled)
        {
            // With an amplitude of 0.5 and a cycle of 2 s, the model is 0.5 above its anchor at
            // 0.5 s. The cycle duration must not be zero.
            transform.localPosition = anchorPosition + new Vector3(0f, floatingAmplitude * MathF.Sin(now / floatingCycleDuration * 2f * MathF.PI), 0f);
        }
        if (scaleAnimationEnabled)
        {
            // The same amount is added on all three axes.
            transform.localScale = anchorScale + new Vector3(scaleAnimationAmplitude * MathF.Sin(now / scaleAnimationCycleDuration * 2f * MathF.PI));
        }
    }
}
