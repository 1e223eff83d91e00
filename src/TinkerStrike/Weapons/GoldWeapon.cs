using TinkerStrike.Engine.Core;

namespace TinkerStrike.Weapons;

/// <summary>A weapon with a gold skin: the bow, the gun and the knife, which serve the three gold kinds.</summary>
public abstract class GoldWeapon : Weapon
{
    /// <summary>The plain model and the gold one; the gold kinds show the second.</summary>
    public SceneObject? plainSkin;
    public SceneObject? goldSkin;
    public bool isGold;

    /// <summary>Puts on the gold skin for the rest of the level.</summary>
    public void SetGold()
    {
        isGold = true;
        plainSkin?.SetActive(false);
        goldSkin?.SetActive(true);
    }
}
