using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.SuperPowers;

/// <summary>
/// Where a cast spell's object comes from: the level's effect pool, so a fight of casts clones nothing once each
/// element has been cast; outside a level (a bare spell in a test scene) a fresh clone.
/// </summary>
internal static class SpellPool
{
    /// <summary>An active copy of <paramref name="template"/> at the given pose; <paramref name="game"/> caches the level's game.</summary>
    public static SceneObject Take(ref Game? game, SceneObject template, Vector3 position, Quaternion rotation)
    {
        game ??= Game.Find();
        if (game is not null) return game.effects.Spawn(template, position, rotation);
        var copy = EngineObject.Instantiate(template, position, rotation);
        copy.SetActive(true);
        return copy;
    }
}
