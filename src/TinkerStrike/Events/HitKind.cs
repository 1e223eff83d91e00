namespace TinkerStrike.Events;

/// <summary>Which of the level's hit handlers a hit went through.</summary>
public enum HitKind
{
    Arrow,
    FrostArrow,
    Smile,
    Bullet,
    Knife,
    Snowball,
    ChainBall,
    Fireball,
    Hand,
    LightSaber,
    Banana,
    Acid,
    Flame,
    Electricity,
    Rocket,
    Meteor,
    FireProjectile,
    IceWave,
    ThunderWave,
    WindWave,
    WaterSplash,
    SpiderHands,
}
