namespace TinkerStrike.Engine.Physics;

/// <summary>An angle limit of a character joint, in degrees.</summary>
public struct SoftJointLimit
{
    public SoftJointLimit(float limit)
    {
        this.limit = limit;
    }

    public float limit { get; set; }
}
