using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Workbench;

/// <summary>What weapon and bullet items share: the two looks (available, greyed out), the spin, the bounce when picked and the shrink when greyed out.</summary>
public sealed class WorkbenchItem : Component
{
    public SceneObject? modelAvailable;
    public SceneObject? modelUnavailable;
    public float rotationSpeed = 45f;
    public bool bounceStarted;
    public float bounceTime;
    public float bounceDuration;
    public Vector3 anchorPosition;
    public Vector3 anchorScale;
    public bool animationStarted;
    public Vector3 position0;
    public Vector3 position1;
    public bool isSelected;

    /// <summary>The ring that glows at the item's foot while it is picked (none on items built without one).</summary>
    public SceneObject? selectedHalo;
    public int itemPositionIndex;
    public bool isWeapon;
    public bool isBullet;
    public bool isAvailable;
    public bool shrinkStarted;
    public Vector3 scale0;
    public Vector3 scale1;
    public float shrinkTime;
    public float shrinkDuration;
    private Vector3 _startScale;
    private Vector3 _startScaleAvailable;
    private Vector3 _startScaleUnavailable;

    /// <summary>Scale added on each axis at the top of the bounce.</summary>
    public const float BounceOvershoot = 0.5f;

    protected override void Awake()
    {
        _startScale = transform.localScale;
        if (modelAvailable is not null) _startScaleAvailable = modelAvailable.transform.localScale;
        if (modelUnavailable is not null) _startScaleUnavailable = modelUnavailable.transform.localScale;
        Reset();
    }

    /// <summary>Back to the look and flags of a freshly laid out item, resting where it stands now.</summary>
    public void Reset()
    {
        anchorPosition = transform.localPosition;
        anchorScale = _startScale;
        scale0 = _startScale;
        scale1 = 0.8f * _startScale;
        modelAvailable?.SetActive(true);
        modelUnavailable?.SetActive(false);
        isWeapon = GetComponent<WorkbenchWeaponItem>() is not null;
        isBullet = !isWeapon;
        isAvailable = true;
        isSelected = false;
        selectedHalo?.SetActive(false);
        bounceStarted = false;
        shrinkStarted = false;
        transform.localScale = _startScale;
        if (modelAvailable is not null) modelAvailable.transform.localScale = _startScaleAvailable;
        if (modelUnavailable is not null) modelUnavailable.transform.localScale = _startScaleUnavailable;
    }

    /// <summary>A one-second pop from nothing past the anchor scale and back, played when the item is picked or put back.</summary>
    public void StartBounce()
    {
        bounceStarted = true;
        bounceTime = 0f;
        bounceDuration = 1f;
    }

    /// <summary>Shows the matching look; greying out shrinks the item a little over 0.3 s.</summary>
    public void SetAvailable(bool available)
    {
        modelAvailable?.SetActive(available);
        modelUnavailable?.SetActive(!available);
        isAvailable = available;
        if (available)
        {
            shrinkStarted = false;
            transform.localScale = anchorScale;
        }
        else
        {
            scale0 = anchorScale;
            scale1 = 0.8f * anchorScale;
            shrinkTime = 0f;
            shrinkDuration = 0.3f;
            shrinkStarted = true;
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (animationStarted && rotationSpeed > 0f)
        {
            transform.Rotate(Vector3.UnitY, rotationSpeed * dt);
        }
        if (bounceStarted) StepBounce(dt);
        if (shrinkStarted) StepShrink(dt);
    }

    private void StepBounce(float dt)
    {
        bounceTime += dt;
        float t = bounceTime / bounceDuration;
        if (t >= 1f)
        {
            t = 1f;
            bounceStarted = false;
        }
        transform.localScale = BounceScale(anchorScale, t);
    }

    /// <summary>The bounce curve: a fast grow to the overshoot in the first fifth, then a damped wave settling on the anchor.</summary>
    public static Vector3 BounceScale(Vector3 anchor, float t)
    {
        if (t < 0.2f) return t / 0.2f * (anchor + new Vector3(BounceOvershoot));
        float u = (t - 0.2f) / 0.8f;
        return anchor + new Vector3(BounceOvershoot * (1f - u) * MathF.Sin((2f * u + 0.5f) * MathF.PI));
    }

    private void StepShrink(float dt)
    {
        shrinkTime += dt;
        float t = shrinkTime / shrinkDuration;
        if (t >= 1f)
        {
            t = 1f;
            shrinkStarted = false;
        }
        transform.localScale = scale0 + (scale1 - scale0) * (t * t);
    }
}
