using TinkerStrike.Engine.Core;

namespace TinkerStrike.Meta;

/// <summary>One craft material's picture among a screen's ten; screens find their pictures by this marker, in hierarchy order.</summary>
public sealed class CraftMaterial : Component
{
    /// <summary>The material stage the picture stands for; set on the screen, read by no rule.</summary>
    public int number;
}
