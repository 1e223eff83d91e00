/*
 * Waits for a collider on the bullet layer to strike the shell, then kills the linked enemy, plays
 * the burst effects, hides the snowman and removes this object shortly after.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;

namespace TinkerStrike.Enemies;

/// <summary>The snow shell around a snowballed enemy: a projectile striking it bursts it and kills the enemy inside.</summary>
public sealed class Snowman : Component, IContactListener
{
    public Enemy? connectedEnemy;
    public SceneObject? snowmanView;
    public ParticleSystem? particle1;
    public ParticleSystem? particle2;
    public ParticleSystem? particle3;
    public ParticleSystem? particle4;
    public int bulletLayer;

    /// <summary>
    /// Looked up by name once, so each collision only compares two integers.
    /// </summary>
    protected override void Awake() => bulletLayer = Layers.NameToLayer(GameLayers.BulletName);

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.layer == bulletLayer) Burst();
    }

    private void Burst()
    {
        connectedEnemy?.StartState(Enemy.State.Dead);
        particle1?.Play();
        particle2?.Play();
        particle3?.Play();
        particle4?.Play();
        snowmanView?.SetActive(false);
        // The view is hidden at once but the object stays 2 seconds, since effects parented under
        // it would vanish with it.
        Destroy(sceneObject, 2f);
    }
}
