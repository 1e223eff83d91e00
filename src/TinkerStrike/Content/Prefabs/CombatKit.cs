/*
 * Sets up the makers and template objects that the fights of one level draw on. The constructor
 * first creates a holder object, then parents each template to it: effects come from
 * CombatEffects, the snowman from SnowmanPrefab, and the coins from the private Coin method. The
 * coin burst refers back to one of those coins, so the order of the steps matters. The fields are
 * readonly, so a kit keeps the same set for its whole life.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// What one level build shares for its fights: the makers of enemies, hostages and props, and the inactive
/// templates of effects and coins they and the level controller clone.
/// </summary>
public sealed class CombatKit
{
    public readonly EnemyPrefab enemies = new();
    public readonly BossPrefab bosses = new();
    public readonly TrapPrefab traps = new();
    public readonly HostagePrefab hostages = new();
    public readonly PropPrefab props = new();
    public readonly Transform holder;
    public readonly SceneObject splat;
    public readonly SceneObject fireDeath;
    public readonly SceneObject lightningDeath;
    public readonly SceneObject blood;
    public readonly SceneObject blast;
    public readonly SceneObject coin;
    public readonly SceneObject showerCoin;
    public readonly SceneObject coinBurst;
    public readonly SceneObject snowman;

    /// <summary>
    /// Static, so both coin templates of every kit point at this one instance; a change made to it
    /// for one coin would show on the others too.
    /// </summary>
    private static readonly Material _coinMaterial = new(new Color(1f, 0.82f, 0.2f), "Coin") { specular = 0.9f, emission = new Color(0.25f, 0.18f, 0f) };

    public CombatKit()
    {
        // Has to come first, since every template below takes the holder as its parent.
        holder = new SceneObject("CombatTemplates").transform;
        splat = CombatEffects.Splat(holder);
        fireDeath = CombatEffects.FireDeath(holder);
        lightningDeath = CombatEffects.LightningDeath(holder);
        blood = CombatEffects.Blood(holder);
        blast = CombatEffects.Blast(holder);
        coin = Coin("Coin", addCoins: true);
        showerCoin = Coin("ShowerCoin", addCoins: false);
        var burst = new SceneObject("CoinBurst", holder);
        // Stores the reference held at this moment, so the coin template must already be built;
        // run earlier, this would store null.
        burst.AddComponent<PropsCoins>().coin = coin;
        burst.SetActive(false);
        coinBurst = burst;
        snowman = SnowmanPrefab.Build(holder);
    }

    /// <summary>
    /// The root carries the rigidbody, collider and Coin component, while the look sits on two
    /// children. The two callers differ only in name and in the addCoins flag.
    /// </summary>
    private SceneObject Coin(string name, bool addCoins)
    {
        var so = new SceneObject(name, holder);
        var rb = so.AddComponent<Rigidbody>();
        rb.mass = 0.05f;
        var c = so.AddComponent<SphereCollider>();
        c.radius = 0.1f;
        so.AddComponent<Coin>().addCoins = addCoins;
        var model = new SceneObject("Model", so.transform);
        // Turning the child tips the cylinder on its side and leaves the root's own rotation to
        // the physics body.
        model.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        model.AddComponent<MeshFilter>().sharedMesh = Primitives.Cylinder(0.12f, 0.03f, 14);
        model.AddComponent<MeshRenderer>().sharedMaterials = [_coinMaterial];
        var trail = new SceneObject("Trail", so.transform).AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.startWidth = 0.08f;
        trail.startColor = new Color(1f, 0.9f, 0.4f, 0.8f);
        trail.sharedMaterial = new Material(Color.white, "CoinTrail") { blend = BlendMode.Additive, unlit = true };
        so.SetActive(false);
        return so;
    }
}
