using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>The flamethrower's beam: it burns the part it holds and sets its enemy alight.</summary>
public sealed class Flame : BeamContact
{
    /// <summary>Scale of the burning effect on an enemy's body.</summary>
    public const float BurningScale = 1.97f;

    /// <summary>Seconds a burning effect goes on after the flame has left.</summary>
    public const float BurnOut = 1f;

    /// <summary>Template of the burning effect put on an enemy.</summary>
    public SceneObject? flameFx;

    /// <summary>The burning effect put on an enemy last.</summary>
    public SceneObject? currentFlame;

    protected override void Damage(EnemyPart part) => game?.OnFlameCollisionWithEnemyPart(part);

    /// <summary>Sets the enemy alight, unless its body already carries an effect (a flame still burning out, say).</summary>
    protected override void OnPartEntered(EnemyPart part)
    {
        var puppet = part.enemy.ragdoll?.transform;
        if (flameFx is null || puppet is null || puppet.childCount == 0 || puppet.sceneObject.GetComponentInChildren<ParticleSystem>() is not null) return;
        BurnOutCurrent();
        var body = puppet.GetChild(0);
        // from the level's pool: every enemy the jet sweeps over catches fire, so a fight burns through many
        currentFlame = game is not null ? game.effects.Spawn(flameFx, body.position, Quaternion.Identity) : Instantiate(flameFx, body.position, Quaternion.Identity);
        currentFlame.transform.localScale = new Vector3(BurningScale);
        currentFlame.SetActive(true);
        currentFlame.transform.SetParent(body, true);
    }

    public override void StopStunning()
    {
        BurnOutCurrent();
        base.StopStunning();
    }

    private void BurnOutCurrent()
    {
        if (currentFlame is null) return;
        EffectPool.ReleaseAfterSeconds(currentFlame, BurnOut);
        currentFlame = null;
    }
}
