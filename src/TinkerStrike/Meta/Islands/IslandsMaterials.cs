using TinkerStrike.Engine.Core;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Islands;

/// <summary>The lab's picture of the craft material the player is working toward, chosen by the craft-material counter; hidden when there is none.</summary>
public sealed class IslandsMaterials : Component
{
    public CraftMaterial[] craftMaterials = [];

    protected override void Awake() => craftMaterials = GetComponentsInChildren<CraftMaterial>(includeInactive: true);

    protected override void Start()
    {
        foreach (var marker in craftMaterials) marker.sceneObject.SetActive(false);
        int shown = MarkerFor(SaveData.globalOpenedCraftMaterialsLevel);
        if (shown >= 0 && shown < craftMaterials.Length) craftMaterials[shown].sceneObject.SetActive(true);
        // with no material to work toward the display has nothing to say
        else sceneObject.SetActive(false);
    }

    /// <summary>The marker shown for counter <paramref name="level"/>, or -1 for none (0, or 24 and more).</summary>
    public static int MarkerFor(int level) => level switch
    {
        1 => 9,
        2 => 7,
        3 or 4 => 1,
        5 or 6 => 2,
        7 or 8 => 0,
        >= 9 and <= 11 => 8,
        >= 12 and <= 14 => 3,
        >= 15 and <= 17 => 6,
        >= 18 and <= 20 => 4,
        >= 21 and <= 23 => 5,
        _ => -1,
    };
}
