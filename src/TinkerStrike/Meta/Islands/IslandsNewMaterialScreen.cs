using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Islands;

/// <summary>The lab's new-material screen: opens the material a material island just yielded and shows its picture.</summary>
public sealed class IslandsNewMaterialScreen : Component
{
    public SceneObject? acid;
    public SceneObject? gold;

    protected override void Start()
    {
        if (SaveData.globalAcidWasOpened)
        {
            SaveData.globalOpenedCraftMaterials[IslandsProgress.AcidMaterial] = true;
            acid?.SetActive(true);
            gold?.SetActive(false);
        }
        if (SaveData.globalGoldWasOpened)
        {
            SaveData.globalOpenedCraftMaterials[IslandsProgress.GoldMaterial] = true;
            acid?.SetActive(false);
            gold?.SetActive(true);
        }
    }
}
