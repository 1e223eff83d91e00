using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Navigation;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.SuperPowers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Level;

/// <summary>
/// The player character: a body walked by its navigation agent, a camera rig carrying the camera and the weapons, and
/// one slot per weapon kind. Exactly one slot is filled at a time: the weapon the hero holds.
/// </summary>
public sealed partial class Hero : Component, IContactListener
{
    public Transform camera = null!;
    public Transform cameraAndWeapons = null!;
    public Transform standCameraPos = null!;
    public Transform slideCameraPos = null!;
    public Bow? bow => _current as Bow;
    public FrostBow? frostBow => _current as FrostBow;
    public Slingshot? slingshot => _current as Slingshot;
    public Gun? gun => _current as Gun;
    public Flamethrower? flamethrower => _current as Flamethrower;
    public ElectroTaser? electroTaser => _current as ElectroTaser;
    public BananaGun? bananaGun => _current as BananaGun;
    public GrenadeLauncher? grenadeLauncher => _current as GrenadeLauncher;
    public Knife? knife => _current as Knife;
    public SnowBall? snowball => _current as SnowBall;
    public Catapult? catapult => _current as Catapult;
    public IronManHand? ironManHand => _current as IronManHand;
    public StretchingArm? stretchingArm => _current as StretchingArm;
    public AcidColb? acidColb => _current as AcidColb;
    public LightSaber? lightSaber => _current as LightSaber;
    public SpiderManHands? spiderManHands => _current as SpiderManHands;
    public SuperPowerHands? superPowerHands => _current as SuperPowerHands;
    public Game game = null!;
    public int enemyRagdollLayer;
    public NavMeshAgent nmAgent = null!;
    public bool isDead;
    public WeaponType[] weapons = [];

    /// <summary>Seconds since the last throttled shot; large at first so the first shot is never held back.</summary>
    public float shootTimer = 10000f;

    public Config config = null!;

    /// <summary>The weapon whose slot is filled; every slot above reads it.</summary>
    private Weapon? _current;

    /// <summary>Seconds of the camera rig's dip and rise for a slide.</summary>
    public const float SlideCameraTime = 0.25f;

    protected override void Awake()
    {
        weapons = GetComponentsInChildren<WeaponType>(includeInactive: true);
        foreach (var w in weapons) w.sceneObject.SetActive(false);
        enemyRagdollLayer = Layers.NameToLayer(GameLayers.EnemyRagdollName);
        nmAgent = GetComponent<NavMeshAgent>() ?? throw new InvalidOperationException("The hero needs a NavMeshAgent.");
        config = FindObjectOfType<Config>() ?? throw new InvalidOperationException("The hero's scene has no Config.");
    }

    protected override void Update()
    {
        // a hit-stop or a slow-motion beat must not cost the player a shot
        shootTimer += Time.unslowedDeltaTime;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isDead || other.layer != enemyRagdollLayer) return;
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || enemy.isDead || enemy.isCatched) return;
        game.OnHeroCollisionWithEnemy();
    }

    /// <summary>Makes <paramref name="type"/> the held weapon: its object alone is active and its slot alone filled. Gold kinds use the plain kind's object, made gold.</summary>
    public void SetCurrentWeapon(WeaponsType type)
    {
        var entry = WeaponCatalog.Find(type);
        var objectKind = entry?.objectKind ?? type;
        WeaponType? chosen = null;
        foreach (var w in weapons)
        {
            bool on = w.weaponsType == type || w.weaponsType == objectKind;
            w.sceneObject.SetActive(on);
            if (on) chosen = w;
        }
        _current = chosen?.GetComponent<Weapon>();
        if (entry is { isGold: true }) (_current as GoldWeapon)?.SetGold();
        if (_current is not null && game is not null) _current.WarmPools(game);
    }

    /// <summary>The held weapon, or null before the first one is given.</summary>
    public Weapon? currentWeapon => _current;

    public Transform? GetCurrentWeaponTransform() => _current?.transform;

    /// <summary>True while the flamethrower or the taser is held: they fire on every physics step while the finger is down.</summary>
    public bool holdsHoldWeapon => _current is HoldWeapon;
}
