namespace TinkerStrike.Services;

#pragma warning disable IDE1006 // names as reports carry them
/// <summary>Where an interstitial is shown; the game shows the <see cref="game"/> kind.</summary>
public enum InterstitialTypes
{
    game = 0,
    menu = 1,
}
#pragma warning restore IDE1006
