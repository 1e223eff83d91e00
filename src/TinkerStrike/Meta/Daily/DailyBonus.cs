using TinkerStrike.Engine.Core;

namespace TinkerStrike.Meta.Daily;

/// <summary>A day tile of the daily bonus calendar; the coins and material tiles give it their looks.</summary>
public class DailyBonus : Component
{
    /// <summary>The tile of the first unclaimed day.</summary>
    public virtual void SetCurrent()
    {
    }

    public virtual void SetClaimed()
    {
    }

    public virtual void SetDefault()
    {
    }

    /// <summary>Writes the tile's labels and chooses its look from the claim flags.</summary>
    public virtual void UpdateState()
    {
    }

    /// <summary>Tiles refresh themselves each time they are shown.</summary>
    protected override void OnEnable() => UpdateState();
}
