using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Level;

/// <summary>Decides and opens the level after the one just won, restarts the current one, and knows the active level's place in the list.</summary>
public sealed class LevelsLoader : Component
{
    /// <summary>The level scenes in first-pass order.</summary>
    public string[] levels = [];

    /// <summary>Takes the place of entry 0 from the second pass on.</summary>
    public string replacementLevel1 = "";

    /// <summary>Seconds between saving and opening the next level.</summary>
    public const float OpenDelay = 2f;

    /// <summary>Index in <see cref="levels"/> of the active scene, the last match; 0 when it is not a level.</summary>
    public int GetLevelIndex() => LevelOrder.IndexOf(levels, SceneManager.activeScene.name);

    /// <summary>
    /// Opens the level after the current one: the list's order on the first pass, the shuffled order after. A level
    /// that cannot be opened (a bad file) is logged and passed over for the one after it, so it is never stored as the
    /// level to resume at.
    /// </summary>
    public void LoadNext()
    {
        int n = SaveData.globalLevelNumber, count = levels.Length;
        var active = SceneManager.activeScene.name;
        if (n < count)
        {
            int next = LevelOrder.NextInFirstPass(levels, active);
            // past a bad last level of the pass, the list starts again from level 1
            if (next >= 0) OpenFirstSound(next, i => i + 1 < count ? i + 1 : 0);
            return;
        }
        levels[0] = replacementLevel1;
        var order = SaveData.globalLevelsNumbers;
        if (!LevelOrder.IsPassComplete(n, SaveData.globalGameFinishedCounter, count))
        {
            int next = LevelOrder.NextInOrder(levels, active, order);
            if (next >= 0) OpenFirstSound(next, i => LevelOrder.NextInOrder(levels, levels[i], order));
            return;
        }
        SaveData.globalGameFinishedCounter = SaveData.SaturatingAdd(SaveData.globalGameFinishedCounter, 1);
        LevelOrder.Shuffle(order);
        for (int p = 0; p < count; p++) Log.Line(levels[order[p]]);
        OpenFirstSound(order[0], i => LevelOrder.NextInOrder(levels, levels[i], order));
    }

    /// <summary>Opens <c>levels[index]</c>, or the first after it (by <paramref name="after"/>) that can be opened; every level is tried once at most.</summary>
    private void OpenFirstSound(int index, Func<int, int> after)
    {
        for (int tries = 0; tries < levels.Length && index >= 0; tries++)
        {
            var problem = SceneManager.FindProblem(levels[index]);
            if (problem is null)
            {
                Open(levels[index]);
                return;
            }
            Log.Error("LevelsLoader: " + levels[index] + " cannot be opened and is passed over: " + problem);
            index = after(index);
        }
        Log.Error("LevelsLoader: no level can be opened; staying on " + SceneManager.activeScene.name);
    }

    /// <summary>Saves and reloads the active level; the level number stays.</summary>
    public void Restart()
    {
        SaveSystem.Save();
        SceneManager.LoadScene(SceneManager.activeScene.name);
    }

    private void Open(string sceneName) => StartCoroutine(Opening(sceneName));

    private static IEnumerator Opening(string sceneName)
    {
        SaveData.globalLastSceneName = sceneName;
        SaveData.globalLevelNumber = SaveData.SaturatingAdd(SaveData.globalLevelNumber, 1);
        SaveSystem.Save();
        yield return new WaitForSeconds(OpenDelay);
        SceneManager.LoadScene(sceneName);
    }
}
