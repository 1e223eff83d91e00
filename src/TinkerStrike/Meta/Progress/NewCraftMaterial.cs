using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Progress;

/// <summary>
/// The new-material screen: the first time it shows in a level it grants the stage the progress level falls in (its
/// material, its gun slots, the progress snapped to its threshold) and presents the stage's picture and the weapon it
/// brings.
/// </summary>
public sealed class NewCraftMaterial : Component
{
    public bool isHandled;
    public CraftMaterial[] craftMaterials = [];
    public Text? materialName;
    public Text? weaponName;
    internal Config? _config;

    /// <summary>The stage granted here, or -1 before the screen showed or when every stage was behind the player.</summary>
    public int grantedStage { get; private set; } = -1;

    protected override void Awake() => _config = FindObjectOfType<Config>(true);

    protected override void Start()
    {
        if (isHandled) return;
        isHandled = true;
        craftMaterials = GetComponentsInChildren<CraftMaterial>(includeInactive: true);
        ShowMaterial(0);
    }

    /// <summary>Grants the stage that the progress level falls in; the argument is not used.</summary>
    public void ShowMaterial(int materialNumber)
    {
        var steps = _config?.stepsToOpenMaterials ?? [];
        int stage = CraftMaterialStages.StageFor(SaveData.globalOpenedCraftMaterialsLevel, steps, SaveData.globalLightWasOpened, SaveData.globalBulletWasOpened);
        if (stage < 0) return;
        var granted = CraftMaterialStages.stages[stage];
        for (int i = 0; i < craftMaterials.Length; i++) craftMaterials[i].sceneObject.SetActive(i == granted.marker);
        CraftMaterialStages.Grant(stage, steps);
        grantedStage = stage;
        if (materialName is not null) materialName.text = granted.name;
        if (weaponName is not null) weaponName.text = granted.unlocks;
        Log.Line("NewCraftMaterial: stage " + stage + " (" + granted.name + ") opened at progress " + SaveData.globalOpenedCraftMaterialsLevel);
        SaveSystem.Save();
    }
}
