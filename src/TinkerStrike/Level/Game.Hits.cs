using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Events;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Level;

// What each kind of hit does to an enemy. Projectiles and beams only say what they touched; the rules live here.
public sealed partial class Game
{
    /// <summary>Knock-back of a smile that does not start the laugh.</summary>
    public const float SmileForce = 25f;

    /// <summary>Knock-back of every snowball.</summary>
    public const float SnowballForce = 18f;

    /// <summary>Scale of the paint splat a smile leaves.</summary>
    public const float SmileSplatScale = 0.35f;

    /// <summary>Snowballs that turn an enemy into a snowman.</summary>
    public const int SnowballsToSnowman = 3;

    /// <summary>The laugh is triggered: later smiles only count, splat and anger.</summary>
    public const float LaughTriggered = 10f;

    public void OnArrowCollisionWithEnemyPart(Arrow a, EnemyPart ep, Vector3 p)
    {
        var e = ep.enemy;
        if (BossHit(HitKind.Arrow, ep, p)) { a.StickToEnemyPart(ep, p); return; }
        Count(e);
        Landed(HitKind.Arrow, ep, p, "OnArrowCollisionWithEnemyPart");
        a.StickToEnemyPart(ep, p);
        e.Hit(ep.isHead);
        e.SetAngryFace();
        EnableRagdoll(ep);
    }

    public void OnFrostArrowCollisionWithEnemyPart(FrostArrow fa, EnemyPart ep, Vector3 p)
    {
        var e = ep.enemy;
        if (BossHit(HitKind.FrostArrow, ep, p)) { fa.StickToEnemyPart(ep, p); return; }
        Count(e);
        Landed(HitKind.FrostArrow, ep, p, "OnFrostArrowCollisionWithEnemyPart");
        fa.StickToEnemyPart(ep, p);
        e.Hit(ep.isHead);
        e.SetAngryFace();
        EnemyTints.Frost(e);
        if (e.animator is not null && e.animator.HasParameter("multiplier")) e.animator.SetFloat("multiplier", e.animator.GetFloat("multiplier") - 0.1f);
        e.walkingSpeed = Math.Clamp(e.walkingSpeed - 0.05f, 0f, 1f);
        EnableRagdoll(ep);
    }

    public void OnBulletCollisionWithEnemyPart(Bullet b, EnemyPart ep, Vector3 p)
    {
        if (BossHit(HitKind.Bullet, ep, p)) return;
        var e = ep.enemy;
        Count(e);
        Landed(HitKind.Bullet, ep, p, "OnBulletCollisionWithEnemyPart");
        e.SetAngryFace();
        e.Hit(ep.isHead);
        EnableRagdoll(ep);
    }

    public void OnKnifeCollisionWithEnemyPart(KnifeProjectile k, EnemyPart ep, Vector3 p)
    {
        var e = ep.enemy;
        if (BossHit(HitKind.Knife, ep, p)) { k.StickToEnemyPart(ep, p); return; }
        Count(e);
        e.SetAngryFace();
        Landed(HitKind.Knife, ep, p, "OnKnifeCollisionWithEnemyPart");
        k.StickToEnemyPart(ep, p);
        e.Hit(ep.isHead);
        EnableRagdoll(ep);
    }

    public void OnFireballCollisionWithEnemyPart(FireBall b, EnemyPart ep, Vector3 p) => KnockingHit(HitKind.Fireball, ep, p, "OnFireballCollisionWithEnemyPart");

    /// <summary>A punch of a reaching hand (<paramref name="h"/> is the hand that struck).</summary>
    public void OnHandCollisionWithEnemyPart(Component h, EnemyPart ep, Vector3 p) => KnockingHit(HitKind.Hand, ep, p, "OnHandCollisionWithEnemyPart");

    private void KnockingHit(HitKind kind, EnemyPart ep, Vector3 p, string logLine)
    {
        if (BossHit(kind, ep, p)) return;
        var e = ep.enemy;
        Count(e);
        e.SetAngryFace();
        Landed(kind, ep, p, logLine);
        e.Hit(ep.isHead);
        EnableRagdoll(ep);
    }

    /// <summary>The chain ball weakens the puppet's balance itself, so this hit does not knock the body down.</summary>
    public void OnChainBallCollisionWithEnemyPart(ChainBall b, EnemyPart ep, Vector3 p)
    {
        if (BossHit(HitKind.ChainBall, ep, p)) return;
        var e = ep.enemy;
        Count(e);
        e.SetAngryFace();
        Landed(HitKind.ChainBall, ep, p, "OnChainBallCollisionWithEnemyPart");
        e.Hit(ep.isHead);
    }

    public void OnSmileCollisionWithEnemyPart(Smile s, EnemyPart ep, Vector3 p)
    {
        var e = ep.enemy;
        if (BossHit(HitKind.Smile, ep, p)) { StartSplat(p, SmileSplatScale, e); return; }
        Count(e);
        Landed(HitKind.Smile, ep, p, "OnSmileCollisionWithEnemyPart");
        StartSplat(p, SmileSplatScale, e);
        e.SetAngryFace();
        if (e.hitsToKill - e.hits == 1 || ep.isHead)
        {
            if (e.periodicDamage < 1f)
            {
                e.periodicDamage = LaughTriggered;
                e.StartState(Enemy.State.Laughing);
            }
        }
        else if (e.periodicDamage < 1f)
        {
            e.Hit(false);
            AddForceToPart(ep, SmileForce);
        }
    }

