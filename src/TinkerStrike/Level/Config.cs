using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;

namespace TinkerStrike.Level;

/// <summary>
/// The tuning record of a scene: level-flow timings, weapon and projectile speeds, forces, prices and level thresholds.
/// Consumers find it by type when they are set up and only read it. Times are in seconds; forces and impulses go to
/// the physics engine as they stand. The shipped values come from content/config.json, a level file may override them.
/// </summary>
public sealed partial class Config : Component
{
    /// <summary>Duration of the landing phase at the end of a jump and of a jump from a wall to the ground.</summary>
    public float restoreRotationAfterJump = 0.75f;
    /// <summary>Wait after a hostage checkpoint is cleared before the hero moves on.</summary>
    public float hostageWaitForMoveTime = 2f;
    /// <summary>When false, the start screen and the in-game screen are made fully transparent at scene start.</summary>
    public bool enableUI = true;
    /// <summary>The workbench offers every item, opened or not.</summary>
    public bool enableAllGuns = false;
    /// <summary>Impulse given to an enemy's body when it dies.</summary>
    public float deadImpulse = 500f;
    /// <summary>Factor (times the part's mass) of the upward push on a shot body part.</summary>
    public float shotImpulse = 30f;
    /// <summary>Slow falling ragdolls with extra drag.</summary>
    public bool enableAirSlow = true;
    /// <summary>Drag of falling ragdolls; a quarter of it also scales the shot push.</summary>
    public float airSlow = 2.5f;
    /// <summary>Pause between an enemy's attacks on a hostage.</summary>
    public float timeBetweenAttacks = 2f;
    /// <summary>Delay before a knocked-down enemy starts to get up.</summary>
    public float enemyStartGettingUpTime = 1.5f;
    /// <summary>Wait at a cleared checkpoint before the hero moves on.</summary>
    public float moveAfterCheckpointTime = 1f;
    /// <summary>Time after the level is won when the confetti is shown.</summary>
    public float showConfettiTimeAfterWin = 1f;
    /// <summary>Time after the level is won when the level result is reported and an interstitial is offered.</summary>
    public float showInterTimeAfterWin = 2.5f;
    /// <summary>Time after the level is won when the win screen is shown.</summary>
    public float showWinUiTimeAfterWin = 2f;
    /// <summary>Least time between two shots of a single-shot weapon; also the duration of the knock-back recovery of the acid flask, the catapult and the knife.</summary>
    public float betweenShotsTime = 1f;
    /// <summary>Per craft material, the progress steps it needs; material n is fully open when the progress level reaches the sum of entries 0 to n.</summary>
    public int[] stepsToOpenMaterials = [];
    /// <summary>Delay before a surprised enemy face returns to idle.</summary>
    public float wowTimer = 0.5f;
    /// <summary>Pistol bullet speed.</summary>
    public float bulletSpeed = 10f;
    /// <summary>Periodic damage added per flame contact.</summary>
    public float flameDamage = 0.025f;
    /// <summary>Periodic damage added per electricity contact.</summary>
    public float electricityDamage = 0.025f;
    /// <summary>Periodic damage added per banana contact.</summary>
    public float bananaDamage = 0.025f;
    /// <summary>Banana speed.</summary>
    public float bananaSpeed = 10f;
    /// <summary>Size of the banana's trigger box.</summary>
    public Vector3 bananaTriggerSize = new(50f, 60f, 50f);
    /// <summary>Grenade speed.</summary>
    public float grenadeSpeed = 10f;
    /// <summary>Force of a rocket explosion.</summary>
    public float explosionForce = 250f;
    /// <summary>Radius of a rocket explosion.</summary>
    public float explosionRadius = 5f;
    /// <summary>Thrown knife speed.</summary>
    public float knifeSpeed = 10f;
    /// <summary>Spin of a thrown knife.</summary>
    public float knifeRotationSpeed = 90f;
    /// <summary>Snowball speed.</summary>
    public float snowballSpeed = 10f;
    /// <summary>Catapult chain ball speed.</summary>
    public float chainBallSpeed = 50f;
    /// <summary>Fireball speed of the iron hand.</summary>
    public float fireBallSpeed = 20f;
    /// <summary>Speed of the stretching arm's hand.</summary>
    public float stretchingHandSpeed = 20f;
    /// <summary>Periodic damage added per acid contact.</summary>
    public float acidDamage = 0.025f;
    /// <summary>Acid flask speed.</summary>
    public float colbSpeed = 15f;
    /// <summary>Thrown light saber speed.</summary>
    public float lightSaberMovementSpeed;
    /// <summary>Thrown light saber spin.</summary>
    public float lightSaberRotationSpeed;
    /// <summary>Flight time after which the light saber returns.</summary>
    public float lightSaberMaxMovementTime;
    /// <summary>Duration of the light saber's return.</summary>
    public float lightSaberReturnTime;
    /// <summary>Force on the halves of a sliced enemy.</summary>
    public float lightSaberForceToEnemies = 150f;
    /// <summary>Selects the web weapon's alternative hit behaviour.</summary>
    public bool variantHitEnable = true;
    /// <summary>Force of the web hands' pull and hit.</summary>
    public float spiderManHandsForce = 150f;
    /// <summary>Wave height of a flying web line.</summary>
    public float webWaveHeight = 0.4f;
    /// <summary>Web projectile speed.</summary>
    public float webVelocity = 20f;
    /// <summary>Spring of the joint that ties two webbed bodies.</summary>
    public float webSpring = 150f;
    /// <summary>Damper of that joint.</summary>
    public float webDamper = 1f;
    /// <summary>Time after which a webbed enemy breaks free.</summary>
    public float enemiesWebBreakTime = 5f;
    /// <summary>Radius of an exploding prop.</summary>
    public float radius = 4f;
    /// <summary>Force of an exploding prop.</summary>
    public float power = 5000f;
    /// <summary>Coins spawned by a coin prop.</summary>
    public int propsCoinsCount = 5;
    /// <summary>Launch force of a spawned coin.</summary>
    public float startForce;
    /// <summary>Coins credited per collected coin.</summary>
    public int coinsCost;
    /// <summary>Base price of building an island part; unlocking an island (its first purchase) is free, and the price of a part is this plus the sum of all purchase counts times lobbyUnlockCostStep.</summary>
    public int lobbyUnlockStartCost = 9999;
    /// <summary>Price increase per purchase made on any island.</summary>
    public int lobbyUnlockCostStep = 300;
    /// <summary>Per island, the purchases that complete it.</summary>
    public int[] roomsPurchasesToUnlock = [];
    /// <summary>Coins credited by the lobby coin shower.</summary>
    public int coinsCountForRoomUpgrade = 50;
    /// <summary>First level number at which the daily bonus is offered.</summary>
    public int unlockBonusScreenLevelNumber = 2;
    /// <summary>Coins of each daily bonus day.</summary>
    public int[] bonusCoinsCounts = [];
    /// <summary>Horizontal crossing time of the rewarded bubble.</summary>
    public float rewardedBubbleMovementTimeX = 5f;
    /// <summary>Vertical bob time of the rewarded bubble.</summary>
    public float rewardedBubbleMovementTimeY = 1f;
    /// <summary>Pause before the bubble crosses again.</summary>
    public float rewardedBubbleRespawnTime = 2f;
    /// <summary>First level number with a bubble.</summary>
    public float startSpawnLevel = 2f;
    /// <summary>A bubble is shown on level numbers that are multiples of this.</summary>
    public float spawnLevelsStep = 1f;
    /// <summary>Chance that a bubble is a rewarded-video bubble.</summary>
    public float rvBubbleChance = 0.7f;
    /// <summary>Lower bound (included) of a plain bubble's coins.</summary>
    public int minNotRvBubbleCount = 5;
    /// <summary>Upper bound (exclusive) of a plain bubble's coins.</summary>
    public int maxNotRvBubbleCount = 10;
    /// <summary>Lower bound (included) of a rewarded bubble's coins.</summary>
    public int minRvBubbleCount = 200;
    /// <summary>Upper bound (exclusive) of a rewarded bubble's coins.</summary>
    public int maxRvBubbleCount = 300;
    /// <summary>Flight time of a bubble's coins to the counter.</summary>
    public float rewardBubbleCoinsMovementTime = 1f;
    /// <summary>Delay before a bubble's coins are credited.</summary>
    public float rewardedBubbleGetCoinsTime = 1f;
    /// <summary>First level number with the workbench shuffle offer.</summary>
    public int shuffleActivateLevel = 5;
    /// <summary>Weapons bound to the number keys 1 to 9 and 0.</summary>
    public List<WeaponsType> weaponsForKeys = [];
    /// <summary>Duration of each half of the weapon change animation.</summary>
    public float changeWeaponTime = 0.2f;
    /// <summary>First level number with gun upgrades.</summary>
    public int upgradeActivateLevel = 2;
    /// <summary>Price of the first coin upgrade.</summary>
    public int startUpgradeCost = 100;
    /// <summary>Price increase per coin upgrade.</summary>
    public int upgradeCostStep = 10;
    /// <summary>First level number of the guns widget.</summary>
    public int gunsWidgetActivateLevel = 7;
    /// <summary>Level step of the guns widget.</summary>
    public int gunsWidgetLevelStep = 3;
    /// <summary>Least time the start loading screen is shown.</summary>
    public float startScreenMinDuration = 3f;
    /// <summary>Longest wait for an interstitial on the start loading screen.</summary>
    public float startScreenMaxDuration = 20f;
    /// <summary>The hit counter is used at all.</summary>
    public bool enableHitsCounter = true;
    /// <summary>Hits on bosses count too.</summary>
    public bool enableHitsCounterOnBosses;
    /// <summary>Hits after which the counter is shown.</summary>
    public int hitsToEnableHitsCounter = 2;
    /// <summary>Coins per counted hit.</summary>
    public int coinsForHit = 3;
    /// <summary>Idle time after which the counter hides and pays out.</summary>
    public float timeToHideHitsCounter = 3f;
    /// <summary>Push of a fan trap.</summary>
    public float fanForce;
    /// <summary>Time spikes stay up and down.</summary>
    public float spikesStandingTime = 2f;
    /// <summary>Push of the spikes.</summary>
    public float spikesForce = 200f;
    /// <summary>Push of a trap arrow.</summary>
    public float arrowsForce = 200f;
    /// <summary>Pause between tesla coil strikes.</summary>
    public float teslaAttackDelay = 1f;
    /// <summary>Chest numbers (counted from 1, bounds included) among which the chest holding the first material is drawn.</summary>
    public Vector2Int firstMaterialChestsNumbers = new(4, 6);
    /// <summary>Chest numbers (counted from 1, bounds included) among which the chest holding a later material is drawn.</summary>
    public Vector2Int otherMaterialsChestsNumbers = new(7, 9);
    /// <summary>Coins of a coin chest among the first three opened, bounds included.</summary>
    public Vector2Int coinsForChests_1_3 = new(10, 30);
    /// <summary>Coins of a coin chest among chests 4 to 6, bounds included.</summary>
    public Vector2Int coinsForChests_4_6 = new(20, 120);
    /// <summary>Coins of a coin chest among chests 7 to 9, bounds included.</summary>
    public Vector2Int coinsForChests_7_9 = new(50, 150);
    /// <summary>Level number on which the super power offer is first shown.</summary>
    public int superPopUpTutorialLevel = 1;
    /// <summary>The offer returns every this many levels after that.</summary>
    public int superPopUpLevelsStep = 3;
    /// <summary>Push of the water super power.</summary>
    public float waterForce = 100f;
    /// <summary>Push of the thunder super power.</summary>
    public float thunderForce = 100f;
    /// <summary>Push of the wind super power.</summary>
    public float windForce = 100f;
}
