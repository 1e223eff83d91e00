namespace TinkerStrike.Engine.Rendering;

public enum LightShadows
{
    None,

    /// <summary>One shadow map sample: crisp, stepped edges.</summary>
    Hard,

    /// <summary>Filtered shadow map samples: soft edges.</summary>
    Soft,
}
