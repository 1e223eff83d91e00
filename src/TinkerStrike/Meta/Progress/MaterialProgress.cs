using System.Collections;
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Progress;

/// <summary>
/// The progress screen after a won level: counts the win, then fills the picture of the material being earned from
/// the share before this win to the share with it; a full picture opens the new-material screen. The first two wins
/// open it at once.
/// </summary>
public sealed class MaterialProgress : Component
{
    /// <summary>Seconds the picture takes to fill up to this win's share.</summary>
    public const float FillSeconds = 1f;

    /// <summary>Seconds after the offer before the no-thanks control shows.</summary>
    public const float NoThanksDelay = 2f;

    public SceneObject? materialProgressScreen;
    public SceneObject? materialUnlockScreen;
    public Text? percentText;
    public SceneObject? noThanksButton;
    public SceneObject? rewardButton;
    public CraftMaterial[] craftMaterials = [];
    public Image? currentMaterialImage;
    internal Config? _config;

    protected override void Awake() => _config = FindObjectOfType<Config>(true);

    protected override void Start()
    {
        craftMaterials = (materialProgressScreen ?? sceneObject).GetComponentsInChildren<CraftMaterial>(includeInactive: true);
        SaveData.globalOpenedCraftMaterialsLevel++;
        int level = SaveData.globalOpenedCraftMaterialsLevel;
        var step = CraftMaterialStages.ProgressFor(level, steps, SaveData.globalLightWasOpened, SaveData.globalBulletWasOpened);
        if (step.openAtOnce)
        {
            ShowNewMaterialScreen();
            return;
        }
        if (step.showsNothing)
        {
            // every stage is behind the player: nothing to fill, the way on is open at once
            noThanksButton?.SetActive(true);
            return;
        }
        ShowMarker(step.marker);
        ShowProgress(step.threshold, step.previousThreshold);
    }

    private int[] steps => _config?.stepsToOpenMaterials ?? [];

    /// <summary>Hides the progress view and shows the new-material screen (also the material offer's reward).</summary>
    public void ShowNewMaterialScreen()
    {
        materialProgressScreen?.SetActive(false);
        materialUnlockScreen?.SetActive(true);
    }

    private void ShowMarker(int marker)
    {
        for (int i = 0; i < craftMaterials.Length; i++) craftMaterials[i].sceneObject.SetActive(i == marker);
        var shown = craftMaterials[marker].transform;
        currentMaterialImage = shown.childCount > 0 ? shown.GetChild(0).GetComponent<Image>() : null;
    }

    public void ShowProgress(int currentMaterialUnlockLevel, int prevMaterialUnlockLevel)
    {
        currentMaterialImage?.sceneObject.SetActive(true);
        var (before, now) = CraftMaterialStages.Percentages(SaveData.globalOpenedCraftMaterialsLevel, prevMaterialUnlockLevel, currentMaterialUnlockLevel);
        Log.Line("Progress: " + before.ToString(CultureInfo.InvariantCulture) + " -> " + now.ToString(CultureInfo.InvariantCulture));
        SetFill(before / 100f);
        StartCoroutine(SmoothVal(before / 100f, now / 100f, FillSeconds));
    }

    public IEnumerator SmoothVal(float from, float to, float timer)
    {
        float t = 0f, value = from;
        do
        {
            yield return null;
            t += Time.deltaTime / timer;
            // the last frame lands on the target itself, so a full stage reads exactly 100%
            value = t >= 1f ? to : from + (to - from) * t;
            SetFill(value);
        }
        while (t < 1f);
        if ((int)(value * 100f) >= 100) ShowNewMaterialScreen();
        rewardButton?.SetActive(true);
        yield return new WaitForSeconds(NoThanksDelay);
        noThanksButton?.SetActive(true);
    }

    private void SetFill(float value)
    {
        if (currentMaterialImage is not null) currentMaterialImage.fillAmount = value;
        if (percentText is not null) percentText.text = ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
