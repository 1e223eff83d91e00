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
public sealed partial class Hero : Component
{
    public Transform camera = null!;
    public Transform cameraAndWeapons = null!;
    public Transform standCameraPos = null!;
    public Transform slideCameraPos = null!;
    public Bow? bow;
    public FrostBow? frostBow;
    public Slingshot? slingshot;
    public Gun? gun;
    public Flamethrower? flamethrower;
    public ElectroTaser? electroTaser;
    public BananaGun? bananaGun;
    public GrenadeLauncher? grenadeLauncher;
    public Knife? knife;
    public SnowBall? snowball;
    public Catapult? catapult;
    public IronManHand? ironManHand;
    public StretchingArm? stretchingArm;
    public AcidColb? acidColb;
    public LightSaber? lightSaber;
    public SpiderManHands? spiderManHands;
    public SuperPowerHands? superPowerHands;
    public Game game = null!;
    public int enemyRagdollLayer;
    public NavMeshAgent nmAgent = null!;
    public bool isDead;
    public WeaponType[] weapons = [];

    /// <summary>Seconds since the last throttled shot; large at first so the first shot is never held back.</summary>
    public float shootTimer = 10000f;

    public Config config = null!;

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

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDead || other.layer != enemyRagdollLayer) return;
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || enemy.isDead || enemy.isCatched) return;
        game.OnHeroCollisionWithEnemy();
    }

    /// <summary>Makes <paramref name="type"/> the held weapon: its object alone is active and its slot alone filled. Gold kinds use the plain kind's object, made gold.</summary>
    public void SetCurrentWeapon(WeaponsType type)
    {
        var objectKind = WeaponSkins.ObjectKind(type);
        WeaponType? chosen = null;
        foreach (var w in weapons)
        {
            bool on = w.weaponsType == type || w.weaponsType == objectKind;
            w.sceneObject.SetActive(on);
            if (on) chosen = w;
        }
        FillSlots(chosen?.sceneObject);
        switch (type)
        {
            case WeaponsType.GoldBow: bow?.SetGold(); break;
            case WeaponsType.GoldPistol: gun?.SetGold(); break;
            case WeaponsType.GoldKnife: knife?.SetGold(); break;
        }
    }

    private void FillSlots(SceneObject? chosen)
    {
        bow = chosen?.GetComponent<Bow>();
        frostBow = chosen?.GetComponent<FrostBow>();
        slingshot = chosen?.GetComponent<Slingshot>();
        gun = chosen?.GetComponent<Gun>();
        flamethrower = chosen?.GetComponent<Flamethrower>();
        electroTaser = chosen?.GetComponent<ElectroTaser>();
        bananaGun = chosen?.GetComponent<BananaGun>();
        grenadeLauncher = chosen?.GetComponent<GrenadeLauncher>();
        knife = chosen?.GetComponent<Knife>();
        snowball = chosen?.GetComponent<SnowBall>();
        catapult = chosen?.GetComponent<Catapult>();
        ironManHand = chosen?.GetComponent<IronManHand>();
        stretchingArm = chosen?.GetComponent<StretchingArm>();
        acidColb = chosen?.GetComponent<AcidColb>();
        lightSaber = chosen?.GetComponent<LightSaber>();
        spiderManHands = chosen?.GetComponent<SpiderManHands>();
        superPowerHands = chosen?.GetComponent<SuperPowerHands>();
    }

    /// <summary>The held weapon, the first filled slot in slot order, or null.</summary>
    public Weapon? currentWeapon =>
        (Weapon?)bow ?? (Weapon?)frostBow ?? (Weapon?)slingshot ?? (Weapon?)gun ?? (Weapon?)flamethrower ?? (Weapon?)electroTaser
        ?? (Weapon?)bananaGun ?? (Weapon?)grenadeLauncher ?? (Weapon?)knife ?? (Weapon?)snowball ?? (Weapon?)catapult
        ?? (Weapon?)ironManHand ?? (Weapon?)stretchingArm ?? (Weapon?)acidColb ?? (Weapon?)lightSaber ?? (Weapon?)spiderManHands
        ?? superPowerHands;

    public Transform? GetCurrentWeaponTransform() => currentWeapon?.transform;

    /// <summary>True while the flamethrower or the taser is held: they fire on every physics step while the finger is down.</summary>
    public bool holdsHoldWeapon => flamethrower is not null || electroTaser is not null;
}
