namespace TinkerStrike.Sound;

/// <summary>Every sound effect of the game, named by what it is. Play one with <see cref="Sfx.Play(Sounds)"/>.</summary>
public enum Sounds
{
    // weapons
    BowRelease,
    PistolShot,
    GrenadeThump,
    BananaShot,
    KnifeWhoosh,
    SnowballThrow,
    AcidGlassThrow,
    AcidGlassBreak,
    CatapultLaunch,
    IronHandBlast,
    SlingshotSnap,
    FlameRoar,
    TaserCrackle,
    ArmPunch,
    WebThwip,
    SaberHum,

    // what hits do
    HitBody,
    HitHead,
    KnockdownThud,
    Freeze,
    Shatter,
    Laugh,
    PaintBurst,
    Explosion,
    CrateBreak,
    EnemyAttack,
    HostageCheer,

    // coins and counters
    CoinPickup,
    CoinFlight,
    CoinBooked,
    ComboTick,

    // the workbench
    WorkbenchPick,
    MergeWhoosh,
    MergeFlash,

    // ends of a level, menus, ads
    WinFanfare,
    LoseSting,
    UiTap,
    AdCountdown,
    RewardGranted,

    // super powers
    PowerCast,
    PowerStrike,

    // bosses, traps and the meta game
    BossRoar,
    BossStomp,
    BossThrow,
    TrapSnap,
    TrapBlade,
    KeyPickup,
    ChestOpen,
}
