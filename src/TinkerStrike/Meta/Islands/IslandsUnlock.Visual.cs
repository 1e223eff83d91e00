/*
 * Turns the saved purchase counts into what the lab shows. UpdateAll starts UpdateVisual through
 * SetCurrentIsland and then calls UpdateIslands, which sets doors and parts and recounts the
 * complete islands. A wait timer of 0 asks for final looks at the scene's start, any other value
 * for the animated version after a purchase. Visual runs over several frames: it moves the camera,
 * waits, and may reveal acid or gold, using the current island fields that SetCurrentIsland
 * maintains.
 */
using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Islands;

// what the islands show: doors, parts and materials, the camera going to the island in focus, and the reveals
public sealed partial class IslandsUnlock
{
    /// <summary>Seconds the camera takes to the island in focus.</summary>
    public const float CameraMoveSeconds = 0.5f;

    /// <summary>Seconds between the camera's arrival (and the purchase's wait) and a material's reveal.</summary>
    public const float RevealDelay = 1.25f;

    /// <summary>Seconds from the reveal's bounce to the material being booked and its screen opening.</summary>
    public const float RevealHold = 1f;

    /// <summary>The scale a shown material stands at on its island.</summary>
    public static readonly Vector3 materialScale = new(2f);

    /// <summary>
    /// Recounts _unlockedIslands from zero on each call; UpdateAll compares it with islands.Length
    /// right afterwards. The saved counts and the config's targets need an entry for every island,
    /// while doors may be shorter.
    /// </summary>
    private void UpdateIslands(float waitTimer)
    {
        var counts = SaveData.globalIslandsPurchasesCount;
        _unlockedIslands = 0;
        for (int i = 0; i < islands.Length; i++)
        {
            int count = counts[i];
            var door = i < doors.Length ? doors[i] : null;
            if (count == 1)
            {
                // The first purchase only opens the door. With a timer the door stays active so
                // its animation can be seen; at the scene's start it is simply gone.
                if (waitTimer != 0f) door?.SetBool("isOpen", true);
                else
                {
                    door?.sceneObject.SetActive(false);
                    ShowMaterials();
                }
            }
            else if (count > 1)
            {
                door?.sceneObject.SetActive(false);
                if (!IslandsProgress.IsMaterialIsland(i)) UpdateParts(islands[i].transform, count, _config.roomsPurchasesToUnlock[i], waitTimer);
            }
            if (count >= _config.roomsPurchasesToUnlock[i]) _unlockedIslands++;
        }
    }

    private void ShowMaterials()
    {
        var counts = SaveData.globalIslandsPurchasesCount;
        if (counts[IslandsProgress.AcidIsland] >= 1) Show(acidColb);
        if (counts[IslandsProgress.GoldIsland] >= 1) Show(gold);
    }

    private static void Show(Transform? material)
    {
        if (material is null) return;
        material.sceneObject.SetActive(true);
        material.localScale = materialScale;
    }

