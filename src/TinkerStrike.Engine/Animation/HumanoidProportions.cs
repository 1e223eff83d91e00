namespace TinkerStrike.Engine.Animation;

/// <summary>
/// The build of a humanoid: overall height in metres, girth (1 = average, widths of torso and limbs scale by it)
/// and head size (1 = the toy look's big head). The presets are the looks characters are made from.
/// </summary>
public readonly record struct HumanoidProportions(float height, float girth, float headSize)
{
    /// <summary>An average toy person, 1.7 m.</summary>
    public static HumanoidProportions thug => new(1.7f, 1.1f, 1.2f);

    /// <summary>Tall and wide, with a smaller head for its size.</summary>
    public static HumanoidProportions brute => new(2.1f, 1.6f, 1.05f);

    /// <summary>Short and thin, big-headed.</summary>
    public static HumanoidProportions runner => new(1.55f, 0.8f, 1.3f);

    /// <summary>Throws when a value is out of the range a body can be built with.</summary>
    public void Validate()
    {
        if (!(height is >= 0.2f and <= 20f)) throw new ArgumentOutOfRangeException(nameof(height), height, "Height is 0.2 to 20 metres.");
        if (!(girth is >= 0.3f and <= 3f)) throw new ArgumentOutOfRangeException(nameof(girth), girth, "Girth is 0.3 to 3.");
        if (!(headSize is >= 0.3f and <= 3f)) throw new ArgumentOutOfRangeException(nameof(headSize), headSize, "Head size is 0.3 to 3.");
    }
}
