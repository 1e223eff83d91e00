using TinkerStrike.Engine.Core;

namespace TinkerStrike.Meta.Progress;

/// <summary>Marks one stage picture among a screen's ten; screens find them in hierarchy order.</summary>
public sealed class CraftMaterial : Component
{
    public int number;
}
