using TinkerStrike.Engine.Core;

namespace TinkerStrike.Level;

/// <summary>The game's named layers: what shooting rays, workbench taps and the hero's touch test against.</summary>
public static class GameLayers
{
    public const int EnemyRagdoll = 8;
    public const int RaycastCollider = 9;
    public const int Props = 10;
    public const int Walkable = 11;
    public const int WorkbenchItem = 12;
    public const int Hero = 13;
    public const int Bullet = 14;
    public const int Hostage = 15;

    /// <summary>A boss's thrown crates: shots and the hero's touch meet them, the boss's own body does not.</summary>
    public const int BossCrate = 16;

    /// <summary>Pieces of a broken boss crate: they fall on the floor and let shots and bodies through.</summary>
    public const int Debris = 17;

    public const string EnemyRagdollName = "Enemy Ragdoll";
    public const string RaycastColliderName = "RaycastCollider";
    public const string PropsName = "Props";
    public const string WalkableName = "Walkable";
    public const string WorkbenchItemName = "Workbench Item";
    public const string HeroName = "Hero";

    /// <summary>The layer and the tag of the weapons' projectiles: props and snowmen break when one strikes them.</summary>
    public const string BulletName = "Bullet";

    /// <summary>The captive's body: enemies bump into it, shots fly through it.</summary>
    public const string HostageName = "Hostage";

    public const string BossCrateName = "Boss Crate";

    public const string DebrisName = "Debris";

    /// <summary>Names the layers; the table is process-wide, so this runs once at start-up and again harmlessly.</summary>
    public static void Register()
    {
        Layers.SetName(EnemyRagdoll, EnemyRagdollName);
        Layers.SetName(RaycastCollider, RaycastColliderName);
        Layers.SetName(Props, PropsName);
        Layers.SetName(Walkable, WalkableName);
        Layers.SetName(WorkbenchItem, WorkbenchItemName);
        Layers.SetName(Hero, HeroName);
        Layers.SetName(Bullet, BulletName);
        Layers.SetName(Hostage, HostageName);
        Layers.SetName(BossCrate, BossCrateName);
        Layers.SetName(Debris, DebrisName);
    }
}
