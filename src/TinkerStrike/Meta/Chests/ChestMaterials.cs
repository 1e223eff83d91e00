using TinkerStrike.Save;
using TinkerStrike.Workbench;

namespace TinkerStrike.Meta.Chests;

/// <summary>The two craft materials a chest can hold, named by their bullet item: the lightning first, then the bullet.</summary>
public static class ChestMaterials
{
    public const int None = 0;
    public const int Lightning = (int)WorkbenchBulletItem.Type.Lightning;
    public const int Bullet = (int)WorkbenchBulletItem.Type.Bullet;

    /// <summary>The craft-material number the lightning opens.</summary>
    public const int LightningMaterialNumber = 3;

    /// <summary>The craft-material number the bullet opens.</summary>
    public const int BulletMaterialNumber = 6;

    /// <summary>The material a chests screen offers now: the lightning until it is won, then the bullet, then none.</summary>
    public static int OnOffer()
    {
        if (!SaveData.globalLightWasOpened) return Lightning;
        return SaveData.globalBulletWasOpened ? None : Bullet;
    }

    public static string Name(int material) => material switch
    {
        Lightning => "lightning",
        Bullet => "bullet",
        _ => "none",
    };

    /// <summary>Books a won material: its craft material opens and its flag is set.</summary>
    public static void Open(int material)
    {
        switch (material)
        {
            case Bullet:
                SaveData.globalOpenedCraftMaterials[BulletMaterialNumber] = true;
                SaveData.globalBulletWasOpened = true;
                break;
            case Lightning:
                SaveData.globalOpenedCraftMaterials[LightningMaterialNumber] = true;
                SaveData.globalLightWasOpened = true;
                break;
        }
    }
}
