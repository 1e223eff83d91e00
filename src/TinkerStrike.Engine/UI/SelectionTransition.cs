namespace TinkerStrike.Engine.UI;

/// <summary>How a button shows that it is pressed or disabled.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>Multiplies the target graphic's colour by the state colour.</summary>
    ColorTint,

    /// <summary>Swaps the target image's sprite for the state sprite.</summary>
    SpriteSwap,
}
