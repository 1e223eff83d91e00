using TinkerStrike.Enemies;

namespace TinkerStrike.Weapons;

/// <summary>The taser's beam: it shocks the part it holds.</summary>
public sealed class Electricity : BeamContact
{
    protected override void Damage(EnemyPart part) => game?.OnElectricityCollisionWithEnemyPart(part);
}
