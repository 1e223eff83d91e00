using System.Numerics;
using TinkerStrike.Enemies;

namespace TinkerStrike.Events;

/// <summary>
/// A hit reached an enemy: once per projectile, punch or cut, once per physics step of a beam, pool or banana, and once
/// per enemy an area or a special kill reaches. <paramref name="part"/> is the body part touched (none for areas);
/// <paramref name="point"/> the contact point in the world, or the part's or the body's place where a hit has none.
/// </summary>
public readonly record struct HitLanded(HitKind kind, Enemy enemy, EnemyPart? part, Vector3 point)
{
    public bool isHead => part is not null && part.isHead;
}
