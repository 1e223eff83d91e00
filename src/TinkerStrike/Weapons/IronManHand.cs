using TinkerStrike.Engine.Core;

namespace TinkerStrike.Weapons;

/// <summary>The flame-shooting glove: charges a fireball while the finger is held and throws it on release.</summary>
public sealed partial class IronManHand : Weapon
{
    public SceneObject? fireballView;

    /// <summary>While true the hand is not re-aimed; set on the rig, never at run time.</summary>
    public bool isShooting;

    protected override bool aimsFully => true;

    /// <summary>The finger went down: show the charging fireball.</summary>
    public void Prepare()
    {
        fireballView?.SetActive(true);
    }
}