    public void OnSnowballCollisionWithEnemyPart(SnowBallProjectile s, EnemyPart ep, Vector3 p)
    {
        var e = ep.enemy;
        if (BossHit(HitKind.Snowball, ep, p)) { s.StickToEnemyPart(ep, p); return; }
        Count(e);
        e.SetAngryFace();
        Landed(HitKind.Snowball, ep, p, "OnSnowballCollisionWithEnemyPart");
        s.StickToEnemyPart(ep, p);
        e.periodicDamage += 1f;
        if (e.periodicDamage == SnowballsToSnowman || ep.isHead) MakeSnowman(e);
        AddForceToPart(ep, SnowballForce);
    }

    /// <summary>A thrown light saber cuts the enemy in two along its own body, whatever plane the blade was in.</summary>
    public void OnLightSaberCollisionWithEnemyPart(EnemyPart ep, Plane plane)
    {
        var at = ep.transform.position;
        if (BossHit(HitKind.LightSaber, ep, at)) return;
        Count(ep.enemy);
        GameEvents.Raise(new HitLanded(HitKind.LightSaber, ep.enemy, ep, at));
        ep.enemy.Slice(plane, true);
    }

    public void OnFlameCollisionWithEnemyPart(EnemyPart ep)
    {
        var e = ep.enemy;
        if (BossPeriodic(HitKind.Flame, ep, ep.transform.position, config.flameDamage)) return;
        Landed(HitKind.Flame, ep, ep.transform.position, "OnFlameCollisionWithEnemyPart");
        e.periodicDamage += config.flameDamage;
        EnemyTints.Char(e, config.flameDamage);
        PeriodicHit(e);
    }

    public void OnElectricityCollisionWithEnemyPart(EnemyPart ep)
    {
        var e = ep.enemy;
        if (BossPeriodic(HitKind.Electricity, ep, ep.transform.position, config.electricityDamage)) return;
        Landed(HitKind.Electricity, ep, ep.transform.position, "OnElectricityCollisionWithEnemyPart");
        e.periodicDamage += config.electricityDamage;
        PeriodicHit(e);
        if (!e.isDead) EnemyTints.Flicker(e);
    }

    public void OnBananaCollisionWithEnemyPart(Banana b, EnemyPart ep, Vector3 p)
    {
        var e = ep.enemy;
        if (BossPeriodic(HitKind.Banana, ep, p, config.bananaDamage)) return;
        e.SetAngryFace();
        Landed(HitKind.Banana, ep, p, "OnBananaCollisionWithEnemyPart");
        e.periodicDamage += config.bananaDamage;
        PeriodicHit(e);
    }

    /// <summary>A step inside an acid pool; <paramref name="dir"/> is the pool's direction, which the damage ignores.</summary>
    public void OnAcidCollisionWithEnemyPart(AcidCircle a, EnemyPart ep, Vector3 dir)
    {
        var e = ep.enemy;
        if (BossPeriodic(HitKind.Acid, ep, ep.transform.position, config.acidDamage)) return;
        Landed(HitKind.Acid, ep, ep.transform.position, "OnAcidCollisionWithEnemyPart");
        e.periodicDamage += config.acidDamage;
        PeriodicHit(e);
    }

    /// <summary>Forty steps of 0.025 must make a hit, though their float sum falls a hair short of 1.</summary>
    public const float PeriodicHitAt = 1f - 1e-4f;

    private void PeriodicHit(Enemy e)
    {
        if (e.periodicDamage < PeriodicHitAt) return;
        Count(e);
        e.Hit(false);
        e.periodicDamage = 0f;
    }

    /// <summary>A boss loses one point per hit, head or not, and is never knocked down; true when the hit was a boss's.</summary>
    private bool BossHit(HitKind kind, EnemyPart ep, Vector3 p)
    {
        if (!ep.enemy.isBoss) return false;
        Count(ep.enemy);
        GameEvents.Raise(new HitLanded(kind, ep.enemy, ep, p));
        ep.enemy.Hit(false);
        return true;
    }

    private bool BossPeriodic(HitKind kind, EnemyPart ep, Vector3 p, float damage)
    {
        var e = ep.enemy;
        if (!e.isBoss) return false;
        GameEvents.Raise(new HitLanded(kind, e, ep, p));
        e.periodicDamage += damage;
        PeriodicHit(e);
        return true;
    }

    /// <summary>Writes the handler's own line and tells the listeners the hit landed.</summary>
    private static void Landed(HitKind kind, EnemyPart ep, Vector3 p, string logLine)
    {
        Log.Line(logLine);
        GameEvents.Raise(new HitLanded(kind, ep.enemy, ep, p));
    }

    /// <summary>Feeds the combo counter; hits on the dead never count, and a boss's only when the tuning says so.</summary>
    private void Count(Enemy e)
    {
        if (e.isDead || (e.isBoss && !config.enableHitsCounterOnBosses)) return;
        hitsCounter?.Hit();
    }
}
