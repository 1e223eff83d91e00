namespace TinkerStrike.Events;

/// <summary><paramref name="amount"/> coins were added to the player's coins, which now come to <paramref name="total"/>.</summary>
public readonly record struct CoinsBooked(int amount, int total);