    /// <summary>Shows part j once the count passes it; at the scene's start in its final look, after a purchase animating in with its sparkles.</summary>
    private static void UpdateParts(Transform island, int count, int target, float waitTimer)
    {
        // The first purchase went to the door, so part j needs j + 2 purchases and a target of n
        // covers n - 1 parts. With target 4 and count 3, parts 0 and 1 show and part 2 stays
        // hidden.
        for (int j = 0; j <= target - 2 && j < island.childCount; j++)
        {
            var part = island.GetChild(j);
            var model = part.childCount > 0 ? part.GetChild(0) : null;
            var animator = model?.GetComponent<Animator>();
            if (waitTimer == 0f)
            {
                if (animator is not null) animator.enabled = false;
            }
            else if (!part.sceneObject.activeSelf && model is not null)
            {
                // This has to come before SetActive below: playOnAwake takes effect when the part
                // is activated.
                foreach (var particles in model.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.playOnAwake = true;
                if (animator is not null) animator.enabled = true;
            }
            part.sceneObject.SetActive(count >= j + 2);
        }
    }

    /// <summary>The camera goes to the island in focus; after a purchase that unlocked a material island, its material is revealed.</summary>
    private IEnumerator UpdateVisual(float timer)
    {
        // A counter rather than a flag, because a purchase can start a second run while one is
        // still playing; animating stays true until the last one ends.
        _visualsRunning++;
        try
        {
            yield return Visual(timer);
        }
        finally
        {
            _visualsRunning--;
        }
    }

    private IEnumerator Visual(float timer)
    {
        var rig = mainCamera?.transform.root;
        if (_currentIsland is not null && SaveData.globalIslandsPurchasesCount[0] > 0)
        {
            MoveCamera(rig, _currentIsland.transform.position.Y);
            yield return new WaitForSeconds(CameraMoveSeconds);
        }
        else if (_currentIsland is null && timer == 0f)
        {
            // With no current island picked, as when all are complete, the camera goes to the
            // highest-numbered island that has a purchase.
            int last = -1;
            for (int i = 0; i < islands.Length; i++)
            {
                if (SaveData.globalIslandsPurchasesCount[i] > 0) last = i;
            }
            if (last >= 0)
            {
                MoveCamera(rig, islands[last].transform.position.Y);
                yield return new WaitForSeconds(CameraMoveSeconds);
            }
        }
        yield return new WaitForSeconds(timer);
        // The index is read after the waits, so it is the one SetCurrentIsland has settled on by
        // then. It stays on a material island once there, which lets the purchase that completes
        // it reach the reveal.
        if (!IslandsProgress.IsMaterialIsland(_currentIslandIndex) || _newMaterialAppeared) yield break;

        var counts = SaveData.globalIslandsPurchasesCount;
        var opened = SaveData.globalOpenedCraftMaterials;
        // Acid counts only while the island after it is untouched and the material is not yet
        // open. Gold is considered only when acid is not due, so one run reveals one material.
        bool acid = IslandsProgress.IsComplete(_config, IslandsProgress.AcidIsland) && counts[IslandsProgress.AcidIsland + 1] == 0
            && !opened[IslandsProgress.AcidMaterial];
        bool goldOut = !acid && IslandsProgress.IsComplete(_config, IslandsProgress.GoldIsland) && !opened[IslandsProgress.GoldMaterial];
        if (!acid && !goldOut) yield break;

        // Raised before the waits, so another run reaching the check above in the meantime does
        // not repeat the reveal.
        _newMaterialAppeared = true;
        yield return new WaitForSeconds(RevealDelay);
        (acid ? acidFx : goldFx)?.SetActive(true);
        var material = acid ? acidColb : gold;
        if (material is not null)
        {
            material.sceneObject.SetActive(true);
            StartCoroutine(BounceScale(material, materialScale));
        }
        // The bounce takes 0.3 + 0.2 + 0.1 = 0.6 s, so it settles within this one-second hold.
        yield return new WaitForSeconds(RevealHold);
        // The flag must be set before the screen is shown, since IslandsNewMaterialScreen reads it
        // in Start to open the material and choose the picture.
        if (acid) SaveData.globalAcidWasOpened = true;
        else SaveData.globalGoldWasOpened = true;
        foreach (int slot in acid ? IslandsProgress.acidGunSlots : IslandsProgress.goldGunSlots) SaveData.globalGunsUpgradeLevels[slot] = 0;
        UiScreen.Show(newCraftMaterialScreen);
    }

    private static void MoveCamera(Transform? rig, float y)
    {
        if (rig is null) return;
        var p = rig.position;
        // Only the height changes, and the tween lasts as long as the wait that follows in Visual.
        Tweens.Move(rig, new Vector3(p.X, y, p.Z), CameraMoveSeconds);
    }

    /// <summary>Overshoots, undershoots and settles on <paramref name="endScale"/>.</summary>
    public static IEnumerator BounceScale(Transform scaleObject, Vector3 endScale)
    {
        ArgumentNullException.ThrowIfNull(scaleObject);
        // Each wait matches its tween, so the next one starts as the last ends. For an end scale
        // of 2 the sizes are 2.4, 1.6 and 2.
        Tweens.Scale(scaleObject, endScale * 1.2f, 0.3f);
        yield return new WaitForSeconds(0.3f);
        Tweens.Scale(scaleObject, endScale * 0.8f, 0.2f);
        yield return new WaitForSeconds(0.2f);
        Tweens.Scale(scaleObject, endScale, 0.1f);
    }
}
