using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>
/// Receives a beam box's contacts: the collider that entered last is the one the beam works on, except that the
/// parts of the dead never take it from a living enemy's part. An enemy part entering
/// stuns its enemy; while that part stays, every physics step damages it; anything leaving ends the stun of every
/// enemy the beam holds, not only the last: a beam that swept on from one enemy to the next never leaves the first
/// stunned for good.
/// </summary>
public abstract class BeamContact : Component, IContactListener
{
    public Game? game;
    public int enemyRagdollLayer;

    /// <summary>The object of the collider that entered the beam last.</summary>
    public SceneObject? currentPart;

    /// <summary>The enemy part of <see cref="currentPart"/>, or none for walls and props.</summary>
    public EnemyPart? ep;

    /// <summary>The enemies the beam has stunned since it last let go.</summary>
    private readonly List<Enemy> _stunned = [];

    protected override void Awake()
    {
        game = Game.Find();
        enemyRagdollLayer = Layers.NameToLayer(GameLayers.EnemyRagdollName);
    }

    public void OnTriggerEnter(Collider other)
    {
        var part = other.GetComponent<EnemyPart>();
        // the enemies of the checkpoints ahead are no part of this fight: a beam that runs on past the point passes
        // them by, or they would walk up and meet the hero as he arrives
        if (part is not null && game?.checkpoint is { } fight && Array.IndexOf(fight.enemies, part.enemy) < 0) return;
        // a body lying in the beam's way does not take it from the enemy it holds
        if (part is not null && part.enemy.isDead && ep is not null && !ep.enemy.isDead) return;
        currentPart = other.sceneObject;
        ep = part;
        if (ep is null) return;
        // the dead are not stunned: a stun's end would stand a corpse up and walk it on
        if (!ep.enemy.isBoss && !ep.enemy.isDead)
        {
            ep.enemy.StartState(Enemy.State.Stunned);
            if (!_stunned.Contains(ep.enemy)) _stunned.Add(ep.enemy);
        }
        OnPartEntered(ep);
    }

    public void OnTriggerStay(Collider other)
    {
        if (currentPart is null || currentPart.layer != enemyRagdollLayer || other.sceneObject != currentPart || ep is null) return;
        Damage(ep);
        ep.enemy.SetAngryFace();
    }

    public void OnTriggerExit(Collider other) => StopStunning();

    /// <summary>The beam let go: the enemies it stunned come out of their stun and walk on.</summary>
    public virtual void StopStunning()
    {
        foreach (var enemy in _stunned)
        {
            if (enemy && enemy.state == Enemy.State.Stunned) enemy.StartState(Enemy.State.StunningFinished);
        }
        _stunned.Clear();
    }

    /// <summary>One physics step of the beam on the part.</summary>
    protected abstract void Damage(EnemyPart part);

    protected virtual void OnPartEntered(EnemyPart part)
    {
    }
}
