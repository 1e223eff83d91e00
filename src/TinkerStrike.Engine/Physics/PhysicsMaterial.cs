namespace TinkerStrike.Engine.Physics;

/// <summary>
/// How a collider's surface slides and bounces. A body takes the material of its first solid collider that has one;
/// where two bodies touch the native engine blends their values.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>The surface of colliders without a material: friction 0.6, no bounce.</summary>
    internal static readonly PhysicsMaterial _standard = new("Default");

    private float _dynamicFriction = 0.6f;
    private float _bounciness;

    public PhysicsMaterial(string name = "Material")
    {
        this.name = name;
    }

    public string name { get; set; }

    /// <summary>Friction coefficient while sliding, zero or more.</summary>
    public float dynamicFriction
    {
        get => _dynamicFriction;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Friction is zero or more.");
            _dynamicFriction = value;
        }
    }

    /// <summary>0 (no bounce) to 1 (bounces back at full speed).</summary>
    public float bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness is 0 to 1.");
            _bounciness = value;
        }
    }
}
